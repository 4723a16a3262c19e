using System.Globalization;

namespace Skyhop.Game;

/// <summary>
/// The line under an end panel's texts: how fast the aircraft was sinking when it came down and,
/// in a mission, how far it is from the goal. The panels show every frame, so the text is built
/// again only when what it says changes.
/// </summary>
internal sealed class OutcomeReport
{
    private readonly string _lead;
    private float _shownSinkRate = float.NaN, _shownGoalDistance = float.NaN;

    /// <param name="lead">The word before the sink rate ("Touchdown", "Impact").</param>
    public OutcomeReport(string lead) => _lead = lead;

    /// <param name="sinkRate">Metres per second downwards, 0 or more.</param>
    /// <param name="goalDistance">Metres to the goal; NaN leaves the goal out (free flight).</param>
    public void Write(Text text, float sinkRate, float goalDistance)
    {
        // Whole metres, rounded half away from zero as the format does: a rolling aircraft changes
        // the distance every frame, the text only now and then.
        float shownDistance = MathF.Round(goalDistance, MidpointRounding.AwayFromZero);
        if (sinkRate == _shownSinkRate && SameOrBothNaN(shownDistance, _shownGoalDistance)) return;
        _shownSinkRate = sinkRate;
        _shownGoalDistance = shownDistance;
        text.Value = float.IsNaN(goalDistance)
            ? string.Create(CultureInfo.InvariantCulture, $"{_lead} {sinkRate:0.0} m/s")
            : string.Create(CultureInfo.InvariantCulture, $"{_lead} {sinkRate:0.0} m/s   Goal {goalDistance:0} m away");
    }

    private static bool SameOrBothNaN(float a, float b) => a == b || (float.IsNaN(a) && float.IsNaN(b));
}
