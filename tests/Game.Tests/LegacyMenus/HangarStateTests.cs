/*
 * Checks the hangar as the opening screen of a menu scene that also holds a shop, a title and a
 * back object. The constructor stores a mission, builds the scene and settles it, so each test
 * starts with the hangar already in place. Key presses then lead to the shop and back.
 */
namespace Skyhop.Game.Tests;

[Collection(MenuHost.Collection)]
public sealed class HangarStateTests : IDisposable
{
    private readonly MenuHost _menus = new();
    private HangarState _hangar = null!;
    private UpgradeShop _shop = null!;
    private SceneObject _title = null!;
    private SceneObject _back = null!;

    public HangarStateTests()
    {
        // Stored before the scene exists, so the first test can see the hangar delete it on coming
        // up.
        _menus.Host.Preferences.SetInt("Mission", 7);
        _menus.Build(e =>
        {
            _shop = MenuHost.AddState<UpgradeShop>(e, "Shop");
            _title = e.CreateObject("Title");
            _back = e.CreateObject("Back");
            _hangar = MenuHost.AddState<HangarState>(e, "Hangar");
            _hangar.shopGO = _shop.SceneObject;
            _hangar.titleGO = _title;
            _hangar.backGO = _back;
        });
        _menus.Settle();
    }

    public void Dispose() => _menus.Dispose();

    [Fact]
    public void It_comes_up_first_with_the_title_and_marks_a_free_flight()
    {
        Assert.Equal(_hangar.endPos, _hangar.Transform.Position);
        Assert.True(_title.ActiveSelf);
        Assert.False(_back.ActiveSelf);
        Assert.True(_menus.Host.Preferences.HasKey("EndlessFlight"));
        Assert.False(_menus.Host.Preferences.HasKey("Mission"));
    }

    [Fact]
    public void Another_screen_hides_the_title_shows_back_and_escape_returns()
    {
        _menus.Press(Key.Down, Key.Space).Settle();
        Assert.Equal(_shop.endPos, _shop.Transform.Position);
        Assert.False(_title.ActiveSelf);
        Assert.True(_back.ActiveSelf);

        // Escape on a sub-screen leads back to the hangar, which is why no quit may be requested.
        _menus.Press(Key.Escape).Settle();
        Assert.Equal(_hangar.endPos, _hangar.Transform.Position);
        Assert.Equal(_shop.startPos, _shop.Transform.Position);
        Assert.True(_title.ActiveSelf);
        Assert.False(_menus.Engine.App.QuitRequested);
    }
}
