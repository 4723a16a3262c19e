namespace Skyhop.Platform;

/// <summary>
/// The collision surface of a terrain, answered from its height grid: the terrain's corner sits at
/// the object's position and the grid spans <see cref="TerrainData.Size"/> along +x and +z.
/// Rotation and scale of the object are ignored. Moving it costs nothing.
/// </summary>
public sealed class TerrainCollider : Collider
{
    private TerrainData? _terrainData;

    public TerrainData? TerrainData { get => _terrainData; set { _terrainData = value; ShapeChanged(); } }

    /// <summary>Has data with at least one grid cell to collide with.</summary>
    internal bool HasSurface => _terrainData is { Resolution: >= 2 };

    public override Bounds Bounds
    {
        get
        {
            if (_terrainData is not { Resolution: >= 2 }) return base.Bounds;
            var heights = HeightField;
            var corner = Transform.Position;
            return Bounds.FromMinMax(corner + new Vector3(0f, heights.MinHeight, 0f),
                corner + new Vector3(_terrainData.Size.X, heights.MaxHeight, _terrainData.Size.Z));
        }
    }

    /// <summary>Pairs this collider's contacts in the solver (never a shape id).</summary>
    internal ulong ContactKey;

    private HeightField? _field;

    /// <summary>Height queries over the current data; rebuilt when the data changes, shared by copies.</summary>
    internal HeightField HeightField
    {
        get
        {
            var data = _terrainData!;
            if (_field == null || _field.Data != data || _field.DataVersion != data.Version) _field = new HeightField(data);
            return _field;
        }
    }

    internal override Jitter2.Collision.Shapes.RigidBodyShape? CreateShape(Vector3 scale) => null;
}
