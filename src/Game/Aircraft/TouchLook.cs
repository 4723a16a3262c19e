namespace Skyhop.Game;

/// <summary>Turns its viewpoint object when a finger drags across the middle of the screen.</summary>
public sealed class TouchLook : Component
{
    /// <summary>Yaw in degrees per pixel of horizontal travel, times the frame time in seconds.</summary>
    public float sensitivityX = 100f;

    /// <summary>Pitch in degrees per pixel of vertical travel, times the frame time in seconds.</summary>
    public float sensitivityY = 100f;

    public bool invertX = true;
    public bool invertY = false;

    protected override void OnFrame()
    {
        if (Input.TouchCount == 0) return;
        Touch touch = Input.GetTouch(0);
        if (touch.Phase != TouchPhase.Moved) return;
        if (!InSensitiveArea(Input.MousePosition, Engine.Screen.Width, Engine.Screen.Height)) return;

        Vector2 movement = touch.DeltaPosition;
        float t = Time.DeltaTime;
        float pitchDelta = movement.Y * sensitivityY * t;
        if (!invertY) pitchDelta = -pitchDelta;
        float yawDelta = movement.X * sensitivityX * t;
        if (!invertX) yawDelta = -yawDelta;
        Transform.LocalEulerAngles += new Vector3(pitchDelta, yawDelta, 0f);
    }

    // The middle of the screen, clear of the on-screen controls at the edges (y measured upwards).
    private static bool InSensitiveArea(Vector2 pointer, int width, int height) =>
        pointer.X >= 0.3f * width && pointer.X <= 0.7f * width
        && pointer.Y >= 0.2f * height && pointer.Y <= 0.9f * height;
}
