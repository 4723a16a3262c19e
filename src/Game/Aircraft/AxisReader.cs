namespace Skyhop.Game;

/// <summary>
/// Reads a named input axis (−1..1). Scripted values win; without one the keyboard gives −1, 0 or
/// +1: arrows for "Mouse X" and "Mouse Y", A/D for "Horizontal", W/S for "Vertical".
/// </summary>
internal static class AxisReader
{
    public const string MouseX = "Mouse X";
    public const string MouseY = "Mouse Y";
    public const string Horizontal = "Horizontal";
    public const string Vertical = "Vertical";

    public static float Get(Input input, string axis)
    {
        if (input.Current.ScriptedAxes.TryGetValue(axis, out float scripted)) return scripted;
        return axis switch
        {
            MouseX => KeyPair(input, Key.Left, Key.Right),
            MouseY => KeyPair(input, Key.Up, Key.Down),
            Horizontal => KeyPair(input, Key.A, Key.D),
            Vertical => KeyPair(input, Key.S, Key.W),
            _ => 0f,
        };
    }

    private static float KeyPair(Input input, Key negative, Key positive) =>
        (input.GetKey(positive) ? 1f : 0f) - (input.GetKey(negative) ? 1f : 0f);
}
