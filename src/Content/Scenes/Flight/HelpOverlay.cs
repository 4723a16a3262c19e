namespace Skyhop.Content;

/// <summary>The controls card, shown and hidden with F1.</summary>
public sealed class HelpOverlay : Component
{
    public SceneObject? Panel;

    protected override void OnFrame()
    {
        if (Input.GetKeyDown(Key.F1) && Panel != null) Panel.SetActive(!Panel.ActiveSelf);
    }

    /// <summary>The lines of the card: key and what it does.</summary>
    public static readonly (string Keys, string Action)[] Controls =
    [
        ("Arrows / W A S D", "Roll and pitch (up and W lower the nose)"),
        ("Q / E", "Rudder left / right"),
        ("R / F, PageUp / PageDown", "Throttle up / down"),
        ("Mouse drag on the stick", "Roll and pitch; the slider sets the throttle"),
        ("M", "Mouse joystick on / off"),
        ("C or Camera button", "Next camera: chase, far, cockpit, HUD"),
        ("H or HUD View button", "HUD view on / off"),
        ("Flaps / Gear buttons", "Flaps; retractable gear"),
        ("1 / 2", "ATR 42 gear down / up; hold 1: next aircraft"),
        ("Escape", "Back to the main menu"),
        ("F1", "This help"),
        ("F11 / F12", "Full screen / screenshot"),
    ];

    /// <summary>Builds the card, hidden, on its own canvas above the flight controls, and a small "F1 Help" hint.</summary>
    public static HelpOverlay Build(Engine e, SceneObject flightCanvas)
    {
        // On a card of its own, or white clouds behind it wash the hint out.
        var hint = FlightUi.Panel(e, flightCanvas, "HelpHint", FlightUi.TopLeft, new Vector2(146, -24), new Vector2(96, 36), FlightUi.Card);
        FlightUi.Label(e, hint, "Caption", "F1  Help", 18, FlightUi.Centre, Vector2.Zero, new Vector2(96, 36), colour: FlightUi.Soft);

        var canvas = FlightUi.Canvas(e, "HelpCanvas", 30);
        const float rowHeight = 34;
        var size = new Vector2(760, 96 + Controls.Length * rowHeight);
        var panel = FlightUi.Panel(e, canvas, "HelpPanel", FlightUi.Centre, Vector2.Zero, size, FlightUi.Card);
        FlightUi.Label(e, panel, "Title", "CONTROLS", 34, FlightUi.TopCentre, new Vector2(0, -20), new Vector2(700, 44), colour: FlightUi.Accent);
        for (int i = 0; i < Controls.Length; i++)
        {
            float y = -76 - i * rowHeight;
            FlightUi.Label(e, panel, "Keys", Controls[i].Keys, 20, FlightUi.TopLeft, new Vector2(30, y), new Vector2(300, rowHeight),
                TextAnchor.MiddleLeft, FlightUi.Accent);
            FlightUi.Label(e, panel, "Action", Controls[i].Action, 20, FlightUi.TopLeft, new Vector2(330, y), new Vector2(410, rowHeight),
                TextAnchor.MiddleLeft);
        }
        panel.SetActive(false);

        var overlay = canvas.AddComponent<HelpOverlay>();
        overlay.Panel = panel;
        return overlay;
    }
}
