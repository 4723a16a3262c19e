/*
 * Checks when routines resume and when they end: Start puts three endless routines on one Ticker,
 * and each test then runs frames and compares its counters.
 */
namespace Skyhop.Platform.Tests;

public class RoutineTests
{
    private static (HeadlessHost Host, Ticker Ticker) Start()
    {
        var host = new HeadlessHost().LoadScene("Empty", _ => { });
        var ticker = host.Engine.CreateObject("t").AddComponent<Ticker>();
        host.RunFrames(1);
        ticker.StartRoutine(ticker.EveryFrame());
        ticker.StartRoutine(ticker.EverySecond());
        ticker.StartRoutine(ticker.EveryStep());
        return (host, ticker);
    }

    [Fact]
    public void Routines_resume_each_frame_each_game_second_and_after_each_physics_step()
    {
        var (host, ticker) = Start();
        host.RunFrames(120); // two seconds at 60 fps
        // One count at the start plus one for each of the 120 frames. The 100 steps in two seconds
        // below mean a physics step of 0.02 s.
        Assert.Equal(121, ticker.Frames);
        Assert.Equal(2, ticker.Seconds);
        Assert.Equal(100, ticker.Steps);
    }

    [Fact]
    public void Under_time_scale_zero_only_next_frame_waits_resume()
    {
        var (host, ticker) = Start();
        host.Engine.Time.Scale = 0f;
        host.RunFrames(120);
        Assert.Equal(121, ticker.Frames);
        Assert.Equal(0, ticker.Seconds);
        Assert.Equal(0, ticker.Steps);
    }

    [Fact]
    public void Routines_end_with_their_object()
    {
        var (host, ticker) = Start();
        host.RunFrames(10);
        ticker.SceneObject.SetActive(false);
        host.RunFrames(10);
        ticker.SceneObject.SetActive(true);
        host.RunFrames(10);
        // 1 at the start plus the 10 frames before the object was switched off; switching it on
        // again does not revive the routines.
        Assert.Equal(11, ticker.Frames);
        Assert.Equal(0, host.Engine.Routines.Count);
    }
}
