using Skyhop.Content;

namespace Skyhop.Bench;

/// <summary>
/// The interface showcase's frame without drawing: canvas layout, the GUI pass, the animator, and
/// the looping engine sound mixed and read out as an audio device would take it.
/// </summary>
public sealed class ShowcaseUiMeasurement : IMeasurement
{
    public string Name => "ui.showcase";

    public void Run(Report report)
    {
        var host = new HeadlessHost(BuildList.RegisterAll).Load(ShowcaseUi.SceneName);
        var engine = host.Engine;
        engine.Audio.Mixing = true;
        var device = new float[4096];
        void Frame()
        {
            engine.RunFrame(1f / 60f);
            while (engine.Audio.BufferedSamples > 0) engine.Audio.Read(device);
        }
        var (us, bytes) = Timing.Measure(Frame, 600, 6000);
        report.Add(Name, "frame with mixing, without drawing", us, "µs");
        report.Add(Name, "allocated per frame", bytes, "bytes");
    }
}
