namespace Skyhop.Platform;

/// <summary>
/// Keys, pointer and buttons for the current frame. Edges ("pressed this frame") are fixed when
/// the frame polls and hold for the whole frame. Pointer positions are pixels with y up from the
/// bottom of the screen.
/// </summary>
public sealed partial class Input
{
    private readonly Screen _screen;
    private readonly Time _time;
    private readonly InputState _current = new();
    private readonly InputState _previous = new();

    internal Input(Screen screen, Time time)
    {
        _screen = screen;
        _time = time;
        Bindings = new KeyBindings(this);
        VirtualAxes = new VirtualAxes(this, screen);
    }

    /// <summary>Where raw state comes from; none means nothing is ever pressed.</summary>
    public IInputSource? Source { get; set; }

    public InputState Current => _current;

    internal void Poll()
    {
        _current.CopyTo(_previous);
        Array.Clear(_current.KeyPresses);
        Source?.Poll(_current);
        LatchPresses();
        AfterPoll();
    }

    // A key that went down and up again between two polls counts as held for this one frame,
    // so axes and bindings see the tap and it is released in the next.
    private void LatchPresses()
    {
        var keys = _current.Keys;
        var presses = _current.KeyPresses;
        for (int i = 0; i < keys.Length; i++) keys[i] |= presses[i];
    }

    // Hook for axis smoothing and other per-frame input work.
    partial void AfterPoll();

    public bool GetKey(Key key) => _current.Keys[(int)key];
    /// <summary>
    /// Went down this frame: also a tap that was already over when the frame polled, and a
    /// release and press again between two polls.
    /// </summary>
    public bool GetKeyDown(Key key) => _current.KeyPresses[(int)key] || (_current.Keys[(int)key] && !_previous.Keys[(int)key]);
    public bool GetKeyUp(Key key) => !_current.Keys[(int)key] && _previous.Keys[(int)key];

    /// <summary>The platform back key (Escape on the desktop, as bound), pressed this frame.</summary>
    public bool BackKeyPressed => Bindings.Pressed(InputAction.Back);

    public bool GetMouseButton(MouseButton b) => _current.MouseButtons[(int)b];
    public bool GetMouseButtonDown(MouseButton b) => _current.MouseButtons[(int)b] && !_previous.MouseButtons[(int)b];
    public bool GetMouseButtonUp(MouseButton b) => !_current.MouseButtons[(int)b] && _previous.MouseButtons[(int)b];

    /// <summary>Pointer in pixels, y measured upwards from the bottom of the screen.</summary>
    public Vector2 MousePosition => new(_current.PointerFromTopLeft.X, _screen.Height - _current.PointerFromTopLeft.Y);

    /// <summary>Pointer in pixels from the top left (the GUI's frame).</summary>
    public Vector2 PointerFromTopLeft => _current.PointerFromTopLeft;

    public Vector2 MouseDelta => _current.PointerFromTopLeft - _previous.PointerFromTopLeft;

    public float MouseWheel => _current.MouseWheel;
}
