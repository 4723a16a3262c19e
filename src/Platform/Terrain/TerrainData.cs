namespace Skyhop.Platform;

/// <summary>A tree placed on a terrain: position in 0..1 of the terrain's size, a prototype index, scales.</summary>
public struct TreeInstance
{
    public Vector3 Position;
    public int Prototype;
    public float WidthScale;
    public float HeightScale;
}

/// <summary>
/// A terrain's data: a square height grid (values 0..1 of <see cref="Size"/>.Y), its size in metres
/// (x width, y height range, z length), texture-weight layers and trees. Shared by the copies
/// made from it.
/// </summary>
public sealed class TerrainData
{
    public TerrainData(int resolution, Vector3 size)
    {
        Resolution = resolution;
        Size = size;
        Heights = new float[resolution, resolution];
    }

    /// <summary>Samples per side; heights are indexed [z, x].</summary>
    public int Resolution { get; }

    public Vector3 Size { get; set; }

    /// <summary>Normalised heights [z, x] in 0..1 of Size.Y.</summary>
    public float[,] Heights { get; }

    /// <summary>Texture-weight layers [z, x, layer]; the weights of a cell sum to 1.</summary>
    public float[,,] AlphaMaps { get; set; } = new float[1, 1, 1];

    /// <summary>Colour of each texture-weight layer (and optional texture).</summary>
    public List<TerrainLayer> Layers { get; } = new();

    public List<TreeInstance> Trees { get; } = new();

    /// <summary>Meshes for trees, by prototype index.</summary>
    public List<TreePrototype> TreePrototypes { get; } = new();

    /// <summary>Grows when heights, weights or trees change.</summary>
    public int Version { get; private set; }

    public void MarkChanged() => Version++;

    /// <summary>Height in metres at a local point (x, z in metres from the terrain's corner), bilinear.</summary>
    public float SampleHeight(float x, float z)
    {
        int n = Resolution - 1;
        float fx = Math.Clamp(x / Size.X, 0f, 1f) * n, fz = Math.Clamp(z / Size.Z, 0f, 1f) * n;
        int x0 = Math.Min((int)fx, n - 1), z0 = Math.Min((int)fz, n - 1);
        float tx = fx - x0, tz = fz - z0;
        float h00 = Heights[z0, x0], h10 = Heights[z0, x0 + 1], h01 = Heights[z0 + 1, x0], h11 = Heights[z0 + 1, x0 + 1];
        float h = (h00 * (1 - tx) + h10 * tx) * (1 - tz) + (h01 * (1 - tx) + h11 * tx) * tz;
        return h * Size.Y;
    }

    /// <summary>Surface normal at a local point (x, z in metres).</summary>
    public Vector3 SampleNormal(float x, float z)
    {
        float dx = Size.X / (Resolution - 1), dz = Size.Z / (Resolution - 1);
        float hl = SampleHeight(x - dx, z), hr = SampleHeight(x + dx, z);
        float hd = SampleHeight(x, z - dz), hu = SampleHeight(x, z + dz);
        return Vector3.Normalize(new Vector3(hl - hr, 2f * MathF.Max(dx, dz), hd - hu));
    }
}

/// <summary>One texture-weight layer's look.</summary>
public sealed class TerrainLayer
{
    public Color Color { get; set; } = Color.Grey;
    public Texture2D? Texture { get; set; }
    /// <summary>Metres the texture covers before it repeats.</summary>
    public float TileSize { get; set; } = 20f;
}

/// <summary>A tree model: its mesh and material.</summary>
public sealed class TreePrototype
{
    public Mesh? Mesh { get; set; }
    public Material? Material { get; set; }
}
