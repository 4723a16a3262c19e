/*
 * Opens the Menu3D screen with chosen memory and stored preferences, then checks its texts and
 * what it writes back. Open registers the scene, prepares the host, loads the scene and runs one
 * frame; by then the menu has filled in missing settings and done its one-time reset. Anything it
 * should find at the start must therefore be passed to Open. Tests then call the menu's methods
 * directly and read the texts and the store.
 */
namespace Skyhop.Game.Tests;

public class Menu3DTests
{
    private sealed class Screen
    {
        public HeadlessHost Host = null!;
        public Menu3D Menu = null!;
        public Text Flight = null!, Crashes = null!, Money = null!, Quality = null!, Warning = null!, Units = null!;
    }

    private static Screen Open(int memoryMB = 4096, Action<PreferenceStore>? stored = null)
    {
        var screen = new Screen();
        var sdk = new FakeAdvertSdk();
        // The callback runs on each load of the scene, not here, so the screen's fields are null
        // until the load below and point to new objects after a reload.
        var host = new HeadlessHost(scenes => scenes.Register(SceneNames.MainMenu, e =>
        {
            GameHost.AddLoader(e);
            var menu = e.CreateObject("Menu").AddComponent<Menu3D>();
            menu.TotalFlightTimeText = screen.Flight = e.AddText("Flight");
            menu.TotalCrashesText = screen.Crashes = e.AddText("Crashes");
            menu.TotalMoneyText = screen.Money = e.AddText("Money");
            menu.QualityText = screen.Quality = e.AddText("Quality");
            menu.QualityWarningText = screen.Warning = e.AddText("Warning");
            menu.SystemMeasurmentText = screen.Units = e.AddText("Units");
            menu.MenuObjects = new[] { e.CreateObject("MenuPage") };
            menu.OptionsObjects = new[] { e.CreateObject("OptionsPage") };
            screen.Menu = menu;
        }));
        // Adverts, memory size and preferences have to be set before the load, because the menu
        // uses them as it comes up.
        host.Engine.Adverts = sdk;
        host.Engine.Device.SystemMemoryMB = memoryMB;
        stored?.Invoke(host.Preferences);
        host.Load(SceneNames.MainMenu).RunFrames(1);
        screen.Host = host;
        return screen;
    }

    [Fact]
    public void A_fresh_store_shows_zero_statistics_and_writes_the_quality_at_once()
    {
        var s = Open(memoryMB: 1024);
        Assert.Equal("Flight Time: 0 Seconds", s.Flight.Value);
        Assert.Equal("Crashes: 0", s.Crashes.Value);
        Assert.Equal("Money Earned $0", s.Money.Value);
        Assert.Equal("Graphics Quality Medium", s.Quality.Value);
        Assert.Equal("Medium", s.Host.Preferences.GetString(PrefKeys.Quality));
        Assert.Equal("Metric", s.Host.Preferences.GetString(PrefKeys.SystemMeasurment));
        // The unit is stored at once, but its text stays empty until the first toggle.
        Assert.Equal("", s.Units.Value);
    }

    [Theory]
    [InlineData(180, "Flight Time: 180 Seconds")]
    [InlineData(181, "Flight Time: 3 Minutes")]
    [InlineData(3599, "Flight Time: 59 Minutes")]
    public void Flight_time_switches_to_minutes_above_180_seconds(int seconds, string text)
    {
        var s = Open(stored: p => p.SetInt(PrefKeys.TotalPilotTime, seconds));
        // 180 is still shown in seconds; above that whole minutes count, so 181 gives 3 and 3599
        // gives 59.
        Assert.Equal(text, s.Flight.Value);
    }

    [Theory]
    [InlineData(512, "Graphics Quality Low")]
    [InlineData(513, "Graphics Quality Medium")]
    public void Without_a_stored_quality_memory_decides(int memory, string text) =>
        Assert.Equal(text, Open(memory).Quality.Value);

    [Fact]
    public void Choosing_high_on_a_small_machine_warns_and_the_menu_page_hides_it()
    {
        var s = Open(memoryMB: 1024, stored: p => p.SetString(PrefKeys.Quality, "Medium"));
        s.Menu.ChangeToOptions();
        Assert.False(s.Warning.SceneObject.ActiveSelf);
        // The cycle goes from Medium to High and then round to Low. High with 1024 MB brings up
        // the warning.
        s.Menu.SetQuality();
        Assert.Equal("Graphics Quality High", s.Quality.Value);
        Assert.True(s.Warning.SceneObject.ActiveSelf);
        s.Menu.ChangeToMenu();
        Assert.False(s.Warning.SceneObject.ActiveSelf);
        // The menu page only hid the warning; the quality is still High, so returning to the
        // options shows it again.
        s.Menu.ChangeToOptions();
        Assert.True(s.Warning.SceneObject.ActiveSelf);
        s.Menu.SetQuality();
        Assert.Equal("Low", s.Host.Preferences.GetString(PrefKeys.Quality));
    }

    [Fact]
    public void An_unknown_stored_quality_is_shown_kept_and_not_cycled()
    {
        var s = Open(stored: p => p.SetString(PrefKeys.Quality, "Ultra"));
        Assert.Equal("Graphics Quality Ultra", s.Quality.Value);
        // "Ultra" has no place in the cycle, so there is no next step and the value stays as it
        // was.
        s.Menu.SetQuality();
        Assert.Equal("Graphics Quality Ultra", s.Quality.Value);
        Assert.Equal("Ultra", s.Host.Preferences.GetString(PrefKeys.Quality));
    }

    [Fact]
    public void The_one_time_reset_clears_keys_0_to_15_once_and_keeps_mission_16()
    {
        var s = Open(stored: p =>
        {
            // Key n holds 100 + n, so the surviving key 16 must still read 116.
            for (int n = 0; n <= 16; n++) p.SetInt(PrefKeys.TimeLevel(n), 100 + n);
            p.SetInt(PrefKeys.EndlessFlight, 1);
            p.SetInt(PrefKeys.Mission, 3);
            p.SetInt(PrefKeys.ScenarioIndex, 2);
        });
        var prefs = s.Host.Preferences;
        for (int n = 0; n <= 15; n++) Assert.False(prefs.HasKey(PrefKeys.TimeLevel(n)));
        Assert.Equal(116, prefs.GetInt(PrefKeys.TimeLevel(16)));
        // Upgrade3 is 1 once the reset has run.
        Assert.Equal(1, prefs.GetInt(PrefKeys.Upgrade3));
        Assert.False(prefs.HasKey(PrefKeys.EndlessFlight));
        Assert.False(prefs.HasKey(PrefKeys.Mission));
        Assert.False(prefs.HasKey(PrefKeys.ScenarioIndex));

        // Written after the reset, this value would be lost on the reload if the reset ran a
        // second time.
        prefs.SetInt(PrefKeys.TimeLevel(1), 42);
        s.Host.Engine.Scenes.Load(SceneNames.MainMenu);
        s.Host.RunFrames(1);
        Assert.Equal(42, prefs.GetInt(PrefKeys.TimeLevel(1)));
    }

    [Fact]
    public void The_unit_toggle_flips_shows_and_stores()
    {
        var s = Open();
        // The stored default is Metric, so the first toggle gives Imperial.
        s.Menu.SetSystemMeasurment();
        Assert.Equal("Imperial", s.Units.Value);
        Assert.Equal("Imperial", s.Host.Preferences.GetString(PrefKeys.SystemMeasurment));
        s.Menu.SetSystemMeasurment();
        Assert.Equal("Metric", s.Units.Value);
    }

    [Fact]
    public void The_back_key_quits()
    {
        var s = Open();
        s.Host.Input.Press(Key.Escape, s.Host.Input.NextFrame);
        s.Host.RunFrames(1);
        Assert.True(s.Host.Engine.App.QuitRequested);
    }
}
