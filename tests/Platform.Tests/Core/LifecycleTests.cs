/*
 * Checks when components get their callbacks and when objects can be found, using the journal that
 * Probe keeps. In a loaded scene, adding a component to an active object creates and enables it at
 * once, while start and the per-frame callbacks wait for RunFrames. Inside a scene builder or
 * under an inactive object, creation waits too. The last tests count callbacks to compare physics,
 * game time and real time.
 */
namespace Skyhop.Platform.Tests;

public class LifecycleTests
{
    private static HeadlessHost Host() => new HeadlessHost().LoadScene("Empty", _ => { });

    [Fact]
    public void First_frame_runs_the_callbacks_in_frame_order()
    {
        var host = Host();
        var probe = host.Engine.CreateObject("a").AddComponent<Probe>();
        // One frame of 0.02 s holds exactly one physics step, so "physics" appears once.
        host.FrameTime = 0.02f;
        host.RunFrames(1);
        Assert.Equal(new[] { "create", "enable", "start", "physics", "frame", "after", "gui" }, probe.Journal);
    }

    [Fact]
    public void Components_under_an_inactive_parent_wait_until_it_becomes_active()
    {
        var host = Host();
        var parent = host.Engine.CreateObject("parent");
        // The parent has to be off before the probe is added, or create and enable would run
        // straight away.
        parent.SetActive(false);
        var child = host.Engine.CreateObject("child", parent);
        var probe = child.AddComponent<Probe>();
        host.RunFrames(3);
        Assert.Empty(probe.Journal);
        Assert.False(child.ActiveInHierarchy);
        // ActiveSelf is the object's own switch, while ActiveInHierarchy also needs its parents to
        // be on.
        Assert.True(child.ActiveSelf);

        parent.SetActive(true);
        // Both callbacks run inside SetActive, before the next frame; start comes with that frame.
        Assert.Equal(new[] { "create", "enable" }, probe.Journal);
        host.RunFrames(1);
        Assert.Equal("start", probe.Journal[2]);

        parent.SetActive(false);
        Assert.Equal("disable", probe.Journal[^1]);
        int count = probe.Journal.Count;
        host.RunFrames(2);
        Assert.Equal(count, probe.Journal.Count);

        parent.SetActive(true);
        host.RunFrames(1);
        // Switching back on enables the component again but must not repeat create or start.
        Assert.Equal(1, probe.Journal.Count(j => j == "create"));
        Assert.Equal(1, probe.Journal.Count(j => j == "start"));
    }

    [Fact]
    public void A_disabled_component_is_created_but_not_enabled_or_updated()
    {
        var host = Host();
        var obj = host.Engine.CreateObject("a");
        // The object is off while the probe is added and disabled; otherwise enable would already
        // have run.
        obj.SetActive(false);
        var probe = obj.AddComponent<Probe>();
        probe.IsEnabled = false;
        obj.SetActive(true);
        host.RunFrames(2);
        Assert.Equal(new[] { "create" }, probe.Journal);

        probe.IsEnabled = true;
        host.RunFrames(1);
        Assert.Equal(new[] { "create", "enable", "start" }, probe.Journal.Take(3));
        Assert.Contains("frame", probe.Journal);
    }

    [Fact]
    public void Scene_builders_set_fields_before_creation_runs()
    {
        var host = new HeadlessHost();
        string seen = "";
        host.LoadScene("Built", e =>
        {
            var probe = e.CreateObject("a").AddComponent<Probe>();
            probe.Label = "set-by-builder:";
            // Reading the journal inside the builder shows that nothing has run yet, so the label
            // set above is in place when create comes.
            seen = string.Join(",", probe.Journal);
        });
        var built = host.Engine.Find("a")!.GetComponent<Probe>()!;
        Assert.Equal("", seen);
        Assert.Equal("set-by-builder:create", built.Journal[0]);
    }

    [Fact]
    public void Destroy_waits_for_the_end_of_the_frame_and_takes_the_children()
    {
        var host = Host();
        var parent = host.Engine.CreateObject("parent");
        var child = host.Engine.CreateObject("child", parent);
        var probe = child.AddComponent<Probe>();
        host.RunFrames(1);

        // Destroy only marks the tree. Parent and child can still be found until the next frame
        // has run.
        host.Engine.Destroy(parent);
        Assert.False(parent.IsDestroyed);
        Assert.NotNull(host.Engine.Find("child"));
        host.RunFrames(1);
        Assert.True(child.IsDestroyed);
        Assert.Null(host.Engine.Find("child"));
        // The child gets its callbacks through its parent's destruction, disable before destroy.
        Assert.Equal(new[] { "disable", "destroy" }, probe.Journal.TakeLast(2));
    }

    [Fact]
    public void Lookups_see_active_objects_only_and_counts_see_every_live_component()
    {
        var host = Host();
        var e = host.Engine;
        var a = e.CreateObject("a");
        a.Tag = "Player";
        a.AddComponent<Probe>();
        var b = e.CreateObject("b");
        b.AddComponent<Probe>();
        b.SetActive(false);

        Assert.Same(a, e.FindWithTag("Player"));
        a.SetActive(false);
        Assert.Null(e.FindWithTag("Player"));
        Assert.Null(e.Find("b"));
        Assert.Empty(e.FindAll<Probe>());
        // Both objects are inactive by now, so the plain search finds none, while this one and the
        // live count see both.
        Assert.Equal(2, e.FindAll<Probe>(includeInactive: true).Count);
        Assert.Equal(2, e.CountLive<Probe>());
    }

    [Fact]
    public void Time_scale_zero_stops_physics_and_game_time_but_not_real_time()
    {
        var host = Host();
        var probe = host.Engine.CreateObject("a").AddComponent<Probe>();
        host.Engine.Time.Scale = 0f;
        host.RunFrames(30);
        Assert.DoesNotContain("physics", probe.Journal);
        Assert.Equal(30, probe.Journal.Count(j => j == "frame"));
        Assert.Equal(0, host.Engine.Time.GameTime);
        // Thirty frames at 60 per second are half a second of real time, although game time stood
        // still.
        Assert.Equal(0.5, host.Engine.Time.RealSinceStartup, 3);
    }

    [Fact]
    public void Physics_runs_fifty_steps_per_second_of_game_time()
    {
        var host = Host();
        var probe = host.Engine.CreateObject("a").AddComponent<Probe>();
        host.RunFrames(60);
        // Sixty frames make one second, or 50 steps of 0.02 s. Frames and steps don't line up, so
        // leftover time must carry over without losing or adding a step.
        Assert.Equal(50, probe.Journal.Count(j => j == "physics"));
    }
}
