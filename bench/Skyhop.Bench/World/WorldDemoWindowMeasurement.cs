using Skyhop.Content;
using Skyhop.Platform;
using Skyhop.Platform.Raylib;

namespace Skyhop.Bench;

/// <summary>
/// The world demo drawn in a 1280 × 720 window (under xvfb-run on a machine without a screen)
/// while the aircraft flies across tile borders: frames per second, the worst frame, and the worst
/// frame within two frames of a border crossing (when the grid re-centres). Skipped without a display.
/// </summary>
public sealed class WorldDemoWindowMeasurement : IMeasurement
{
    private const int Frames = 4000;

    public string Name => "world.demo-window";

    public void Run(Report report)
    {
        if (!WindowBench.HasDisplay(Name)) return;
        var engine = WindowBench.LoadScene(WorldDemo.SceneName);
        var recorder = engine.CreateObject("Frame recorder").AddComponent<BorderFrameRecorder>();
        recorder.Milliseconds = new double[Frames];
        recorder.Crossing = new bool[Frames];

        var window = new GameWindow(new WindowOptions { Frames = Frames, VSync = false });
        if (!window.Run(engine)) return;

        // The first second is start-up: textures, meshes and the cloud field are uploaded.
        int first = Math.Min(60, recorder.Count);
        double worst = 0, worstAtBorder = 0, total = 0;
        int crossings = 0;
        for (int i = first; i < recorder.Count; i++)
        {
            double ms = recorder.Milliseconds[i];
            total += ms;
            worst = Math.Max(worst, ms);
            if (!recorder.Crossing[i]) continue;
            crossings++;
            for (int k = Math.Max(first, i - 2); k <= Math.Min(recorder.Count - 1, i + 2); k++)
                worstAtBorder = Math.Max(worstAtBorder, recorder.Milliseconds[k]);
        }
        int measured = recorder.Count - first;
        report.Add(Name, $"frames per second over {measured} frames", measured * 1000.0 / total, "fps");
        report.Add(Name, "tile borders crossed", crossings, "borders");
        var sorted = recorder.Milliseconds[first..recorder.Count];
        Array.Sort(sorted);
        report.Add(Name, "median frame", sorted.Length == 0 ? 0 : sorted[sorted.Length / 2], "ms");
        report.Add(Name, "worst frame", worst, "ms");
        report.Add(Name, "worst frame within 2 of a crossing", worstAtBorder, "ms");
        report.Add(Name, "draw calls per frame", window.Stats.DrawCallsPerFrame, "calls");
        report.AddFrameTimes("world-demo", recorder.Milliseconds[first..recorder.Count]);
    }

    /// <summary>Keeps each frame's real length and whether the player crossed onto another tile in it.</summary>
    private sealed class BorderFrameRecorder : Component
    {
        public double[] Milliseconds = Array.Empty<double>();
        public bool[] Crossing = Array.Empty<bool>();
        public int Count;
        private double _last = double.NaN;
        private (int, int) _tile;

        protected override void OnFrame()
        {
            double now = Time.RealSinceStartup;
            var player = Engine.FindWithTag("Player");
            if (player == null || Count >= Milliseconds.Length) return;
            Vector3 p = player.Transform.Position;
            // The grid is anchored at the origin, so tile borders lie on whole multiples of the tile size.
            var tile = ((int)MathF.Floor(p.X / WorldDemo.TileSize), (int)MathF.Floor(p.Z / WorldDemo.TileSize));
            if (!double.IsNaN(_last))
            {
                Milliseconds[Count] = (now - _last) * 1000.0;
                Crossing[Count] = tile != _tile;
                Count++;
            }
            _last = now;
            _tile = tile;
        }
    }
}
