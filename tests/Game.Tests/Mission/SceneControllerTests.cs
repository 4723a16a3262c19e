/*
 * Flies an aircraft through take-off, landing, crash and ceiling cases and checks what the scene
 * controller shows and stores. FlightRig builds the scene, and its Fly method sets height, speed
 * and landing area before running one frame, so a flight is a short series of such states. A
 * landing counts only after a take-off, which is why the landing tests first fly at height 50
 * outside the area. Results are read from the panels and texts and from the preferences for money,
 * times and crashes. Later tests cover the cameras, the end reports and their memory use.
 */
using System.Globalization;

namespace Skyhop.Game.Tests;

public class SceneControllerTests
{
    [Fact]
    public void Climbing_inside_a_landing_area_is_not_a_take_off()
    {
        var f = new FlightRig();
        // Both calls use the same height and speed, so the landing area flag is the only thing
        // that can make the difference.
        f.Fly(15, 30, inArea: true);
        Assert.False(f.Controller.TakeOff);
        f.Fly(15, 30, inArea: false);
        Assert.True(f.Controller.TakeOff);
        Assert.True(f.Host.LogLines.Contains("Takeoff"));
    }

    [Fact]
    public void Rolling_slowly_in_a_landing_area_before_any_take_off_is_not_a_landing()
    {
        var f = new FlightRig(stored: p => p.SetInt(PrefKeys.Mission, 1));
        // Slow, low and inside the area are the conditions of a landing, but no take-off came
        // before, so nothing may be reported.
        f.Fly(0, 3, inArea: true);
        f.Fly(0, 0, inArea: true);
        Assert.False(f.Controller.Landed);
        Assert.False(f.Controller.MissionFinishedPanel!.ActiveSelf);
    }

    [Fact]
    public void Landing_near_a_mission_position_pays_once_the_throttle_is_back()
    {
        var f = new FlightRig(stored: p => p.SetInt(PrefKeys.Mission, 7));
        // With the throttle at 0.9 the landing is noticed but the finished panel waits. Pulling it
        // back to 0.5 and running one more frame brings up the panel and the payment.
        f.TakeOffAndLand(throttle: 0.9f);
        Assert.True(f.Controller.Landed);
        Assert.True(f.Host.LogLines.Contains("Land"));
        Assert.False(f.Controller.MissionFinishedPanel!.ActiveSelf);

        f.Plane.Throttle = 0.5f;
        f.Fly(0, 0, inArea: true);
        Assert.True(f.Controller.MissionFinishedPanel.ActiveSelf);
        Assert.Equal("$350 Earned", f.Controller.MissionMoneyText!.Value);
        Assert.Equal(350, f.Prefs.GetInt(PrefKeys.MoneyEarned));
        Assert.Equal(f.Controller.CurrentTime, f.Prefs.GetInt(PrefKeys.TimeLevel(7)));
        Assert.Equal(f.Controller.CurrentTime, f.Prefs.GetInt(PrefKeys.TotalPilotTime));

        // The aircraft still meets the landing conditions in this further frame, so an unchanged
        // 350 proves that the payment is made only once.
        f.Fly(0, 0, inArea: true);
        Assert.Equal(350, f.Prefs.GetInt(PrefKeys.MoneyEarned));
    }

    [Fact]
    public void Free_flight_and_landings_far_from_every_mission_position_change_nothing()
    {
        // The goal is 800 m behind the aircraft instead of the rig's usual 100 m ahead. The
        // landing is still recognised, but it is too far away to finish the mission.
        var far = new FlightRig(stored: p => p.SetInt(PrefKeys.Mission, 1), missionPositionDistance: -800);
        far.TakeOffAndLand();
        Assert.True(far.Controller.Landed);
        Assert.False(far.Controller.MissionFinishedPanel!.ActiveSelf);

        // The goal is near and a mission is stored, so only the endless flight setting holds back
        // the panel and the money.
        var free = new FlightRig(stored: p => { p.SetInt(PrefKeys.Mission, 1); p.SetInt(PrefKeys.EndlessFlight, 1); });
        free.TakeOffAndLand();
        Assert.False(free.Controller.MissionFinishedPanel!.ActiveSelf);
        Assert.False(free.Prefs.HasKey(PrefKeys.MoneyEarned));
    }

    /// <summary>
    /// 0 and 17 lie directly outside the missions 1 to 16. The landing is still recognised, but no
    /// money or best time is written, and a warning names the number.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(17)]
    public void A_stored_mission_number_outside_the_table_flies_as_free_flight_with_a_warning(int mission)
    {
        var f = new FlightRig(stored: p => p.SetInt(PrefKeys.Mission, mission));
        f.TakeOffAndLand();

        Assert.True(f.Controller.Landed);
        Assert.False(f.Controller.MissionFinishedPanel!.ActiveSelf);
        Assert.False(f.Prefs.HasKey(PrefKeys.MoneyEarned));
        Assert.False(f.Prefs.HasKey(PrefKeys.TimeLevel(mission)));
        Assert.True(f.Host.LogLines.AnyStartsWith($"SceneController: stored Mission {mission} is not a mission"));
    }

    [Theory]
    [InlineData(60, "Flight Time:60 Seconds")]
    [InlineData(61, "Flight Time:1 Minutes")]
    public void The_failed_panel_switches_to_minutes_above_a_minute(int seconds, string text)
    {
        var f = new FlightRig(stored: p => p.SetInt(PrefKeys.Crashes, 4));
        // Time already spent setting up the rig is subtracted so that the flight ends at the
        // wanted second. The extra 0.05 s, half of a 0.1 s frame, keeps the clock from stopping
        // just short, which would give 59 instead of 60 whole seconds.
        f.Host.RunSeconds(seconds - f.Host.Engine.Time.SinceSceneLoad + 0.05f);
        f.Plane.Immobilize();
        f.Host.RunFrames(3);
        Assert.True(f.Controller.MissionFailedPanel!.ActiveSelf);
        Assert.Equal(text, f.Controller.MissionFailTimeText!.Value);
        // Four crashes were stored beforehand, so this one makes five. Three frames have passed
        // since the aircraft was immobilized, and neither the crash nor the flight time may be
        // added again in them.
        Assert.Equal("Total Crashes: 5", f.Controller.MissionCrashText!.Value);
        Assert.Equal(5, f.Prefs.GetInt(PrefKeys.Crashes));
        Assert.Equal(seconds, f.Prefs.GetInt(PrefKeys.TotalPilotTime));
        Assert.Equal(0f, f.Plane.Throttle);
    }

    /// <summary>
    /// The limit here is three minutes, not one as on the failed panel. 180 is still shown in
    /// seconds, while 181 becomes 3 because the minutes are cut to a whole number.
    /// </summary>
    [Theory]
    [InlineData(180, "Flight Time:180 Seconds")]
    [InlineData(181, "Flight Time:3 Minutes")]
    public void The_finished_panel_switches_to_minutes_above_three(int seconds, string text)
    {
        var f = new FlightRig(stored: p => p.SetInt(PrefKeys.Mission, 2));
        f.Fly(50, 40);
        f.Host.RunSeconds(seconds - f.Host.Engine.Time.SinceSceneLoad + 0.05f);
        f.Plane.Throttle = 0.1f;
        f.Fly(0, 0, inArea: true);
        Assert.Equal(text, f.Controller.MissionTimeText!.Value);
    }

    /// <summary>
    /// The flight takes 5 seconds. A stored 4 is better and stays, and a stored 0 counts as no time
    /// yet, so 5 replaces it although 0 is the smaller number.
    /// </summary>
    [Theory]
    [InlineData(5, 5)]
    [InlineData(4, 4)]
    [InlineData(0, 5)]
    public void Only_a_strictly_better_time_replaces_the_best(int stored, int expected)
    {
        var f = new FlightRig(stored: p => { p.SetInt(PrefKeys.Mission, 3); p.SetInt(PrefKeys.TimeLevel(3), stored); });
        f.Fly(50, 40);
        f.Host.RunSeconds(5 - f.Host.Engine.Time.SinceSceneLoad + 0.05f);
        f.Plane.Throttle = 0.1f;
        f.Fly(0, 0, inArea: true);
        Assert.Equal(5, f.Controller.CurrentTime);
        Assert.Equal(expected, f.Prefs.GetInt(PrefKeys.TimeLevel(3)));
    }

    [Fact]
    public void Above_the_ceiling_the_body_weighs_50_and_stays_so_once_immobilized()
    {
        var f = new FlightRig();
        f.Fly(4001, 50);
        Assert.Equal(50f, f.Rig.Body.Mass);
        Assert.True(f.Controller.OperationalCeilingText!.SceneObject.ActiveSelf);
        // Coming back down first shows that the mass normally returns to 1. Without this step the
        // last check could not tell a mass held by the immobilized state from one that never
        // recovers.
        f.Fly(3700, 50);
        Assert.Equal(1f, f.Rig.Body.Mass);
        Assert.False(f.Controller.OperationalCeilingText.SceneObject.ActiveSelf);
        f.Fly(4001, 50);
        f.Plane.Immobilize();
        f.Host.RunFrames(1);
        // The height is now far below the ceiling, so only the immobilized state can explain a
        // mass that remains at 50.
        f.Rig.Object.Transform.Position = new Vector3(0, 100, 0);
        f.Host.RunFrames(2);
        Assert.Equal(50f, f.Rig.Body.Mass);
    }

    [Fact]
    public void The_back_key_adds_the_flight_time_but_no_crash()
    {
        var f = new FlightRig(stored: p => { p.SetInt(PrefKeys.TotalPilotTime, 100); p.SetInt(PrefKeys.Crashes, 2); });
        // Twelve seconds of flight on top of the stored 100 give 112; only whole seconds are
        // added.
        f.Host.RunSeconds(12);
        // The key press is scheduled for the coming input frame, so the single frame run next is
        // the one that sees it.
        f.Host.Input.Press(Key.Escape, f.Host.Input.NextFrame);
        f.Host.RunFrames(1);
        Assert.Equal(112, f.Prefs.GetInt(PrefKeys.TotalPilotTime));
        Assert.Equal(2, f.Prefs.GetInt(PrefKeys.Crashes));
        Assert.Equal(-1, f.Prefs.GetInt(PrefKeys.ScenarioIndex));
        Assert.True(f.Controller.LoadingPanel!.ActiveSelf);
    }

    [Fact]
    public void A_crash_in_the_first_second_counts_once()
    {
        var f = new FlightRig();
        // The aircraft is immobilized right after set-up, when the flight time in whole seconds is
        // still 0. The five frames that follow must add one crash in total, not one per frame.
        f.Plane.Immobilize();
        f.Host.RunFrames(5);
        Assert.Equal(1, f.Prefs.GetInt(PrefKeys.Crashes));
    }

    [Fact]
    public void Cameras_cycle_with_the_pilot_and_hud_rules()
    {
        var f = new FlightRig();
        var c = f.Controller;
        // The rig does not expose the HUD, so it is looked up by name among the engine's objects.
        var hud = f.Host.Engine.AllObjects.First(o => o.Name == "HUD");
        Assert.False(hud.ActiveSelf);
        var seen = new List<(int Cam, bool Pilot, bool Hud)>();
        for (int i = 0; i < 4; i++)
        {
            c.ChangeCameras();
            seen.Add((c.CameraIndex, c.Pilot!.ActiveSelf, hud.ActiveSelf));
        }
        // Four changes from camera 0 lead through 1, 2 and 3 and back to 0. The pilot is visible
        // with cameras 0 and 1, and the HUD only with camera 3.
        Assert.Equal(new[] { (1, true, false), (2, false, false), (3, false, true), (0, true, false) }, seen);
        Assert.True(c.Cams[0].ActiveSelf);
        Assert.False(c.Cams[3].ActiveSelf);
    }

    // The end panels are refreshed every frame they show; that must not build their texts anew.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_failed_panel_reports_the_sink_rate_before_the_crash_and_in_a_mission_the_goal_distance(bool freeFlight)
    {
        var f = new FlightRig(stored: p =>
        {
            p.SetInt(PrefKeys.Mission, 1);
            if (freeFlight) p.SetInt(PrefKeys.EndlessFlight, 1);
        });
        var report = f.Controller.CrashReportText = f.Host.Engine.AddText("CrashReport", f.Controller.MissionFailedPanel);
        f.Rig.Object.Transform.Position = Vector3.Zero;
        f.Rig.Body.Velocity = new Vector3(0, -7, 0);
        f.Host.RunFrames(1);
        // The frame may change the falling speed, so the expected sink rate is read back from the
        // body instead of assuming 7. The range check below guards against a meaningless value.
        float sink = -f.Rig.Body.Velocity.Y;

        // The impact stops the body; the report keeps the sink rate from before it.
        f.Rig.Body.Velocity = Vector3.Zero;
        f.Plane.Immobilize();
        f.Host.RunFrames(3);

        Assert.InRange(sink, 6f, 9f);
        string impact = string.Create(CultureInfo.InvariantCulture, $"Impact {sink:0.0} m/s");
        // The aircraft is at the origin and the goal 100 m along Z, which gives the distance in
        // the text. In free flight the report ends after the impact speed.
        Assert.Equal(freeFlight ? impact : impact + "   Goal 100 m away", report.Value);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_shown_end_panel_allocates_nothing_per_frame(bool crashed)
    {
        var f = new FlightRig(stored: p => { p.SetInt(PrefKeys.Mission, 2); p.SetInt(PrefKeys.Crashes, 4); });
        f.Controller.LandingReportText = f.Host.Engine.AddText("Report", f.Controller.MissionFinishedPanel);
        f.Fly(50, 40);
        f.Host.RunSeconds(3);
        if (crashed) f.Plane.Immobilize();
        else
        {
            f.Plane.Throttle = 0.1f;
            f.Fly(0, 0, inArea: true);
        }
        // These frames let the panel appear and its texts be built once, so that first-time
        // allocations fall outside the measurement.
        f.Host.RunFrames(60);
        string time = (crashed ? f.Controller.MissionFailTimeText : f.Controller.MissionTimeText)!.Value;

        // The counter covers this thread alone, so allocations on other threads do not disturb the
        // result. Nothing but the frames may stand between the two readings, as any allocation
        // there would be counted.
        long before = GC.GetAllocatedBytesForCurrentThread();
        f.Host.RunFrames(60);
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True((crashed ? f.Controller.MissionFailedPanel : f.Controller.MissionFinishedPanel)!.ActiveSelf);
        Assert.Equal(time, (crashed ? f.Controller.MissionFailTimeText : f.Controller.MissionTimeText)!.Value);
        Assert.Equal(0, bytes);
        // The remaining checks concern the landing report, which belongs to the finished panel.
        if (crashed) return;

        // The report still follows the goal distance, in whole metres.
        var goal = f.Controller.MissionPositions[0];
        for (int i = 0; i < 2; i++)
        {
            float distance = Vector3.Distance(goal.Position, f.Controller.Transform.Position);
            Assert.Matches(@"^Touchdown \d+\.\d m/s   Goal ", f.Controller.LandingReportText!.Value);
            Assert.EndsWith(string.Create(CultureInfo.InvariantCulture, $"Goal {distance:0} m away"), f.Controller.LandingReportText.Value);
            // A move of 2.5 m is more than rounding to whole metres can hide, so the second pass
            // fails if the report keeps its old text. Together with the zero allocation check,
            // this means the text is rebuilt when the distance changes but not otherwise.
            goal.Position += new Vector3(0, 0, 2.5f);
            f.Host.RunFrames(1);
        }
    }
}
