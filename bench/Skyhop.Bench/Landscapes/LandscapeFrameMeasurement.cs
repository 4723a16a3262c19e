using Skyhop.Content;

namespace Skyhop.Bench;

/// <summary>
/// Each flight scene without drawing (every component plus physics): the frame-time distribution
/// over 600 steady frames (charted), and the bytes allocated per frame. While no flight scene is
/// registered, every scene of the build list stands in.
/// </summary>
public sealed class LandscapeFrameMeasurement : IMeasurement
{
    private const int WarmUpFrames = 300, SteadyFrames = 600;

    public string Name => "landscape.frames";

    public void Run(Report report)
    {
        var scenes = Landscapes.Registered();
        if (scenes.Count == 0)
        {
            Console.WriteLine($"{Name}: no flight scene is registered yet; measuring every scene of the build list.");
            scenes = Landscapes.AllScenes();
        }
        foreach (var scene in scenes)
        {
            var host = new HeadlessHost(BuildList.RegisterAll).Load(scene);
            host.RunFrames(WarmUpFrames);
            var (ms, bytes) = Timing.Frames(() => host.Engine.RunFrame(1f / 60f), SteadyFrames);
            report.AddFrameTimes(scene, ms);
            report.Add(Name, $"{scene}: mean frame (headless)", ms.Average(), "ms");
            report.Add(Name, $"{scene}: 99th percentile frame", ms.Order().ElementAt((int)(SteadyFrames * 0.99) - 1), "ms");
            report.Add(Name, $"{scene}: allocated per frame over {SteadyFrames}", bytes, "bytes");
        }
    }
}
