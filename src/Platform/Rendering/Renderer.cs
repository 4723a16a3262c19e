namespace Skyhop.Platform;

/// <summary>Something drawn for an object. Hiding it (<see cref="Component.IsEnabled"/> false) stops drawing only.</summary>
public abstract class Renderer : Component
{
    public Material? Material { get; set; }

    /// <summary>World-space bounding box.</summary>
    public abstract Bounds Bounds { get; }

    protected internal override void OnEnable() => Engine.Rendering.Register(this);
    protected internal override void OnDisable() => Engine.Rendering.Unregister(this);
}

/// <summary>Draws the mesh of the <see cref="MeshFilter"/> on the same object.</summary>
public sealed class MeshRenderer : Renderer
{
    private MeshFilter? _filter;

    public MeshFilter? Filter => _filter ??= GetComponent<MeshFilter>();

    public override Bounds Bounds
    {
        get
        {
            var mesh = Filter?.SharedMesh;
            return mesh == null ? new Bounds(Transform.Position, Vector3.Zero) : mesh.Bounds.Transformed(Transform.LocalToWorld);
        }
    }
}
