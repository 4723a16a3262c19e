namespace Skyhop.Platform;

/// <summary>
/// Draws a <see cref="TerrainData"/> with its corner at the object's position (axis-aligned; the
/// object's rotation and scale are not applied). Detail settings follow quality. Neighbour links
/// record which tiles meet; the renderer hides the seams between any two levels of detail.
/// </summary>
public sealed class Terrain : Component
{
    public TerrainData? Data { get; set; }

    /// <summary>Beyond this distance (metres) the terrain is drawn with its low-resolution colours.</summary>
    public float BasemapDistance { get; set; } = 1000f;

    /// <summary>Beyond this distance (metres) trees are not drawn.</summary>
    public float TreeDistance { get; set; } = 2000f;

    /// <summary>Tolerated screen-space error of the mesh simplification (pixels); higher is coarser.</summary>
    public float PixelError { get; set; } = 5f;

    public Terrain? LeftNeighbor { get; private set; }
    public Terrain? TopNeighbor { get; private set; }
    public Terrain? RightNeighbor { get; private set; }
    public Terrain? BottomNeighbor { get; private set; }

    public void SetNeighbors(Terrain? left, Terrain? top, Terrain? right, Terrain? bottom)
    {
        LeftNeighbor = left;
        TopNeighbor = top;
        RightNeighbor = right;
        BottomNeighbor = bottom;
    }

    /// <summary>Height of the surface in world metres under a world point.</summary>
    public float SampleHeight(Vector3 worldPoint)
    {
        if (Data == null) return Transform.Position.Y;
        Vector3 p = worldPoint - Transform.Position;
        return Transform.Position.Y + Data.SampleHeight(p.X, p.Z);
    }

    protected internal override void OnEnable() => Engine.Rendering.Register(this);
    protected internal override void OnDisable() => Engine.Rendering.Unregister(this);

    /// <summary>A bare terrain object made from data: a terrain and its collider, nothing else.</summary>
    public static SceneObject CreateTerrainObject(Engine engine, TerrainData data, string name = "Terrain")
    {
        var obj = engine.CreateObject(name);
        obj.AddComponent<Terrain>().Data = data;
        obj.AddComponent<TerrainCollider>().TerrainData = data;
        return obj;
    }
}
