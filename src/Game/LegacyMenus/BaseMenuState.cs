namespace Skyhop.Game;

/// <summary>
/// A menu screen drawn in the GUI pass. Its ID is its object's name; entering it (through
/// <see cref="MenuStateManager"/>) slides it from <see cref="startPos"/> to <see cref="endPos"/>
/// in real time, and any other ID slides it back out. Layouts are screen fractions offset by the
/// object's position, so moving the object moves the whole screen. The arrow keys pick a button,
/// space presses it.
/// </summary>
public class BaseMenuState : Component
{
    private float m_moveTime;

    /// <summary>Length of one slide, in real seconds.</summary>
    public float moveTime = 0.5f;

    /// <summary>Position while fully off screen (screen fractions).</summary>
    public Vector3 startPos = new(-1f, 0f, 0f);

    /// <summary>Position while fully on screen.</summary>
    public Vector3 endPos = Vector3.Zero;

    protected bool m_done = true;
    private float m_dir = 1f;
    protected string m_stateID = "";
    protected bool m_on;

    /// <summary>The screen's skin; its "Selected" style marks the keyboard-selected button.</summary>
    public GuiSkin? guiSkin0;

    /// <summary>Drawn even while hidden (it then takes no keys).</summary>
    public bool alwaysOn;

    private int m_buttonIndex;
    private int m_selectedButton;
    private bool m_useSelectedButton;

    /// <summary>Moves the selection to the previous button.</summary>
    public Key nextCode = Key.Up;

    /// <summary>Moves the selection to the next button.</summary>
    public Key prevCode = Key.Down;

    // Made at creation rather than copied, so a copied state subscribes itself, not its source.
    private OnEnterState? _onEnterState;

    private float now => (float)Time.RealSinceStartup;

    protected override void OnCreate()
    {
        m_stateID = SceneObject.Name;
        _onEnterState = onEnterState;
    }

    protected override void OnEnable()
    {
        if (_onEnterState != null) MenuStateManager.subscribe(_onEnterState);
    }

    protected override void OnDisable()
    {
        if (_onEnterState != null) MenuStateManager.unsubscribe(_onEnterState);
    }

    public string getStateID() => m_stateID;

    public virtual void onEnterState(string sid)
    {
        if (string.Equals(sid, m_stateID, StringComparison.Ordinal))
        {
            if (!m_on) enable();
            m_on = true;
        }
        else if (m_on)
        {
            disable(0);
        }
    }

    /// <summary>Draws the screen; called in the GUI pass while the state is on (or always on).</summary>
    protected virtual void onDraw() { }

    /// <summary>Draws a button at a pixel rectangle; true when it was clicked, or pressed with space while selected.</summary>
    public bool addButton(Rect r, string str)
    {
        var gui = Engine.Gui;
        bool result;
        if (m_buttonIndex == m_selectedButton)
        {
            result = gui.Button(r, str, guiSkin0?.FindStyle("Selected")) || m_useSelectedButton;
            m_useSelectedButton = false;
        }
        else
        {
            result = gui.Button(r, str);
        }
        m_buttonIndex++;
        return result;
    }

    public void swapObjects(SceneObject? go) => MenuStateManager.enterStateUsingObject(go);

    /// <summary>Starts sliding out; <paramref name="cmd"/> is not used.</summary>
    public void disable(int cmd)
    {
        m_done = false;
        m_moveTime = now;
        m_dir = -1f;
        Transform.Position = endPos;
    }

    /// <summary>Starts sliding in, unless a slide is running.</summary>
    internal void enable()
    {
        if (!m_done) return;
        m_done = false;
        m_on = true;
        m_dir = 1f;
        m_moveTime = now;
        Transform.Position = startPos;
    }

    public void handleInput()
    {
        var input = Input;
        if (input.GetKeyDown(nextCode)) m_selectedButton = Math.Max(m_selectedButton - 1, 0);
        if (input.GetKeyDown(prevCode)) m_selectedButton = Math.Min(m_selectedButton + 1, m_buttonIndex - 1);
        if (input.GetKeyDown(Key.Space)) m_useSelectedButton = true;
    }

    public void clear() => m_buttonIndex = 0;

    protected override void OnAfterFrame()
    {
        if (m_on) handleInput();
        if (m_done) return;
        // A zero or negative slide time jumps straight to the end.
        float a = moveTime > 0f ? (now - m_moveTime) / moveTime : 2f;
        if (a > 1f)
        {
            m_done = true;
            a = 1f;
            if (m_dir < 0f)
            {
                m_on = false;
                Transform.Position = startPos;
                return;
            }
        }
        Transform.Position = m_dir > 0f ? Vector3.Lerp(startPos, endPos, a) : Vector3.Lerp(endPos, startPos, a);
    }

    protected override void OnGui()
    {
        if (!m_on && !alwaysOn) return;
        m_buttonIndex = 0;
        onDraw();
    }

    /// <summary>Makes <see cref="guiSkin0"/> the GUI's skin for what follows.</summary>
    protected void applySkin()
    {
        if (guiSkin0 != null) Engine.Gui.Skin = guiSkin0;
    }

    /// <summary>Screen-fraction rectangle to pixels.</summary>
    protected Rect screenRect(float left, float top, float width, float height) =>
        GUIHelper.screenRect(Engine.Screen, left, top, width, height);

    /// <summary>Draws a texture over the whole screen, when it is set.</summary>
    protected void drawBackground(Texture2D? texture)
    {
        if (texture != null) Engine.Gui.DrawTexture(screenRect(0f, 0f, 1f, 1f), texture);
    }
}
