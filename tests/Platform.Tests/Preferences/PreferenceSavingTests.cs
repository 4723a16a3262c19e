/*
 * Runs a headless engine with its preferences in a temporary folder and checks when values reach
 * the disk without a call to Save. Tests write through the engine's store and read back through
 * Saved, which looks at the file alone. The constructor loads two scenes, so each test begins in
 * Second and can change to First.
 */
namespace Skyhop.Platform.Tests;

/// <summary>The engine drives the store's own saves: about a second after a write, at a scene change and at quit.</summary>
public sealed class PreferenceSavingTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly HeadlessHost _host;

    public PreferenceSavingTests()
    {
        _host = new HeadlessHost(options: new EngineOptions { PreferencesPath = StorePath, RethrowComponentExceptions = true });
        _host.LoadScene("First", _ => { }).LoadScene("Second", _ => { });
    }

    public void Dispose() => _folder.Dispose();

    private string StorePath => _folder.File("prefs.json");

    /// <summary>
    /// Opens a new store on each call, so values still waiting in the engine's memory don't show.
    /// −1 means the key isn't in the file.
    /// </summary>
    private int Saved(string key) => new PreferenceStore(StorePath, new Log()).GetInt(key, -1);

    [Fact]
    public void A_write_reaches_the_file_about_a_second_later()
    {
        _host.RunFrames(5);
        _host.Preferences.SetInt("Crashes", 1);
        // 50 frames must fall short of the delay and 65 in all must pass it.
        _host.RunFrames(50);
        Assert.Equal(-1, Saved("Crashes"));
        _host.RunFrames(15);
        Assert.Equal(1, Saved("Crashes"));
    }

    /// <summary>Writes its flight time as its scene goes away, as the pilot log does.</summary>
    private sealed class WritesOnTheWayOut : Component
    {
        protected internal override void OnDestroy() => Engine.Preferences.SetInt("TotalPilotTime", 42);
    }

    [Fact]
    public void What_a_scene_writes_as_it_is_unloaded_is_saved_by_the_scene_change()
    {
        _host.Engine.CreateObject("log").AddComponent<WritesOnTheWayOut>();
        _host.RunFrames(1);
        // The value is written during the unload itself, so the save has to come after the old
        // scene's components are destroyed.
        _host.Engine.Scenes.Load("First");
        _host.RunFrames(1);
        Assert.Equal(42, Saved("TotalPilotTime"));
    }

    [Fact]
    public void A_scene_change_and_the_shutdown_save_at_once()
    {
        _host.Preferences.SetInt("ScenarioIndex", 2);
        _host.Engine.Scenes.Load("First");
        // One frame is far too short for the timed save, so the scene change must have written the
        // value.
        _host.RunFrames(1);
        Assert.Equal(2, Saved("ScenarioIndex"));

        _host.Preferences.SetInt("ScenarioIndex", 3);
        _host.Engine.Shutdown();
        // No frame runs after the shutdown, so the save must be finished when Shutdown returns.
        Assert.Equal(3, Saved("ScenarioIndex"));
    }
}
