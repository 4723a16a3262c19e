using System.Globalization;
using Skyhop.Content;
using Skyhop.Game;
using Xunit.Abstractions;

namespace Skyhop.Window.Tests;

/// <summary>
/// Each flight scene in a real window: on the runway in the chase view and in cruise in the HUD
/// view, at the "Medium" and "High" qualities, with the frame rate noted (the pictures and the
/// rates land in SKYHOP_SHOTS when it is set).
/// </summary>
[Collection(WindowCollection.Name)]
public class FlightSceneWindowTests(ITestOutputHelper output)
{
    public static TheoryData<string, string> Cases()
    {
        var registered = new HeadlessHost(BuildList.RegisterAll).Engine.Scenes;
        var data = new TheoryData<string, string>();
        foreach (var name in FlightScene.Names)
            if (registered.FindEntry(name) != null)
                foreach (var quality in new[] { PrefKeys.QualityMedium, PrefKeys.QualityHigh }) data.Add(name, quality);
        return data;
    }

    [WindowTheory]
    [MemberData(nameof(Cases))]
    public void The_scene_draws_its_landscape_and_aircraft_in_the_chase_and_hud_views(string scene, string quality)
    {
        void Store(Engine e) => e.Preferences.SetString(PrefKeys.Quality, quality);

        var chase = FlightWindow.Show(scene, 120, Store, keepAs: $"{scene}-{quality}-chase.png");
        AssertLooksLikeALandscape(chase.Shot);

        var hud = FlightWindow.Show(scene, 240, Store, e => e.CreateObject("Cruise").AddComponent<Cruise>(),
            keepAs: $"{scene}-{quality}-hud.png");
        AssertLooksLikeALandscape(hud.Shot);

        double fps = 1000.0 / hud.Stats.FrameMillisecondsPerFrame;
        string line = string.Create(CultureInfo.InvariantCulture,
            $"{scene} {quality}: {fps:0} fps in cruise ({hud.Stats.FrameMillisecondsPerFrame:0.0} ms a frame, {hud.Stats.DrawCallsPerFrame:0} draw calls)");
        output.WriteLine(line);
        string? folder = Environment.GetEnvironmentVariable("SKYHOP_SHOTS");
        if (!string.IsNullOrEmpty(folder)) File.AppendAllText(Path.Combine(folder, "fps.txt"), line + Environment.NewLine);
    }

    // Sky above, something else below, and more than a handful of colours.
    private static void AssertLooksLikeALandscape(Screenshot shot)
    {
        var sky = shot.Average(shot.Width / 2, 20, 6);
        Assert.True(sky.B > sky.R, $"no sky at the top: {sky}");
        Assert.True(shot.DistinctColours() > 40, "the picture is nearly flat");
    }

    /// <summary>Puts the active aircraft 300 m above its start in level cruise and shows the HUD view.</summary>
    private sealed class Cruise : Component
    {
        protected override void OnStart()
        {
            var c = FlightSetup.ActiveController(Engine)!;
            var plane = c.SceneObject.Transform;
            float heading = plane.EulerAngles.Y;
            var rotation = Euler.ToQuaternion(new Vector3(0f, heading, 0f));
            plane.SetPositionAndRotation(plane.Position + new Vector3(0f, 300f, 0f), rotation);
            c.GetComponent<PhysicsBody>()!.Velocity = Vector3.Transform(Vector3.UnitZ, rotation) * 60f;
            c.Aircraft!.Throttle = 0.7f;
            Engine.Input.VirtualAxes.Throttle.Position = 0.4f;
            Engine.FindFirst<HudView>()!.Toggle();
        }
    }
}
