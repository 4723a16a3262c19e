/*
 * Checks which font set a screen width gets and how ChangeGUISkin puts the chosen fonts on a skin,
 * first by calling FontEx.getFontEx directly and then by running a scene for one frame.
 */
namespace Skyhop.Game.Tests;

public sealed class FontTests
{
    private static readonly FontEx Narrow = new() { width = 480, font = new Font("480.ttf") };
    private static readonly FontEx Medium = new() { width = 960, font = new Font("960.ttf") };
    private static readonly FontEx Wide = new() { width = 1280, font = new Font("1280.ttf") };

    [Theory]
    [InlineData(1024, 960)]
    [InlineData(960, 960)]
    [InlineData(1280, 1280)]
    [InlineData(400, 0)]
    public void The_widest_set_that_fits_the_screen_is_chosen(int screenWidth, int expectedWidth)
    {
        var chosen = FontEx.getFontEx([Narrow, Medium, Wide], screenWidth);
        Assert.Equal(expectedWidth, chosen?.width ?? 0);
    }

    [Fact]
    public void Out_of_order_the_later_fitting_entry_wins()
    {
        // Both 960 and 480 fit into 1024, and the later entry replaces the earlier one. The result
        // is therefore the widest fit only while the list is sorted by rising width.
        Assert.Same(Narrow, FontEx.getFontEx([Medium, Narrow, Wide], 1024));
        Assert.Null(FontEx.getFontEx(null, 1024));
    }

    [Theory]
    [InlineData(1024, "960.ttf")]
    [InlineData(400, "own.ttf")]
    public void The_skin_takes_the_chosen_fonts_once_and_the_object_goes(int screenWidth, string expectedFont)
    {
        var host = new HeadlessHost(options: new EngineOptions { ScreenWidth = screenWidth, RethrowComponentExceptions = true });
        var skin = new GuiSkin { Font = new Font("own.ttf") };
        // The button starts with the skin's own font, so the 400 case, where no set fits, can show
        // that it is left alone.
        skin.Button.Font = skin.Font;
        var medium = new FontEx { width = 960, font = new Font("960.ttf"), boxFont = new Font("box.ttf"), labelFont = new Font("label.ttf"), buttonFont = new Font("960.ttf") };
        ChangeGUISkin changer = null!;
        host.LoadScene("Fonts", e =>
        {
            changer = e.CreateObject("Fonts").AddComponent<ChangeGUISkin>();
            changer.guiSkin0 = skin;
            changer.fonts = [Narrow, medium, Wide];
        });
        // One frame is enough to apply the fonts and destroy the object, even when nothing fitted.
        host.RunFrames(1);

        Assert.Equal(expectedFont, skin.Font!.Path);
        Assert.Equal(expectedFont, skin.Button.Font!.Path);
        Assert.True(changer.SceneObject.IsDestroyed);
    }
}
