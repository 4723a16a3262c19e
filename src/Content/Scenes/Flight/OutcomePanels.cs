/*
 * Builds one set of end-of-flight cards, ceiling warning and loading overlay, and lends it to the
 * aircraft controllers. Build creates everything hidden and returns the record; Wire then copies
 * its references into a controller, once per controller, before that controller needs them. No
 * copies are made, so text written through one controller shows for all that were wired. In the
 * other direction, the buttons look up the active controller when clicked.
 */
namespace Skyhop.Content;

/// <summary>The panels a flight ends with, the ceiling warning and the loading overlay; every aircraft's controller shares them.</summary>
public sealed record OutcomePanels(
    SceneObject Finished, Text MoneyText, Text TimeText, Text ReportText,
    SceneObject Failed, Text CrashText, Text FailTimeText, Text CrashReportText,
    Text CeilingText, SceneObject Loading)
{
    private static readonly Vector2 CardSize = new(620, 400);

    /// <summary>
    /// Builds the panels, hidden, on their own canvas above the flight controls. The buttons act on
    /// the controller of the active aircraft and on the in-flight menu's restart.
    /// </summary>
    public static OutcomePanels Build(Engine e, Func<SceneController?> activeController, Action restart)
    {
        var canvas = FlightUi.Canvas(e, "OutcomeCanvas", 20);

        var finished = Card(e, canvas, "MissionFinishedPanel", "MISSION ACCOMPLISHED", FlightUi.Good);
        var money = FlightUi.Label(e, finished, "MissionMoneyText", "", 44, FlightUi.TopCentre, new Vector2(0, -110), new Vector2(560, 56),
            colour: FlightUi.Accent);
        var time = FlightUi.Label(e, finished, "MissionTimeText", "", 28, FlightUi.TopCentre, new Vector2(0, -172), new Vector2(560, 40));
        var report = FlightUi.Label(e, finished, "LandingReportText", "", 20, FlightUi.TopCentre, new Vector2(0, -222), new Vector2(580, 32),
            colour: FlightUi.Soft);
        // The lambdas ask for the controller at each click instead of capturing one now, so a
        // change of aircraft is followed; with no active controller the click does nothing.
        AddButtons(e, finished,
            ("Missions", () => activeController()?.MissionFinishBackMenu()),
            ("Main Menu", () => activeController()?.BackToMenu()));

        var failed = Card(e, canvas, "MissionFailedPanel", "FLIGHT FAILED", FlightUi.Bad);
        var crashes = FlightUi.Label(e, failed, "MissionCrashText", "", 32, FlightUi.TopCentre, new Vector2(0, -115), new Vector2(560, 48),
            colour: FlightUi.Accent);
        var failTime = FlightUi.Label(e, failed, "MissionFailTimeText", "", 28, FlightUi.TopCentre, new Vector2(0, -172), new Vector2(560, 40));
        var crashReport = FlightUi.Label(e, failed, "CrashReportText", "", 20, FlightUi.TopCentre, new Vector2(0, -222), new Vector2(580, 32),
            colour: FlightUi.Soft);
        // Only "Try Again" bypasses the controller: it runs the restart action handed to Build, so
        // it works even when no controller is active.
        AddButtons(e, failed,
            ("Try Again", restart),
            ("Missions", () => activeController()?.MissionFinishBackMenu()),
            ("Main Menu", () => activeController()?.BackToMenu()));

        var ceiling = FlightUi.Label(e, canvas, "OperationalCeilingText", "OPERATIONAL CEILING - DESCEND", 30, FlightUi.TopCentre,
            new Vector2(0, -120), new Vector2(700, 44), colour: FlightUi.Bad);
        // This text lies directly on the canvas and not on a card, so it has to be hidden by
        // itself and can be shown while both cards stay hidden.
        ceiling.SceneObject.SetActive(false);

        var loading = FlightUi.Fill(e, canvas, "LoadingPanel", new Color(0.02f, 0.03f, 0.06f, 0.92f));
        FlightUi.Label(e, loading, "LoadingText", "Loading...", 40, FlightUi.Centre, Vector2.Zero, new Vector2(600, 60));
        loading.SetActive(false);

        // The arguments are positional and many share a type, so two swapped texts would still
        // compile and show up in the wrong place; keep them in the order of the record's
        // parameters.
        return new OutcomePanels(finished, money, time, report, failed, crashes, failTime, crashReport, ceiling, loading);
    }

    /// <summary>Points a controller at the shared panels and texts.</summary>
    public void Wire(SceneController c)
    {
        c.MissionFinishedPanel = Finished;
        c.MissionMoneyText = MoneyText;
        c.MissionTimeText = TimeText;
        c.LandingReportText = ReportText;
        c.MissionFailedPanel = Failed;
        c.MissionCrashText = CrashText;
        c.MissionFailTimeText = FailTimeText;
        c.CrashReportText = CrashReportText;
        c.OperationalCeilingText = CeilingText;
        c.LoadingPanel = Loading;
    }

    /// <summary>
    /// Returns the card already switched off; the caller adds its texts and buttons to the hidden
    /// card, and they appear with it when it is activated.
    /// </summary>
    private static SceneObject Card(Engine e, SceneObject canvas, string name, string title, Color titleColour)
    {
        var card = FlightUi.Panel(e, canvas, name, FlightUi.Centre, Vector2.Zero, CardSize, FlightUi.Card);
        FlightUi.Panel(e, card, "TitleBar", FlightUi.TopCentre, Vector2.Zero, new Vector2(CardSize.X, 6), titleColour);
        FlightUi.Label(e, card, "Title", title, 40, FlightUi.TopCentre, new Vector2(0, -30), new Vector2(580, 54), colour: titleColour);
        card.SetActive(false);
        return card;
    }

    /// <summary>
    /// Lays the buttons out as one centred row along the card's bottom edge, in the order given,
    /// and names each after its caption without spaces: "Try Again" becomes "TryAgainButton".
    /// </summary>
    private static void AddButtons(Engine e, SceneObject card, params (string Caption, Action OnClick)[] buttons)
    {
        const float width = 170, gap = 20;
        // Three buttons take 3 * 170 + 2 * 20 = 550 of the card's 620 units; a fourth would need
        // 740 and stick out at both sides.
        float total = buttons.Length * width + (buttons.Length - 1) * gap;
        for (int i = 0; i < buttons.Length; i++)
        {
            // The centre of button i, measured from the card's middle: three buttons stand at
            // -190, 0 and 190, two at -95 and 95.
            float x = -total / 2 + width / 2 + i * (width + gap);
            FlightUi.Button(e, card, buttons[i].Caption.Replace(" ", "") + "Button", buttons[i].Caption, new Vector2(0.5f, 0f),
                new Vector2(x, 36), new Vector2(width, 56), buttons[i].OnClick);
        }
    }
}
