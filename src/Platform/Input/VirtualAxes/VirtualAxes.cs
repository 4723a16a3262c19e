namespace Skyhop.Platform;

/// <summary>
/// The cross-platform input package's named axes, each in [−1, 1], fed on the desktop by the
/// keyboard, a gamepad, an optional mouse joystick and on-screen controls:
/// "Mouse X" roll (right wing down +), "Mouse Y" pitch (nose down +), "Horizontal" rudder
/// (right +), "Vertical" the throttle lever (idle −1, full +1). Roll, pitch and rudder ease
/// towards their keys and return to centre; of several sources the strongest wins. A value
/// forced by a script wins over all of them.
/// </summary>
public sealed class VirtualAxes
{
    private readonly Input _input;
    private readonly Screen _screen;
    private readonly SmoothedAxis _rollKeys = new();
    private readonly SmoothedAxis _pitchKeys = new();
    private readonly SmoothedAxis _yawKeys = new();

    internal VirtualAxes(Input input, Screen screen)
    {
        _input = input;
        _screen = screen;
    }

    /// <summary>The lever behind "Vertical".</summary>
    public ThrottleLever Throttle { get; } = new();

    /// <summary>When on, the pointer's offset from the screen centre steers roll and pitch.</summary>
    public bool MouseJoystick { get; set; }

    /// <summary>Pointer offset (fraction of the smaller screen side) that gives a full deflection.</summary>
    public float MouseJoystickRange { get; set; } = 0.4f;

    /// <summary>An on-screen stick's deflection (x roll, y pitch, each −1..1); zero when released.</summary>
    public Vector2 OnScreenStick { get; set; }

    /// <summary>The axis value by name; unknown names give 0.</summary>
    public float GetAxis(string name)
    {
        if (_input.Current.ScriptedAxes.TryGetValue(name, out float scripted)) return scripted;
        return name switch
        {
            "Mouse X" => Strongest(_rollKeys.Value, _input.Stick(GamepadAxis.LeftX), MouseDeflection().X, OnScreenStick.X),
            "Mouse Y" => Strongest(_pitchKeys.Value, -_input.Stick(GamepadAxis.LeftY), MouseDeflection().Y, OnScreenStick.Y),
            "Horizontal" => Input.Strongest(_yawKeys.Value, _input.Stick(GamepadAxis.RightX)),
            "Vertical" => Throttle.Position,
            _ => 0f,
        };
    }

    /// <summary>Eases the key axes and moves the lever (once per frame, after input is polled).</summary>
    internal void Update(float dt)
    {
        var input = _input;
        if (input.Bindings.Pressed(InputAction.MouseJoystickToggle)) MouseJoystick = !MouseJoystick;

        _rollKeys.Step(input.KeyDirection(InputAction.RollLeft, InputAction.RollRight), dt);
        _pitchKeys.Step(input.KeyDirection(InputAction.PitchUp, InputAction.PitchDown), dt);
        _yawKeys.Step(input.KeyDirection(InputAction.YawLeft, InputAction.YawRight), dt);

        float push = input.KeyDirection(InputAction.ThrottleDown, InputAction.ThrottleUp)
            + input.Stick(GamepadAxis.RightTrigger) - input.Stick(GamepadAxis.LeftTrigger);
        Throttle.Step(Math.Clamp(push, -1f, 1f), dt);
    }

    // Pointer above the centre pushes the stick forward (nose down).
    private Vector2 MouseDeflection()
    {
        if (!MouseJoystick) return Vector2.Zero;
        float half = MathF.Min(_screen.Width, _screen.Height) * MouseJoystickRange;
        if (half <= 0) return Vector2.Zero;
        var offset = (_input.MousePosition - new Vector2(_screen.Width * 0.5f, _screen.Height * 0.5f)) / half;
        if (offset.Length() < 0.05f) return Vector2.Zero;
        return Vector2.Clamp(offset, -Vector2.One, Vector2.One);
    }

    private static float Strongest(float a, float b, float c, float d) =>
        Input.Strongest(Input.Strongest(a, b), Input.Strongest(c, d));
}
