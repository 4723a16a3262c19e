using System.Diagnostics;
using Skyhop.Content;
using Skyhop.Game;
using Skyhop.Platform;

namespace Skyhop.Bench;

/// <summary>
/// The five menu scenes without drawing: how long each takes to build (terrains, stand-in models
/// and pictures included) and what a steady frame costs and allocates with the house adverts.
/// </summary>
public sealed class MenuScenesMeasurement : IMeasurement
{
    private const float Frame = 1f / 60f;
    private static readonly string[] Scenes =
        [SceneNames.MainMenu, SceneNames.Missions, SceneNames.MissionInstructions, SceneNames.MissionInfo, SceneNames.AirplaneMenu];

    public string Name => "menus.scenes";

    public void Run(Report report)
    {
        foreach (var scene in Scenes)
        {
            var host = new HeadlessHost(BuildList.RegisterAll);
            host.Engine.Adverts = new HouseAdvertSdk(host.Engine, HouseCards.All);
            host.Load(SceneNames.MainMenu).RunFrames(2);
            long start = Stopwatch.GetTimestamp();
            host.Load(scene);
            report.Add(Name, $"build {scene} (headless)", (Stopwatch.GetTimestamp() - start) * 1000.0 / Stopwatch.Frequency, "ms");
            host.RunFrames(120);
            var (us, bytes) = Timing.Measure(() => host.Engine.RunFrame(Frame), 0, 3000);
            report.Add(Name, $"frame of {scene} (headless)", us, "µs");
            report.Add(Name, $"allocated per frame of {scene}", bytes, "bytes");
        }
    }
}
