namespace Skyhop.Platform;

// The engine's own axes, the emulated touch and the per-frame work after each poll.
public sealed partial class Input
{
    private readonly SmoothedAxis _horizontal = new();
    private readonly SmoothedAxis _vertical = new();
    private Touch _touch;
    private bool _touchActive;

    /// <summary>The one table of key bindings.</summary>
    public KeyBindings Bindings { get; }

    /// <summary>The cross-platform virtual axes: "Mouse X", "Mouse Y", "Horizontal", "Vertical".</summary>
    public VirtualAxes VirtualAxes { get; }

    /// <summary>
    /// The engine's own axes, in [−1, 1]: "Horizontal" (left −, right +) and "Vertical" (down −,
    /// up +) from the arrows, WASD and the left stick, easing in and back to centre. Unknown names give 0.
    /// A value forced by a script wins.
    /// </summary>
    public float GetAxis(string name)
    {
        if (_current.ScriptedAxes.TryGetValue(name, out float scripted)) return scripted;
        return name switch
        {
            "Horizontal" => Strongest(_horizontal.Value, Stick(GamepadAxis.LeftX)),
            "Vertical" => Strongest(_vertical.Value, -Stick(GamepadAxis.LeftY)),
            _ => 0f,
        };
    }

    /// <summary>The engine axis without easing: −1, 0 or 1 from the keys (or the stick).</summary>
    public float GetAxisRaw(string name)
    {
        if (_current.ScriptedAxes.TryGetValue(name, out float scripted)) return scripted;
        return name switch
        {
            "Horizontal" => Strongest(KeyDirection(InputAction.MoveLeft, InputAction.MoveRight), Stick(GamepadAxis.LeftX)),
            "Vertical" => Strongest(KeyDirection(InputAction.MoveDown, InputAction.MoveUp), -Stick(GamepadAxis.LeftY)),
            _ => 0f,
        };
    }

    /// <summary>Touches on the screen; on the desktop the first touch is the left mouse button.</summary>
    public int TouchCount => _touchActive ? 1 : 0;

    /// <summary>A touch by index (0 ≤ index &lt; <see cref="TouchCount"/>).</summary>
    public Touch GetTouch(int index)
    {
        if (index != 0 || !_touchActive) throw new ArgumentOutOfRangeException(nameof(index));
        return _touch;
    }

    /// <summary>A gamepad stick or trigger with a small dead zone removed (0 without a gamepad).</summary>
    public float Stick(GamepadAxis axis)
    {
        if (!_current.GamepadConnected) return 0f;
        float v = _current.GamepadAxes[(int)axis];
        const float deadZone = 0.15f;
        float a = MathF.Abs(v);
        return a <= deadZone ? 0f : MathF.Sign(v) * MathF.Min(1f, (a - deadZone) / (1f - deadZone));
    }

    public bool GetGamepadButton(GamepadButton button) => _current.GamepadConnected && _current.GamepadButtons[(int)button];

    public bool GetGamepadButtonDown(GamepadButton button) =>
        GetGamepadButton(button) && !(_previous.GamepadConnected && _previous.GamepadButtons[(int)button]);

    /// <summary>−1, 0 or +1 from a pair of bound actions (both held cancel out).</summary>
    public float KeyDirection(InputAction negative, InputAction positive) =>
        (Bindings.Held(positive) ? 1f : 0f) - (Bindings.Held(negative) ? 1f : 0f);

    partial void AfterPoll()
    {
        float dt = _time.UnscaledDeltaTime;
        _horizontal.Step(KeyDirection(InputAction.MoveLeft, InputAction.MoveRight), dt);
        _vertical.Step(KeyDirection(InputAction.MoveDown, InputAction.MoveUp), dt);
        EmulateTouch();
        VirtualAxes.Update(dt);
    }

    private void EmulateTouch()
    {
        bool down = _current.MouseButtons[(int)MouseButton.Left];
        bool wasDown = _previous.MouseButtons[(int)MouseButton.Left];
        var delta = new Vector2(MouseDelta.X, -MouseDelta.Y);
        _touchActive = down || wasDown;
        if (!_touchActive) return;
        var phase = !wasDown ? TouchPhase.Began
            : !down ? TouchPhase.Ended
            : delta != Vector2.Zero ? TouchPhase.Moved
            : TouchPhase.Stationary;
        _touch = new Touch(0, MousePosition, phase == TouchPhase.Began ? Vector2.Zero : delta, phase);
    }

    internal static float Strongest(float a, float b) => MathF.Abs(b) > MathF.Abs(a) ? b : a;
}
