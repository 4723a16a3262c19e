namespace Skyhop.Platform;

/// <summary>
/// Input from a timeline, for headless runs: keys held over frame ranges, axis values forced over
/// frame ranges, pointer moves and clicks. Frames count from the first poll (frame 0).
/// </summary>
public sealed class ScriptedInput : IInputSource
{
    private readonly List<(Key Key, long From, long To)> _keys = new();
    private readonly List<(string Axis, float Value, long From, long To)> _axes = new();
    private readonly List<(MouseButton Button, long From, long To)> _buttons = new();
    private readonly List<(Vector2 Pointer, long From)> _pointer = new();
    private long _frame = -1;

    /// <summary>The frame the next poll is for.</summary>
    public long NextFrame => _frame + 1;

    /// <summary>Holds a key for frames [from, to] (inclusive).</summary>
    public ScriptedInput Hold(Key key, long from, long to)
    {
        _keys.Add((key, from, to));
        return this;
    }

    /// <summary>Presses a key for one frame.</summary>
    public ScriptedInput Press(Key key, long frame) => Hold(key, frame, frame);

    /// <summary>Forces an axis value for frames [from, to].</summary>
    public ScriptedInput SetAxis(string axis, float value, long from, long to = long.MaxValue)
    {
        _axes.Add((axis, value, from, to));
        return this;
    }

    public ScriptedInput HoldMouse(MouseButton button, long from, long to)
    {
        _buttons.Add((button, from, to));
        return this;
    }

    /// <summary>Moves the pointer (pixels from the top left) from a frame on.</summary>
    public ScriptedInput MovePointer(Vector2 fromTopLeft, long from)
    {
        _pointer.Add((fromTopLeft, from));
        return this;
    }

    /// <summary>Presses and releases the left button at a point (down at frame, up the frame after).</summary>
    public ScriptedInput Click(Vector2 fromTopLeft, long frame)
    {
        MovePointer(fromTopLeft, frame);
        return HoldMouse(MouseButton.Left, frame, frame);
    }

    public void Poll(InputState state)
    {
        _frame++;
        Array.Clear(state.Keys);
        Array.Clear(state.MouseButtons);
        state.ScriptedAxes.Clear();
        foreach (var (key, from, to) in _keys)
            if (_frame >= from && _frame <= to) state.Keys[(int)key] = true;
        foreach (var (button, from, to) in _buttons)
            if (_frame >= from && _frame <= to) state.MouseButtons[(int)button] = true;
        foreach (var (axis, value, from, to) in _axes)
            if (_frame >= from && _frame <= to) state.ScriptedAxes[axis] = value;
        foreach (var (pointer, from) in _pointer)
            if (_frame >= from) state.PointerFromTopLeft = pointer;
    }
}
