/*
 * Checks how AeroplaneGUI turns metres, metres per second and a throttle fraction into texts, and
 * what it passes on to HudController. Build loads a headless scene with the readout wired to a
 * HUD, and the tests then call ShowReadout directly. The last test instead runs a frame against an
 * AircraftRig, so the numbers come from the flight model. Metric output is copied to the HUD;
 * imperial output is not.
 */
namespace Skyhop.Game.Tests;

public sealed class AeroplaneGUITests
{
    private sealed class Rig
    {
        public AeroplaneGUI Readout = null!;
        public HudController Hud = null!;
    }

    private static Rig Build(string? storedSystem = null)
    {
        var rig = new Rig();
        var host = new HeadlessHost();
        // Written before LoadScene, so the readout finds the unit system when it first becomes
        // active; with null the key stays absent.
        if (storedSystem != null) host.Preferences.SetString(PrefKeys.SystemMeasurment, storedSystem);
        host.LoadScene("Readout", e =>
        {
            var panel = e.CreateObject("Readout");
            rig.Readout = panel.AddComponent<AeroplaneGUI>();
            rig.Readout.Speed = e.CreateObject("Speed", panel).AddComponent<Text>();
            rig.Readout.Altitude = e.CreateObject("Altitude", panel).AddComponent<Text>();
            rig.Readout.Throttle = e.CreateObject("Throttle", panel).AddComponent<Text>();
            var hud = e.CreateObject("HUD");
            rig.Hud = hud.AddComponent<HudController>();
            rig.Hud.labelAirSpeed = e.CreateObject("SpeedDigits", hud).AddComponent<Text>();
            rig.Hud.labelAlititude = e.CreateObject("AltitudeDigits", hud).AddComponent<Text>();
            rig.Readout.HudControllerObject = rig.Hud;
        });
        return rig;
    }

    /// <summary>
    /// The fake speed is one and a half times the real one, and fractions are cut off. 50 m/s gives
    /// 75 × 3.6, nominally 270, yet 269 is expected because the float result lands just below;
    /// reordering the multiplications can shift it by one.
    /// </summary>
    [Theory]
    [InlineData(50f, false, 180)]
    [InlineData(50f, true, 269)]
    [InlineData(100f, true, 539)]
    [InlineData(100f, false, 360)]
    public void Metric_speed_in_whole_kilometres_per_hour_feeds_the_hud(float metresPerSecond, bool fake, int kph)
    {
        var rig = Build();
        rig.Readout.FakeSpeed = fake;

        rig.Readout.ShowReadout(0f, metresPerSecond, 0f);

        Assert.Equal(kph + " km/h", rig.Readout.Speed!.Value);
        Assert.Equal(kph, rig.Hud.speed);
        Assert.Equal(kph.ToString(), rig.Hud.labelAirSpeed!.Value);
    }

    /// <summary>
    /// -3.7 must become -3, where rounding down would give -4. The HUD receives the truncated
    /// number too, not the raw metres.
    /// </summary>
    [Theory]
    [InlineData(120.9f, 120)]
    [InlineData(-3.7f, -3)]
    public void Metric_altitude_truncates_towards_zero(float metres, int shown)
    {
        var rig = Build();

        rig.Readout.ShowReadout(metres, 0f, 0f);

        Assert.Equal(shown + " m", rig.Readout.Altitude!.Value);
        Assert.Equal(shown, rig.Hud.altitiude);
        Assert.Equal(shown.ToString(), rig.Hud.labelAlititude!.Value);
    }

    [Theory]
    [InlineData(false, "111 mph")] // 50 m/s = 111.85 mph
    [InlineData(true, "167 mph")]  // 75 m/s = 167.77 mph
    public void Imperial_shows_feet_and_miles_per_hour_and_leaves_the_hud_alone(bool fake, string speed)
    {
        var rig = Build("Imperial");
        rig.Readout.FakeSpeed = fake;
        // Preset to a speed the readout would not produce, so that a write to the HUD in imperial
        // mode would show. The altitude field and label keep their initial 0 and empty text.
        rig.Hud.speed = 77f;
        rig.Hud.labelAirSpeed!.Value = "77";

        rig.Readout.ShowReadout(100f, 50f, 0.5f);

        Assert.Equal("328 ft", rig.Readout.Altitude!.Value);
        Assert.Equal(speed, rig.Readout.Speed!.Value);
        Assert.Equal((77f, 0f), (rig.Hud.speed, rig.Hud.altitiude));
        Assert.Equal("77", rig.Hud.labelAirSpeed.Value);
        Assert.Equal("", rig.Hud.labelAlititude!.Value);
    }

    [Theory]
    [InlineData(0.999f, "99%")]
    [InlineData(0.75f, "75%")]
    [InlineData(0f, "0%")]
    public void Throttle_in_whole_percent(float throttle, string shown)
    {
        var rig = Build();

        rig.Readout.ShowReadout(0f, 0f, throttle);

        Assert.Equal(shown, rig.Readout.Throttle!.Value);
    }

    /// <summary>
    /// The comparison with "Metric" is case-sensitive: a stored "metric" is kept as it is and shows
    /// feet, 100 m becoming 328 ft. A missing key gives "Metric".
    /// </summary>
    [Theory]
    [InlineData(null, "Metric")]
    [InlineData("Metric", "Metric")]
    [InlineData("Imperial", "Imperial")]
    [InlineData("metric", "metric")]
    public void Unit_system_comes_from_the_store_when_first_active(string? stored, string expected)
    {
        var rig = Build(stored);

        rig.Readout.ShowReadout(100f, 50f, 0f);

        Assert.Equal(expected, rig.Readout.SystemMeasurment);
        Assert.Equal(expected == "Metric" ? "100 m" : "328 ft", rig.Readout.Altitude!.Value);
    }

    [Fact]
    public void Texts_follow_changing_numbers()
    {
        var rig = Build();

        // The second call changes the altitude alone, the third the speed and throttle alone, so a
        // speed or throttle text tied to a change of altitude would end up stale.
        rig.Readout.ShowReadout(10f, 50f, 0.5f);
        rig.Readout.ShowReadout(11f, 50f, 0.5f);
        rig.Readout.ShowReadout(11f, 100f, 0.25f);

        Assert.Equal(("11 m", "360 km/h", "25%"), (rig.Readout.Altitude!.Value, rig.Readout.Speed!.Value, rig.Readout.Throttle!.Value));
    }

    [Fact]
    public void Each_gui_pass_reads_the_flight_model()
    {
        AeroplaneGUI readout = null!;
        var rig = new AircraftRig(extra: (e, r) =>
        {
            readout = e.CreateObject("Readout").AddComponent<AeroplaneGUI>();
            readout.plane = r.Plane;
            readout.Speed = e.CreateObject("Speed").AddComponent<Text>();
            readout.Altitude = e.CreateObject("Altitude").AddComponent<Text>();
            readout.Throttle = e.CreateObject("Throttle").AddComponent<Text>();
        });
        // The height is cut to 120 in the text. This scene sets no HudControllerObject on the
        // readout, so the metric path has to work without a HUD.
        rig.Object.Transform.Position = new Vector3(0, 120.9f, 0);
        rig.Plane.Throttle = 0.75f;
        rig.FlyAt(new Vector3(0, 0, 50f));

        rig.Host.RunFrames(1);

        Assert.Equal(("120 m", "180 km/h", "75%"), (readout.Altitude!.Value, readout.Speed!.Value, readout.Throttle!.Value));
    }
}
