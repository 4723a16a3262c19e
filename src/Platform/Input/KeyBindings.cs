namespace Skyhop.Platform;

/// <summary>What the player can do with a key; each action has a primary and a secondary key.</summary>
public enum InputAction
{
    RollLeft, RollRight, PitchDown, PitchUp, YawLeft, YawRight, ThrottleUp, ThrottleDown,
    MouseJoystickToggle,
    MoveLeft, MoveRight, MoveUp, MoveDown,
    MenuUp, MenuDown, MenuLeft, MenuRight, Submit,
    Back,
}

/// <summary>
/// The one table of key bindings: every action's primary and secondary key, with the desktop
/// defaults. A settings screen rebinds by action and slot; <see cref="Key.None"/> leaves a slot empty.
/// </summary>
public sealed class KeyBindings
{
    private static readonly int ActionCount = Enum.GetValues<InputAction>().Length;
    private readonly Key[] _primary = new Key[ActionCount];
    private readonly Key[] _secondary = new Key[ActionCount];
    private readonly Input _input;

    internal KeyBindings(Input input)
    {
        _input = input;
        ResetToDefaults();
    }

    public void ResetToDefaults()
    {
        Set(InputAction.RollLeft, Key.Left, Key.A);
        Set(InputAction.RollRight, Key.Right, Key.D);
        // A stick pushed forward lowers the nose, so "up" pitches down.
        Set(InputAction.PitchDown, Key.Up, Key.W);
        Set(InputAction.PitchUp, Key.Down, Key.S);
        Set(InputAction.YawLeft, Key.Q, Key.None);
        Set(InputAction.YawRight, Key.E, Key.None);
        Set(InputAction.ThrottleUp, Key.R, Key.PageUp);
        Set(InputAction.ThrottleDown, Key.F, Key.PageDown);
        Set(InputAction.MouseJoystickToggle, Key.M, Key.None);
        Set(InputAction.MoveLeft, Key.Left, Key.A);
        Set(InputAction.MoveRight, Key.Right, Key.D);
        Set(InputAction.MoveUp, Key.Up, Key.W);
        Set(InputAction.MoveDown, Key.Down, Key.S);
        Set(InputAction.MenuUp, Key.Up, Key.None);
        Set(InputAction.MenuDown, Key.Down, Key.None);
        Set(InputAction.MenuLeft, Key.Left, Key.None);
        Set(InputAction.MenuRight, Key.Right, Key.None);
        Set(InputAction.Submit, Key.Enter, Key.None);
        Set(InputAction.Back, Key.Escape, Key.None);
    }

    /// <summary>The key in a slot (0 primary, 1 secondary).</summary>
    public Key GetKey(InputAction action, int slot) => slot == 0 ? _primary[(int)action] : _secondary[(int)action];

    public void Rebind(InputAction action, int slot, Key key)
    {
        if (slot == 0) _primary[(int)action] = key;
        else _secondary[(int)action] = key;
    }

    public bool Held(InputAction action) => Held(_primary[(int)action]) || Held(_secondary[(int)action]);

    public bool Pressed(InputAction action) => Pressed(_primary[(int)action]) || Pressed(_secondary[(int)action]);

    private void Set(InputAction action, Key primary, Key secondary)
    {
        _primary[(int)action] = primary;
        _secondary[(int)action] = secondary;
    }

    private bool Held(Key key) => key != Key.None && _input.GetKey(key);
    private bool Pressed(Key key) => key != Key.None && _input.GetKeyDown(key);
}
