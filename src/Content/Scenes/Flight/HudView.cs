namespace Skyhop.Content;

/// <summary>
/// The HUD view key (H) and button: cycles the active aircraft's cameras to the HUD view (the
/// fourth) or, from there, on to the chase view, so the controller's pilot and HUD rules apply.
/// </summary>
public sealed class HudView : Component
{
    public const int HudCamera = 3;

    protected override void OnFrame()
    {
        if (Input.GetKeyDown(Key.H)) Toggle();
    }

    public void Toggle()
    {
        var controller = Engine.FindWithTag("Player")?.GetComponent<SceneController>();
        if (controller == null || controller.Cams.Length <= HudCamera) return;
        int wanted = controller.CameraIndex == HudCamera ? 0 : HudCamera;
        for (int i = 0; i < controller.Cams.Length && controller.CameraIndex != wanted; i++) controller.ChangeCameras();
    }
}
