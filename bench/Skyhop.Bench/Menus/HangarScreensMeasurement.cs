using System.Diagnostics;
using Skyhop.Content;
using Skyhop.Game;
using Skyhop.Platform;

namespace Skyhop.Bench;

/// <summary>
/// The hangar's legacy screens without drawing: what a steady frame of each costs and allocates,
/// the immediate-mode GUI pass included.
/// </summary>
public sealed class HangarScreensMeasurement : IMeasurement
{
    private const float Frame = 1f / 60f;
    private static readonly string[] Screens = ["Hangar", "StageSelect", "UpgradeShop", "Gold", "Options", "Credits"];

    public string Name => "menus.hangar";

    public void Run(Report report)
    {
        var host = new HeadlessHost(BuildList.RegisterAll);
        long start = Stopwatch.GetTimestamp();
        host.Load(Hangar.SceneName);
        report.Add(Name, "build Hangar (headless)", (Stopwatch.GetTimestamp() - start) * 1000.0 / Stopwatch.Frequency, "ms");
        foreach (var screen in Screens)
        {
            MenuStateManager.enterStateUsingName(host.Engine, screen);
            // Slides run in real time: wait them out before measuring the steady screen.
            var settle = Stopwatch.StartNew();
            while (settle.Elapsed.TotalSeconds < 0.7) host.Engine.RunFrame(Frame);
            var (us, bytes) = Timing.Measure(() => host.Engine.RunFrame(Frame), 120, 3000);
            report.Add(Name, $"frame of hangar {screen} (headless)", us, "µs");
            report.Add(Name, $"allocated per frame of hangar {screen}", bytes, "bytes");
        }
        host.LoadScene("Unloaded", _ => { });
    }
}
