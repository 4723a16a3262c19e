using System.Diagnostics;
using Skyhop.Content;

namespace Skyhop.Bench;

/// <summary>
/// How long each scene of the build list takes to load (destroying the last scene, building this
/// one, its creation callbacks) and its first frame: the first load in this process, then the
/// mean of later loads.
/// </summary>
public sealed class SceneLoadMeasurement : IMeasurement
{
    private const int WarmLoads = 3;

    public string Name => "scenes.load";

    public void Run(Report report)
    {
        foreach (var scene in Landscapes.AllScenes())
        {
            var host = new HeadlessHost(BuildList.RegisterAll);
            double first = LoadAndFrame(host, scene);
            double warm = 0;
            for (int i = 0; i < WarmLoads; i++) warm += LoadAndFrame(host, scene);
            report.Add(Name, $"{scene}: first load and frame", first, "ms");
            report.Add(Name, $"{scene}: later loads (mean of {WarmLoads})", warm / WarmLoads, "ms");
        }
    }

    private static double LoadAndFrame(HeadlessHost host, string scene)
    {
        var sw = Stopwatch.StartNew();
        host.Engine.Scenes.LoadNow(scene);
        host.Engine.RunFrame(1f / 60f);
        return sw.Elapsed.TotalMilliseconds;
    }
}
