namespace Skyhop.Platform;

/// <summary>
/// Raw device state for one frame, filled by an input source. Pointer in pixels from the top
/// left (as windows report it); <see cref="Input"/> turns it into y-up coordinates.
/// </summary>
public sealed class InputState
{
    public static readonly int KeyCount = Enum.GetValues<Key>().Length;

    /// <summary>Keys down when the source polled.</summary>
    public readonly bool[] Keys = new bool[KeyCount];

    /// <summary>
    /// Keys that went down since the previous poll, even if already up again: a short tap inside
    /// one long frame leaves no trace in <see cref="Keys"/>. Cleared before every poll; a source
    /// without such events leaves it empty.
    /// </summary>
    public readonly bool[] KeyPresses = new bool[KeyCount];
    public readonly bool[] MouseButtons = new bool[3];
    public Vector2 PointerFromTopLeft;
    public float MouseWheel;

    /// <summary>Gamepad present this frame, its axes (−1..1; triggers 0..1) and buttons.</summary>
    public bool GamepadConnected;
    public readonly float[] GamepadAxes = new float[6];
    public readonly bool[] GamepadButtons = new bool[16];

    /// <summary>Axis values forced by a script (headless tests); they win over every mapping.</summary>
    public readonly Dictionary<string, float> ScriptedAxes = new(StringComparer.Ordinal);

    public void CopyTo(InputState other)
    {
        Array.Copy(Keys, other.Keys, Keys.Length);
        Array.Copy(KeyPresses, other.KeyPresses, KeyPresses.Length);
        Array.Copy(MouseButtons, other.MouseButtons, MouseButtons.Length);
        other.PointerFromTopLeft = PointerFromTopLeft;
        other.MouseWheel = MouseWheel;
        other.GamepadConnected = GamepadConnected;
        Array.Copy(GamepadAxes, other.GamepadAxes, GamepadAxes.Length);
        Array.Copy(GamepadButtons, other.GamepadButtons, GamepadButtons.Length);
        other.ScriptedAxes.Clear();
        foreach (var pair in ScriptedAxes) other.ScriptedAxes[pair.Key] = pair.Value;
    }
}

/// <summary>Fills the raw input state once per frame (a window backend, or a script).</summary>
public interface IInputSource
{
    void Poll(InputState state);
}
