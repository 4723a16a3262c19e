namespace Skyhop.Content;

/// <summary>The on-screen stick (bottom left, beside the readout) and throttle slider (right edge, between the map and the buttons).</summary>
public static class OnScreenControls
{
    private static Texture2D? _disc;

    public static void AddTo(Engine e, SceneObject canvas)
    {
        // Both controls take their pivot at the centre, where the stick and the slider measure from.
        var stick = FlightUi.Element(e, canvas, "OnScreenStick", FlightUi.BottomLeft, new Vector2(380, 110), new Vector2(180, 180),
            FlightUi.Centre);
        var stickBase = stick.AddComponent<Image>();
        stickBase.Sprite = new Sprite(Disc()) { Name = "StickBase" };
        stickBase.Color = new Color(1f, 1f, 1f, 0.22f);
        var knob = FlightUi.Element(e, stick, "Knob", FlightUi.Centre, Vector2.Zero, new Vector2(72, 72));
        var knobImage = knob.AddComponent<Image>();
        knobImage.Sprite = stickBase.Sprite;
        knobImage.Color = new Color(0.9f, 0.95f, 1f, 0.8f);
        stick.AddComponent<OnScreenStick>().Knob = knob.GetComponent<RectElement>();

        var slider = FlightUi.Panel(e, canvas, "OnScreenThrottle", FlightUi.BottomRight, new Vector2(-47, 372), new Vector2(46, 180),
            new Color(1f, 1f, 1f, 0.18f), FlightUi.Centre);
        FlightUi.Label(e, slider, "Caption", "THR", 16, new Vector2(0.5f, 1f), new Vector2(0, 26), new Vector2(60, 22), colour: FlightUi.Soft);
        var handle = FlightUi.Panel(e, slider, "Handle", FlightUi.Centre, Vector2.Zero, new Vector2(64, 22), FlightUi.Accent);
        slider.AddComponent<OnScreenThrottle>().Handle = handle.GetComponent<RectElement>();
    }

    // A soft-edged white disc, tinted by each image's colour; made once for the run.
    private static Texture2D Disc()
    {
        if (_disc != null) return _disc;
        const int n = 96;
        var t = new Texture2D(n, n, "FlightDisc");
        float r = n * 0.5f;
        for (int y = 0; y < n; y++)
        for (int x = 0; x < n; x++)
        {
            float d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(r, r));
            t.SetPixel(x, y, Color.White.WithAlpha(Math.Clamp(r - d, 0f, 1f)));
        }
        t.Apply();
        return _disc = t;
    }
}
