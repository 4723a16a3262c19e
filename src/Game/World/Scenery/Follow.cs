/*
 * The offset is taken once in OnStart and subtracted from the subject's position every frame;
 * rotation is left alone.
 */
namespace Skyhop.Game;

/// <summary>Keeps a camera at the world-space offset from its subject that it had at start.</summary>
public sealed class Follow : Component
{
    public SceneObject? Subject;
    private bool _configured = true;
    private Vector3 _offset;

    protected override void OnStart()
    {
        if (GetComponent<Camera>() == null)
        {
            _configured = false;
            Log.Error("Follow: This script can only be linked to a Game Object of type Camera.");
        }
        if (Subject.IsMissing())
        {
            _configured = false;
            Log.Error("Follow: Subject must be specified.");
        }
        // Subject minus camera: (0, 10, 0) and (0, 15, -20) give (0, -5, 20), so subtracting it
        // restores the camera's place.
        if (_configured) _offset = Subject!.Transform.Position - Transform.Position;
    }

    protected override void OnFrame()
    {
        // A subject lost after start leaves the camera where it last stood.
        if (!_configured || Subject.IsMissing()) return;
        Transform.Position = Subject!.Transform.Position - _offset;
    }
}
