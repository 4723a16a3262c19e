/*
 * Builds a canvas interface in code and connects it to one controller that runs it. AddTo creates
 * the elements through the Element and AddText helpers, then hands the controller the parts it
 * changes: button image, status and readout texts, flag animator, strip and engine sound. From
 * then on the controller reacts to clicks and the T key, slides the strip, and copies the pitch
 * chosen on its GUI slider to the sound. Build wraps the same interface in a scene of its own with
 * a camera and listener; AddTo can also extend another scene.
 */
namespace Skyhop.Content;

/// <summary>
/// The interface part of the showcase: a canvas with texts, pictures, a button, a masked moving
/// strip, an on-screen stick and throttle; a GUI box whose slider sets a looping engine sound's
/// pitch; a flag that waves when its animator is triggered with the T key.
/// </summary>
public static class ShowcaseUi
{
    public const string SceneName = "ShowcaseUi";

    /// <summary>Where the layout puts the button: its centre in reference canvas units from the screen centre, and its size.</summary>
    public static readonly Vector2 ButtonPosition = new(0, -40);
    public static readonly Vector2 ButtonSize = new(260, 64);
    public static readonly Color ButtonColor = new(0.2f, 0.45f, 0.9f);
    public static readonly Color ButtonClickedColor = new(0.95f, 0.55f, 0.1f);
    public const string Title = "Skyhop interface showcase";
    public const string ClickedLogLine = "ShowcaseUi: button clicked";
    public const string WavedLogLine = "ShowcaseUi: flag waved";

    /// <summary>The scene on its own: a camera that hears, and the interface.</summary>
    public static void Build(Engine engine)
    {
        var camera = engine.CreateObject("Main Camera");
        camera.Tag = "MainCamera";
        camera.AddComponent<Camera>().ClearMode = CameraClear.SolidColor;
        camera.AddComponent<AudioListener>();
        AddTo(engine);
    }

    /// <summary>Adds the interface to a scene being built.</summary>
    public static void AddTo(Engine engine)
    {
        var canvasObject = engine.CreateObject("ShowcaseCanvas");
        canvasObject.AddComponent<Canvas>();
        var root = canvasObject;

        // Anchor and pivot are both the top left corner here, so the position is an inset from
        // that corner, with negative Y going down.
        var title = Element(engine, root, "Title", new Vector2(0, 1), new Vector2(24, -20), new Vector2(640, 48), new Vector2(0, 1));
        AddText(title, Title, 36, TextAnchor.UpperLeft);

        // Names and values in two texts, so the values line up whatever the font's widths.
        var axisNames = Element(engine, root, "AxisNames", new Vector2(0, 1), new Vector2(24, -80), new Vector2(220, 130), new Vector2(0, 1));
        AddText(axisNames, "Mouse X (roll)\nMouse Y (pitch)\nHorizontal (rudder)\nVertical (throttle)", 20, TextAnchor.UpperLeft);
        // Starts at x = 244, where the names column ends (24 + 220). Both columns use the same
        // top, height and font size, which keeps their lines level.
        var readout = Element(engine, root, "AxisReadout", new Vector2(0, 1), new Vector2(244, -80), new Vector2(70, 130), new Vector2(0, 1));
        // Left empty because the controller writes the four values on its first frame.
        var readoutText = AddText(readout, "", 20, TextAnchor.UpperRight);

        var picture = Element(engine, root, "Picture", new Vector2(1, 1), new Vector2(-30, -30), new Vector2(160, 160), new Vector2(1, 1));
        picture.AddComponent<Image>().Sprite = new Sprite(SkyPicture()) { Name = "Sky" };
        // The centre pivot makes the 15 degree tilt turn the badge about its own middle.
        var badge = Element(engine, root, "Badge", new Vector2(1, 1), new Vector2(-265, -60), new Vector2(90, 90), new Vector2(0.5f, 0.5f));
        badge.Transform.LocalEulerAngles = new Vector3(0, 0, 15);
        badge.AddComponent<Image>().Sprite = new Sprite(Disc(64, new Color(1, 0.85f, 0.3f))) { Name = "Badge" };

        var strip = BuildMaskedStrip(engine, root);

        var button = Element(engine, root, "Button", new Vector2(0.5f, 0.5f), ButtonPosition, ButtonSize, new Vector2(0.5f, 0.5f));
        var buttonImage = button.AddComponent<Image>();
        buttonImage.Color = ButtonColor;
        var buttonComponent = button.AddComponent<Button>();
        var label = Element(engine, button, "Label", new Vector2(0.5f, 0.5f), Vector2.Zero, ButtonSize, new Vector2(0.5f, 0.5f));
        AddText(label, "Press me", 28, TextAnchor.MiddleCenter);
        var status = Element(engine, root, "Status", new Vector2(0.5f, 0.5f), new Vector2(0, -110), new Vector2(480, 36), new Vector2(0.5f, 0.5f));
        var statusText = AddText(status, "Not clicked yet", 22, TextAnchor.MiddleCenter);

        BuildStick(engine, root);
        BuildThrottle(engine, root);
        var flag = BuildFlag(engine, root);

        var hint = Element(engine, root, "Hint", new Vector2(0.5f, 0), new Vector2(0, 24), new Vector2(900, 30), new Vector2(0.5f, 0));
        AddText(hint, "Drag the stick or use arrows/WASD, Q/E, R/F  ·  T waves the flag  ·  M mouse joystick", 18, TextAnchor.MiddleCenter);

        // Added last because it needs references to elements built above. Its OnStart plays
        // EngineSound, so the clip and the loop flag have to be set before it starts.
        var controller = canvasObject.AddComponent<ShowcaseUiController>();
        controller.ButtonImage = buttonImage;
        controller.Status = statusText;
        controller.Readout = readoutText;
        controller.Flag = flag;
        controller.Strip = strip;
        controller.EngineSound = canvasObject.AddComponent<AudioSource>();
        controller.EngineSound.Clip = ProceduralSounds.EngineDrone();
        controller.EngineSound.Loop = true;
        controller.EngineSound.SpatialBlend = 0;
        controller.EngineSound.Volume = 0.4f;
        controller.ClickSound = ProceduralSounds.Click();
        // The link between the button and the controller; without it a click would change nothing
        // here.
        buttonComponent.OnClick.Add(controller.ButtonClicked);
    }

    private static RectElement BuildMaskedStrip(Engine engine, SceneObject root)
    {
        var window = Element(engine, root, "StripWindow", new Vector2(0.5f, 0.5f), new Vector2(0, 150), new Vector2(440, 60), new Vector2(0.5f, 0.5f));
        window.AddComponent<Image>().Color = new Color(0.05f, 0.06f, 0.1f, 0.8f);
        // Clips the strip to the 440 unit window. The strip itself is 1200 wide, and the
        // controller slides it beneath.
        window.AddComponent<Mask>();
        var strip = Element(engine, window, "Strip", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1200, 40), new Vector2(0.5f, 0.5f));
        // Twelve blocks, 100 apart and 80 wide, fill the 1200 units exactly with a gap of 20
        // between neighbours. The controller's wrap distance relies on this spacing.
        for (int i = 0; i < 12; i++)
        {
            var block = Element(engine, strip, "Block" + i, new Vector2(0, 0.5f), new Vector2(50 + 100 * i, 0), new Vector2(80, 40), new Vector2(0.5f, 0.5f));
            float hue = i / 12f;
            // Three sine waves a third of a turn apart run once through the colours along the
            // strip. Block 0 gets about 0.5 red, 0.94 green and 0.08 blue.
            block.AddComponent<Image>().Color = new Color(0.5f + 0.5f * MathF.Sin(6.283f * hue), 0.5f + 0.5f * MathF.Sin(6.283f * (hue + 0.33f)), 0.5f + 0.5f * MathF.Sin(6.283f * (hue + 0.66f)));
        }
        return strip.GetComponent<RectElement>()!;
    }

    private static void BuildStick(Engine engine, SceneObject root)
    {
        var stick = Element(engine, root, "Stick", Vector2.Zero, new Vector2(150, 150), new Vector2(200, 200), new Vector2(0.5f, 0.5f));
        stick.AddComponent<Image>().Sprite = new Sprite(Disc(128, new Color(1, 1, 1, 0.25f)));
        var knob = Element(engine, stick, "Knob", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(80, 80), new Vector2(0.5f, 0.5f));
        knob.AddComponent<Image>().Sprite = new Sprite(Disc(64, new Color(0.9f, 0.95f, 1f, 0.9f)));
        // The stick moves this knob, which is a child of the disc and so is placed relative to its
        // centre.
        stick.AddComponent<OnScreenStick>().Knob = knob.GetComponent<RectElement>();
    }

    private static void BuildThrottle(Engine engine, SceneObject root)
    {
        var slider = Element(engine, root, "Throttle", new Vector2(1, 0), new Vector2(-120, 150), new Vector2(50, 220), new Vector2(0.5f, 0.5f));
        slider.AddComponent<Image>().Color = new Color(1, 1, 1, 0.2f);
        var handle = Element(engine, slider, "Handle", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(70, 24), new Vector2(0.5f, 0.5f));
        handle.AddComponent<Image>().Color = new Color(0.95f, 0.8f, 0.2f);
        slider.AddComponent<OnScreenThrottle>().Handle = handle.GetComponent<RectElement>();
    }

    // A pole with a flag that swings and hops over one second when the trigger "wave" is set.
    private static Animator BuildFlag(Engine engine, SceneObject root)
    {
        var pole = Element(engine, root, "FlagPole", new Vector2(0.5f, 0.5f), new Vector2(-380, -40), new Vector2(8, 160), new Vector2(0.5f, 0));
        pole.AddComponent<Image>().Color = new Color(0.85f, 0.85f, 0.9f);
        // Anchored to the top of the pole with its own top left corner as pivot, so the flag
        // swings and grows from the point where it is attached.
        var flag = Element(engine, pole, "Flag", new Vector2(0.5f, 1), Vector2.Zero, new Vector2(90, 56), new Vector2(0, 1));
        flag.AddComponent<Image>().Color = new Color(0.9f, 0.2f, 0.25f);
        // Tracks find their target by the name "Flag" below the pole that carries the animator, so
        // renaming that element would break the animation. Both tracks begin and end at rest, so
        // the flag does not jump when the clip starts or finishes.
        var wave = new AnimationClip("Wave")
            .AddTrack("Flag", AnimatedProperty.LocalEulerAngles,
                new Keyframe(0, Vector3.Zero), new Keyframe(0.25f, new Vector3(0, 0, 25)), new Keyframe(0.5f, new Vector3(0, 0, -25)),
                new Keyframe(0.75f, new Vector3(0, 0, 15)), new Keyframe(1f, Vector3.Zero))
            .AddTrack("Flag", AnimatedProperty.LocalScale,
                new Keyframe(0, Vector3.One), new Keyframe(0.5f, new Vector3(1.3f, 1.3f, 1)), new Keyframe(1f, Vector3.One));
        var controller = new AnimatorController();
        controller.AddState("Idle");
        controller.AddState("Wave", wave);
        controller.AddTransition("Idle", "Wave", AnimatorCondition.Trigger("wave"));
        // No transition leads back to Idle, so after the first wave the controller stays in this
        // state. This self-transition is what lets later triggers wave the flag again.
        controller.AddTransition("Wave", "Wave", AnimatorCondition.Trigger("wave"));
        var animator = pole.AddComponent<Animator>();
        animator.Controller = controller;
        return animator;
    }

    /// <summary>
    /// Position is the offset of the element's pivot from its anchor on the parent. An anchor of
    /// (0, 0) is the bottom left and (1, 1) the top right.
    /// </summary>
    private static SceneObject Element(Engine engine, SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Vector2 pivot)
    {
        var o = engine.CreateObject(name, parent);
        var r = o.AddComponent<RectElement>();
        r.AnchorAt(anchor);
        r.Pivot = pivot;
        r.Size = size;
        r.AnchoredPosition = position;
        return o;
    }

    private static Text AddText(SceneObject o, string value, float size, TextAnchor alignment)
    {
        var t = o.AddComponent<Text>();
        t.Value = value;
        t.FontSize = size;
        t.Alignment = alignment;
        return t;
    }

    private static Texture2D SkyPicture()
    {
        const int n = 128;
        var t = new Texture2D(n, n, "ShowcaseSky");
        for (int y = 0; y < n; y++)
        for (int x = 0; x < n; x++)
        {
            // Dividing by n - 1 makes v reach exactly 1 in the last row: deep blue in row 0, pale
            // at the far end.
            float v = y / (float)(n - 1);
            var sky = Color.Lerp(new Color(0.25f, 0.45f, 0.9f), new Color(0.85f, 0.9f, 1f), v);
            float sun = Vector2.Distance(new Vector2(x, y), new Vector2(90, 38));
            if (sun < 16) sky = new Color(1f, 0.9f, 0.5f);
            // Painted last, so the hill covers whatever is beneath it. Its edge waves between rows
            // 94 and 106, well clear of the sun, which ends near row 54.
            if (y > 100 - 6 * MathF.Sin(x * 0.08f)) sky = new Color(0.25f, 0.55f, 0.25f);
            t.SetPixel(x, y, sky);
        }
        t.Apply();
        return t;
    }

    private static Texture2D Disc(int n, Color color)
    {
        var t = new Texture2D(n, n, "Disc");
        float r = n * 0.5f;
        for (int y = 0; y < n; y++)
        for (int x = 0; x < n; x++)
        {
            // Measured from the middle of the pixel, which keeps the disc symmetrical about the
            // texture's centre.
            float d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(r, r));
            // Fades the rim over one pixel to avoid a jagged edge. For n = 64 the radius is 32:
            // alpha is full up to 31, half at 31.5 and zero from 32.
            float edge = Math.Clamp(r - d, 0f, 1f);
            t.SetPixel(x, y, color.WithAlpha(color.A * edge));
        }
        t.Apply();
        return t;
    }
}

/// <summary>The showcase's behaviour: the button's action, the axis readout, the strip, the flag key and the pitch slider.</summary>
public sealed class ShowcaseUiController : Component
{
    /// <summary>
    /// This and the references below are filled in by AddTo. They may be null, and each use checks
    /// for that.
    /// </summary>
    public Image? ButtonImage;
    public Text? Status;
    public Text? Readout;
    public Animator? Flag;
    public RectElement? Strip;
    public AudioSource? EngineSound;
    public AudioClip? ClickSound;
    public float StripSpeed = 120f;
    public float EnginePitch = 1f;

    private int _clicks;
    /// <summary>
    /// Hundredths does not reach int.MinValue for ordinary axis values, so the first comparison
    /// fails and the readout gets written.
    /// </summary>
    private int _shownRoll = int.MinValue, _shownPitch, _shownYaw, _shownThrottle;
    /// <summary>
    /// Lies outside the slider's range of 0.4 to 2, so the first OnGui call builds the label.
    /// </summary>
    private float _shownEnginePitch = -1;
    private string _pitchLabel = "";

    public void ButtonClicked()
    {
        _clicks++;
        Log.Info(ShowcaseUi.ClickedLogLine);
        // Odd clicks show the clicked colour and even clicks restore the normal one.
        if (ButtonImage != null) ButtonImage.Color = _clicks % 2 == 1 ? ShowcaseUi.ButtonClickedColor : ShowcaseUi.ButtonColor;
        if (Status != null) Status.Value = _clicks == 1 ? "Clicked once" : $"Clicked {_clicks} times";
        EngineSound?.PlayOneShot(ClickSound, 0.8f);
    }

    protected override void OnStart() => EngineSound?.Play();

    protected override void OnFrame()
    {
        if (Input.GetKeyDown(Key.T))
        {
            Flag?.SetTrigger("wave");
            Log.Info(ShowcaseUi.WavedLogLine);
        }
        if (Strip != null)
        {
            var p = Strip.AnchoredPosition;
            float x = p.X + StripSpeed * Time.DeltaTime;
            // Going back 600 units moves the strip by six whole blocks, so the block edges line up
            // across the jump. Between -300 and 300 the 1200 wide strip covers the whole window;
            // at 120 units a second it wraps every 5 seconds.
            Strip.AnchoredPosition = new Vector2(x > 300 ? x - 600 : x, p.Y);
        }
        // Applies the value last returned by the slider in OnGui, or the starting pitch of 1
        // before that.
        if (EngineSound != null) EngineSound.Pitch = EnginePitch;
        UpdateReadout();
    }

    protected override void OnGui()
    {
        var gui = Engine.Gui;
        // Measured from the right edge of the screen: a box 220 wide placed 250 in leaves a margin
        // of 30.
        float x = Engine.Screen.Width - 250, y = 220;
        gui.Box(new Rect(x, y, 220, 230), "Engine pitch");
        // The slider hands back the value it was given unless the user moves it, so the result
        // must be stored for the next call.
        EnginePitch = gui.VerticalSlider(new Rect(x + 90, y + 36, 40, 150), EnginePitch, 2f, 0.4f);
        if (EnginePitch != _shownEnginePitch)
        {
            _shownEnginePitch = EnginePitch;
            _pitchLabel = $"Pitch {EnginePitch:0.00}";
        }
        gui.Label(new Rect(x + 20, y + 192, 180, 30), _pitchLabel);
    }

    // The text is rebuilt only when a shown value changes.
    private void UpdateReadout()
    {
        if (Readout == null) return;
        var axes = Input.VirtualAxes;
        // Comparing whole hundredths ignores changes too small to show: 0.121 and 0.124 both
        // become 12 and cause no rebuild.
        int roll = Hundredths(axes.GetAxis("Mouse X")), pitch = Hundredths(axes.GetAxis("Mouse Y"));
        int yaw = Hundredths(axes.GetAxis("Horizontal")), throttle = Hundredths(axes.GetAxis("Vertical"));
        if (roll == _shownRoll && pitch == _shownPitch && yaw == _shownYaw && throttle == _shownThrottle) return;
        (_shownRoll, _shownPitch, _shownYaw, _shownThrottle) = (roll, pitch, yaw, throttle);
        // The line order must match the labels in AxisNames: roll, pitch, rudder, throttle.
        Readout.Value = $"{roll / 100f:0.00}\n{pitch / 100f:0.00}\n{yaw / 100f:0.00}\n{throttle / 100f:0.00}";
    }

    /// <summary>
    /// Rounds to the nearest hundredth, with halves going to the even number (0.125 gives 12). As
    /// an integer, a tiny negative such as -0.004 becomes plain 0, so the readout does not flicker
    /// to "-0.00".
    /// </summary>
    private static int Hundredths(float v) => (int)MathF.Round(v * 100f);
}
