namespace Skyhop.Content;

/// <summary>
/// Builds the head-up display the <see cref="HudController"/> animates: an overlay canvas laid out
/// on the 1280 × 720 reference, in line art of one colour. Horizon and pitch ladder in a clipped
/// centre window, speed (km/h) and altitude (m) tapes in clipped side windows with digit boxes,
/// a compass strip with the heading box, a fixed aircraft symbol and the floating gun-sight marker.
/// </summary>
public static class HudBuilder
{
    public static readonly Color Green = new(0.35f, 1f, 0.45f, 1f);
    private static readonly Color BoxBackground = new(0f, 0.08f, 0.02f, 0.75f);

    private const float Thin = 2f, Thick = 3f;
    private const float LabelSize = 16f, DigitSize = 22f;

    // One canvas unit per km/h and per metre on the tapes; labels every 50 km/h and every 100 m.
    private const float SpeedLabelStep = 50f, AltitudeLabelStep = 100f;
    private const float LadderStepDegrees = 5f;

    /// <summary>
    /// Canvas units from the centre to each tape's centre: just outside the attitude window, clear
    /// of the corner map above the altitude tape and of the on-screen stick below the speed tape.
    /// </summary>
    public const float TapeOffset = 345f;
    private static readonly Vector2 TapeSize = new(110, 300);

    /// <summary>
    /// Creates the HUD (tagged "HUD") for <paramref name="vehicle"/>. Its templates live in an
    /// object outside the canvas, so only their copies are drawn. Call it while building a scene,
    /// so the builders run once every field is set.
    /// </summary>
    public static HudController Build(Engine e, SceneObject? vehicle = null, Color? colour = null)
    {
        Color c = colour ?? Green;
        var root = e.CreateObject("HUD");
        root.Tag = "HUD";
        root.AddComponent<Canvas>();
        var hud = root.AddComponent<HudController>();
        hud.vehicle = vehicle;
        var templates = e.CreateObject("HudTemplates");

        BuildAttitude(e, root, templates, hud, c);
        BuildSpeedTape(e, root, templates, hud, c);
        BuildAltitudeTape(e, root, templates, hud, c);
        BuildCompass(e, root, templates, hud, c);
        BuildAircraftSymbol(e, root, c);
        hud.gunSightHud = BuildGunSight(e, root, c);
        return hud;
    }

    /// <summary>
    /// Creates the flight readout panel (altitude, speed, throttle) in the bottom-left corner of its
    /// own overlay canvas, reading <paramref name="plane"/> and feeding <paramref name="hud"/>.
    /// </summary>
    public static AeroplaneGUI BuildReadout(Engine e, AeroplaneController? plane, HudController? hud, Color? colour = null)
    {
        Color c = colour ?? Color.White;
        var root = e.CreateObject("FlightReadout");
        root.AddComponent<Canvas>();
        var panel = HudShapes.Panel(e, "Panel", root, Vector2.Zero, new Vector2(190, 96), new Color(0f, 0f, 0f, 0.45f));
        // Held to the corner, so a narrower window does not push it off the left edge.
        panel.AnchorAt(Vector2.Zero);
        panel.AnchoredPosition = new Vector2(15 + 95, 12 + 48);
        var readout = root.AddComponent<AeroplaneGUI>();
        readout.plane = plane;
        readout.HudControllerObject = hud;
        readout.Altitude = ReadoutLine(e, panel.SceneObject, "Altitude", 28, c);
        readout.Speed = ReadoutLine(e, panel.SceneObject, "Speed", 0, c);
        readout.Throttle = ReadoutLine(e, panel.SceneObject, "Throttle", -28, c);
        return readout;
    }

    private static Text ReadoutLine(Engine e, SceneObject panel, string name, float y, Color c) =>
        HudShapes.Label(e, name, panel, new Vector2(0, y), new Vector2(170, 26), "", 20f, TextAnchor.MiddleLeft, c);

    private static void BuildAttitude(Engine e, SceneObject root, SceneObject templates, HudController hud, Color c)
    {
        var window = HudShapes.Window(e, "AttitudeWindow", root, Vector2.Zero, new Vector2(540, 420));
        var horizon = HudShapes.Element(e, "Horizon", window.SceneObject, Vector2.Zero, new Vector2(2000, 2000));
        HudShapes.Line(e, horizon.SceneObject, new Vector2(-1000, 0), new Vector2(-70, 0), Thick, c);
        HudShapes.Line(e, horizon.SceneObject, new Vector2(70, 0), new Vector2(1000, 0), Thick, c);
        hud.panelHudHorizon = horizon;

        // A rung per 5 degrees; copies climb by half their height, so the template is two steps tall.
        float spacing = LadderStepDegrees * hud.amountPitchLadderMovesPerDegree;
        var rung = HudShapes.Element(e, "LadderRung", templates, Vector2.Zero, new Vector2(320, 2 * spacing));
        HudShapes.Line(e, rung.SceneObject, new Vector2(-150, 0), new Vector2(-55, 0), Thin, c);
        HudShapes.Line(e, rung.SceneObject, new Vector2(55, 0), new Vector2(150, 0), Thin, c);
        HudShapes.Label(e, "Label", rung.SceneObject, new Vector2(-185, 0), new Vector2(50, 24), "", LabelSize,
            TextAnchor.MiddleRight, c);

        // Rung θ sits at θ × 20 (nose down shows the negative rungs), from −90 to +90.
        var ladder = HudShapes.Element(e, "PitchLadder", horizon.SceneObject, Vector2.Zero, new Vector2(400, 400));
        var builder = ladder.AddComponent<CreateHudElement>();
        builder.image = rung;
        builder.imageStartXpos = 0f;
        builder.imageStartYpos = -90f * hud.amountPitchLadderMovesPerDegree;
        builder.textData = -90f;
        builder.stepsToIncrement = LadderStepDegrees;
        builder.numberOfLadderImages = 37;
        hud.panelHudHorizonSteps = ladder;
    }

    private static void BuildSpeedTape(Engine e, SceneObject root, SceneObject templates, HudController hud, Color c)
    {
        var centre = new Vector2(-TapeOffset, 0);
        var tick = HudShapes.Element(e, "SpeedTick", templates, Vector2.Zero, new Vector2(110, 2 * SpeedLabelStep));
        HudShapes.Line(e, tick.SceneObject, new Vector2(25, 0), new Vector2(55, 0), Thin, c);
        HudShapes.Line(e, tick.SceneObject, new Vector2(40, SpeedLabelStep / 2), new Vector2(55, SpeedLabelStep / 2), Thin, c);
        HudShapes.Label(e, "Label", tick.SceneObject, new Vector2(-15, 0), new Vector2(70, 24), "", LabelSize,
            TextAnchor.MiddleRight, c);

        var window = HudShapes.Window(e, "SpeedWindow", root, centre, TapeSize);
        var tape = HudShapes.Element(e, "SpeedTape", window.SceneObject, Vector2.Zero, new Vector2(110, 110));
        AddTapeBuilder(tape, tick, SpeedLabelStep, 30);
        hud.panelHudSpeedSteps = tape;

        HudShapes.Frame(e, root, centre, TapeSize, Thin, c);
        hud.labelAirSpeed = DigitBox(e, root, "SpeedBox", centre + new Vector2(-10, 0), c);
        HudShapes.Label(e, "SpeedUnit", root, centre + new Vector2(0, TapeSize.Y / 2f + 15f), new Vector2(110, 24), "KM/H", LabelSize,
            TextAnchor.MiddleCenter, c);
    }

    private static void BuildAltitudeTape(Engine e, SceneObject root, SceneObject templates, HudController hud, Color c)
    {
        var centre = new Vector2(TapeOffset, 0);
        var tick = HudShapes.Element(e, "AltitudeTick", templates, Vector2.Zero, new Vector2(110, 2 * AltitudeLabelStep));
        HudShapes.Line(e, tick.SceneObject, new Vector2(-55, 0), new Vector2(-25, 0), Thin, c);
        HudShapes.Line(e, tick.SceneObject, new Vector2(-55, AltitudeLabelStep / 2), new Vector2(-40, AltitudeLabelStep / 2),
            Thin, c);
        HudShapes.Label(e, "Label", tick.SceneObject, new Vector2(15, 0), new Vector2(70, 24), "", LabelSize,
            TextAnchor.MiddleLeft, c);

        var window = HudShapes.Window(e, "AltitudeWindow", root, centre, TapeSize);
        var tape = HudShapes.Element(e, "AltitudeTape", window.SceneObject, Vector2.Zero, new Vector2(110, 110));
        AddTapeBuilder(tape, tick, AltitudeLabelStep, 60);
        hud.panelHudAltSteps = tape;

        HudShapes.Frame(e, root, centre, TapeSize, Thin, c);
        hud.labelAlititude = DigitBox(e, root, "AltitudeBox", centre + new Vector2(10, 0), c);
        HudShapes.Label(e, "AltitudeUnit", root, centre + new Vector2(0, TapeSize.Y / 2f + 15f), new Vector2(110, 24), "M", LabelSize,
            TextAnchor.MiddleCenter, c);
    }

    // Tape value v sits at y = v, so moving the tape to −v brings it to the window's centre.
    private static void AddTapeBuilder(RectElement tape, RectElement tick, float labelStep, int count)
    {
        var builder = tape.AddComponent<CreateHudElement>();
        builder.image = tick;
        builder.imageStartXpos = 0f;
        builder.imageStartYpos = 0f;
        builder.textData = 0f;
        builder.stepsToIncrement = labelStep;
        builder.numberOfLadderImages = count;
    }

    // Marks every 5°, 30 units apart; the window shows 70° of the strip, which slides with the heading.
    private static void BuildCompass(Engine e, SceneObject root, SceneObject templates, HudController hud, Color c)
    {
        const float markStep = 5f, markSpacing = 30f, windowWidth = 420f;
        var centre = new Vector2(0, 300);
        var mark = HudShapes.Element(e, "CompassMark", templates, Vector2.Zero, new Vector2(2 * markSpacing, 40));
        HudShapes.Line(e, mark.SceneObject, new Vector2(0, -18), new Vector2(0, -6), Thin, c);
        HudShapes.Label(e, "Label", mark.SceneObject, new Vector2(0, 8), new Vector2(50, 20), "", LabelSize - 2,
            TextAnchor.MiddleCenter, c);

        var window = HudShapes.Window(e, "CompassWindow", root, centre, new Vector2(windowWidth, 44));
        var strip = HudShapes.Element(e, "CompassStrip", window.SceneObject, Vector2.Zero, new Vector2(windowWidth, 44));
        var builder = strip.AddComponent<CreateHudElementCompass>();
        builder.image = mark;
        builder.imageStartXpos = 0f;
        builder.imageStartYpos = 0f;
        builder.stepsToIncrement = markStep;
        var scroll = strip.AddComponent<CompassScroll>();
        scroll.Hud = hud;
        scroll.UnitsPerDegree = markSpacing / markStep;
        scroll.MarkStep = markStep;
        scroll.HalfSpan = windowWidth / 2f / scroll.UnitsPerDegree;
        // One turn plus a window's width, so any heading has marks on both sides.
        builder.numberOfLadderImages = (int)MathF.Ceiling((360f + 2f * scroll.HalfSpan) / markStep) + 1;
        hud.panelHudCompassSteps = strip;

        HudShapes.Frame(e, root, centre, new Vector2(windowWidth, 44), Thin, c);
        hud.labelCompass = DigitBox(e, root, "HeadingBox", centre + new Vector2(0, -46), c);
    }

    private static Text DigitBox(Engine e, SceneObject root, string name, Vector2 centre, Color c)
    {
        var size = new Vector2(84, 32);
        var box = HudShapes.Panel(e, name, root, centre, size, BoxBackground);
        HudShapes.Frame(e, box.SceneObject, Vector2.Zero, size, Thin, c);
        return HudShapes.Label(e, "Digits", box.SceneObject, Vector2.Zero, size, "0", DigitSize, TextAnchor.MiddleCenter, c);
    }

    /// <summary>The fixed aircraft symbol at the centre: wings with a "W" between them.</summary>
    private static void BuildAircraftSymbol(Engine e, SceneObject root, Color c)
    {
        var symbol = HudShapes.Element(e, "AircraftSymbol", root, Vector2.Zero, new Vector2(140, 30));
        var o = symbol.SceneObject;
        HudShapes.Line(e, o, new Vector2(-60, 0), new Vector2(-24, 0), Thick, c);
        HudShapes.Line(e, o, new Vector2(-24, 0), new Vector2(-12, -12), Thick, c);
        HudShapes.Line(e, o, new Vector2(-12, -12), new Vector2(0, 0), Thick, c);
        HudShapes.Line(e, o, new Vector2(0, 0), new Vector2(12, -12), Thick, c);
        HudShapes.Line(e, o, new Vector2(12, -12), new Vector2(24, 0), Thick, c);
        HudShapes.Line(e, o, new Vector2(24, 0), new Vector2(60, 0), Thick, c);
    }

    /// <summary>A ring of eight segments with a centre pip; the controller places it in screen pixels.</summary>
    private static RectElement BuildGunSight(Engine e, SceneObject root, Color c)
    {
        var sight = HudShapes.Element(e, "GunSight", root, new Vector2(0, -2000), new Vector2(44, 44));
        const float r = 20f;
        for (int i = 0; i < 8; i++)
        {
            float a0 = i * MathF.PI / 4f + 0.1f, a1 = (i + 1) * MathF.PI / 4f - 0.1f;
            HudShapes.Line(e, sight.SceneObject, new Vector2(MathF.Cos(a0), MathF.Sin(a0)) * r,
                new Vector2(MathF.Cos(a1), MathF.Sin(a1)) * r, Thin, c);
        }
        HudShapes.Panel(e, "Pip", sight.SceneObject, Vector2.Zero, new Vector2(4, 4), c);
        return sight;
    }
}
