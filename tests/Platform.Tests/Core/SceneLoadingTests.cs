/*
 * Checks how a scene change is requested, refused and applied. TwoScenes registers two scenes that
 * each create one named object, so finding that object shows which scene was built. Load and
 * LoadAsync only ask for a change, so the tests have to run frames before they look for the new
 * scene. The last test builds its own scene to see what happens when an object disappears while
 * the scene wakes.
 */
namespace Skyhop.Platform.Tests;

public class SceneLoadingTests
{
    private static HeadlessHost TwoScenes()
    {
        // Registration order gives the build index: "One" is 0 and "Two" is 1.
        var host = new HeadlessHost(scenes =>
        {
            scenes.Register("One", e => e.CreateObject("from one"));
            scenes.Register("Two", e => e.CreateObject("from two"));
        });
        return host.Load("One");
    }

    [Theory]
    [InlineData("Menu3d")]
    [InlineData("one")]
    [InlineData("")]
    public void A_name_not_in_the_build_list_leaves_the_scene_running_with_a_warning(string name)
    {
        var host = TwoScenes();
        Assert.False(host.Engine.Scenes.Load(name));
        // Two frames are run so that a load wrongly queued by the refused call would have had time
        // to apply.
        host.RunFrames(2);
        Assert.Equal("One", host.Engine.Scenes.ActiveScene.Name);
        Assert.NotNull(host.Engine.Find("from one"));
        Assert.Contains(host.LogLines.Lines, l => l.Level == LogLevel.Warning && l.Text.Contains($"'{name}'"));
    }

    [Fact]
    public void An_index_not_in_the_build_list_leaves_the_scene_running()
    {
        var host = TwoScenes();
        Assert.False(host.Engine.Scenes.Load(7));
        host.RunFrames(1);
        Assert.Equal("One", host.Engine.Scenes.ActiveScene.Name);
    }

    [Fact]
    public void A_load_applies_at_the_end_of_the_frame_and_keeps_only_kept_objects()
    {
        var host = TwoScenes();
        var e = host.Engine;
        var kept = e.CreateObject("kept");
        e.KeepAcrossLoads(kept);
        var changes = new List<string>();
        // Subscribed after "One" was loaded, so the list can hold only changes made from here on.
        e.Scenes.ActiveSceneChanged += (_, next) => changes.Add(next.Name);

        e.Scenes.Load("Two");
        // Still the old scene right after the call: the switch waits for the frame that runs next.
        Assert.Equal("One", e.Scenes.ActiveScene.Name);
        host.RunFrames(1);

        Assert.Equal(new SceneInfo("Two", 1), e.Scenes.ActiveScene);
        Assert.Equal(new[] { "Two" }, changes);
        Assert.Null(e.Find("from one"));
        Assert.NotNull(e.Find("from two"));
        Assert.False(kept.IsDestroyed);
    }

    [Fact]
    public void A_background_load_reports_progress_and_switches_when_ready()
    {
        var host = TwoScenes();
        var op = host.Engine.Scenes.LoadAsync("Two")!;
        host.RunFrames(1);
        Assert.False(op.IsDone);
        Assert.InRange(op.Progress, 0.01f, 0.9f);
        Assert.Equal("One", host.Engine.Scenes.ActiveScene.Name);
        // Together with the frame above this makes AsyncLoadFrames + 1 frames, enough for the load
        // to finish and the switch to be applied.
        host.RunFrames(SceneManager.AsyncLoadFrames);
        Assert.True(op.IsDone);
        Assert.Equal(1f, op.Progress);
        Assert.Equal("Two", host.Engine.Scenes.ActiveScene.Name);
    }

    /// <summary>Removes its own object the moment it is created, as a scene's second loader does.</summary>
    private sealed class GoneAtCreation : Component
    {
        protected internal override void OnCreate() => Engine.DestroyImmediate(SceneObject);
    }

    [Fact]
    public void An_object_that_removes_itself_while_the_scene_wakes_does_not_keep_the_next_one_asleep()
    {
        // Only a placeholder so that the lambda can capture the variable; the scene builder
        // replaces it with the probe on the canvas.
        var probe = new Probe();
        var host = new HeadlessHost(scenes => scenes.Register("Menu", e =>
        {
            e.CreateObject("second loader").AddComponent<GoneAtCreation>();
            probe = e.CreateObject("canvas").AddComponent<Probe>();
        }));
        host.Load("Menu").RunFrames(1);
        Assert.Null(host.Engine.Find("second loader"));
        Assert.True(probe.IsActiveAndEnabled);
        // Later frames add further entries, so only the first three are compared.
        Assert.Equal(new[] { "create", "enable", "start" }, probe.Journal.Take(3));
    }
}
