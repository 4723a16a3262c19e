namespace Skyhop.Game;

/// <summary>
/// The flight readout: altitude, speed and throttle texts in metric or imperial units. In metric
/// units it also feeds the HUD's tapes and digits.
/// </summary>
public sealed class AeroplaneGUI : Component
{
    private const double MetresToFeet = 3.28084;
    private const double MpsToMph = 2.2369362920544;

    public AeroplaneController? plane;
    /// <summary>Metres per second to kilometres per hour, as a single-precision value (3.5999999046325684).</summary>
    public const float MpsToKph = 3.6f;
    public bool FakeSpeed = false;
    public string SystemMeasurment = PrefKeys.Metric;
    public Text? Speed;
    public Text? Altitude;
    public Text? Throttle;
    public HudController? HudControllerObject;

    // Texts are rebuilt only when their numbers change.
    private readonly NumberText _speedText = new();
    private readonly NumberText _altitudeText = new();
    private readonly NumberText _throttleText = new();
    private readonly NumberText _hudSpeedText = new();
    private readonly NumberText _hudAltitudeText = new();

    protected override void OnCreate() =>
        SystemMeasurment = Preferences.HasKey(PrefKeys.SystemMeasurment) ? Preferences.GetString(PrefKeys.SystemMeasurment) : PrefKeys.Metric;

    protected override void OnGui()
    {
        if (plane.IsMissing()) return;
        ShowReadout(plane!.Altitude, plane.ForwardSpeed, plane.Throttle);
    }

    /// <summary>Writes the readout for an altitude (m), a forward speed (m/s) and a throttle (0..1).</summary>
    internal void ShowReadout(float altitude, float forwardSpeed, float throttle)
    {
        if (SystemMeasurment == PrefKeys.Metric) ShowMetric(altitude, forwardSpeed);
        else ShowImperial(altitude, forwardSpeed);
        _throttleText.Write(Throttle, (int)(throttle * 100f), "%");
    }

    private void ShowMetric(float altitude, float forwardSpeed)
    {
        int a = (int)altitude;
        _altitudeText.Write(Altitude, a, " m");

        // The exaggerated speed is worked out in double precision from the single-precision values,
        // so 50 m/s reads 269 km/h (269.99999...), not 270.
        int s = FakeSpeed ? (int)((double)forwardSpeed * 1.5 * (double)MpsToKph) : (int)(forwardSpeed * MpsToKph);
        _speedText.Write(Speed, s, " km/h");

        if (HudControllerObject == null) return;
        HudControllerObject.altitiude = a;
        _hudAltitudeText.Write(HudControllerObject.labelAlititude, a);
        HudControllerObject.speed = s;
        _hudSpeedText.Write(HudControllerObject.labelAirSpeed, s);
    }

    // The HUD keeps its last metric values in imperial units.
    private void ShowImperial(float altitude, float forwardSpeed)
    {
        _altitudeText.Write(Altitude, (int)(altitude * MetresToFeet), " ft");
        double mps = FakeSpeed ? forwardSpeed * 1.5 : forwardSpeed;
        _speedText.Write(Speed, (int)(mps * MpsToMph), " mph");
    }
}
