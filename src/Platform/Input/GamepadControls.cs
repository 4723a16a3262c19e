namespace Skyhop.Platform;

/// <summary>
/// Slots of <see cref="InputState.GamepadAxes"/>. Sticks run −1..1 with x to the right and y
/// downwards (a stick pushed forward reads negative y); triggers run 0 (released) to 1.
/// </summary>
public enum GamepadAxis { LeftX, LeftY, RightX, RightY, LeftTrigger, RightTrigger }

/// <summary>Slots of <see cref="InputState.GamepadButtons"/>, by position on the pad.</summary>
public enum GamepadButton
{
    DPadUp, DPadRight, DPadDown, DPadLeft,
    South, East, West, North,
    LeftBumper, RightBumper, Back, Start, LeftStick, RightStick,
}
