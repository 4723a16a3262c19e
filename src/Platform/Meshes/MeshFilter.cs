namespace Skyhop.Platform;

/// <summary>
/// Holds the mesh an object shows. <see cref="SharedMesh"/> may be shared between objects;
/// <see cref="Mesh"/> gives this object its own copy on first use, so edits stay local.
/// </summary>
public sealed class MeshFilter : Component
{
    private Mesh? _shared;
    private bool _ownsInstance;

    public Mesh? SharedMesh
    {
        get => _shared;
        set
        {
            _shared = value;
            _ownsInstance = false;
        }
    }

    /// <summary>This object's own mesh instance (copied from the shared mesh on first use).</summary>
    public Mesh? Mesh
    {
        get
        {
            if (_shared != null && !_ownsInstance)
            {
                _shared = _shared.Copy();
                _ownsInstance = true;
            }
            return _shared;
        }
        set
        {
            _shared = value;
            _ownsInstance = value != null;
        }
    }

    protected internal override void OnCopied(Component source) => _ownsInstance = false;
}
