/*
 * Checks that MainMenu sets the font sizes of its skin and title by screen width, and that Escape
 * quits the application.
 */
namespace Skyhop.Game.Tests;

public sealed class TitleScreenTests
{
    /// <summary>
    /// The rows sit on both sides of each limit: 1200 already gets the largest sizes, while 900 and
    /// 600 still get those of the narrower range.
    /// </summary>
    [Theory]
    [InlineData(1200, 40, 40, 40, 80)]
    [InlineData(1199, 21, 25, 25, 50)]
    [InlineData(901, 21, 25, 25, 50)]
    [InlineData(900, 19, 19, 19, 40)]
    [InlineData(601, 19, 19, 19, 40)]
    [InlineData(600, 14, 14, 14, 30)]
    public void Font_sizes_follow_the_screen_width(int width, int button, int box, int label, int title)
    {
        var host = new HeadlessHost(options: new EngineOptions { ScreenWidth = width, RethrowComponentExceptions = true });
        var skin = new GuiSkin();
        MainMenu menu = null!;
        host.LoadScene("Title", e =>
        {
            menu = e.CreateObject("Title").AddComponent<MainMenu>();
            menu.MainGuiSkin = skin;
            menu.VarnloTitle = e.CreateObject("TitleText").AddComponent<Text>();
        });
        host.RunFrames(1);

        Assert.Equal((button, box, label, title),
            (skin.Button.FontSize, skin.Box.FontSize, skin.Label.FontSize, (int)menu.VarnloTitle!.FontSize));
    }

    [Fact]
    public void Escape_quits_the_application()
    {
        var host = new HeadlessHost();
        // The menu has neither a skin nor a title here and must still get as far as its key
        // handling.
        host.LoadScene("Title", e => e.CreateObject("Title").AddComponent<MainMenu>());
        host.RunFrames(2);
        Assert.False(host.Engine.App.QuitRequested);
        host.Input.Press(Key.Escape, host.Input.NextFrame);
        host.RunFrames(1);
        Assert.True(host.Engine.App.QuitRequested);
    }
}
