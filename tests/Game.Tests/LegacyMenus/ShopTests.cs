/*
 * Checks upgrade prices and purchases, first on the items alone and then through the shop screens.
 * The item tests hand BaseItem a preference store and read back the level, kept under the
 * upgrade's name, and the gold, kept under TOTAL_SCORE. The screen tests put both into the host's
 * store, enter the screen and buy by key press.
 */
namespace Skyhop.Game.Tests;

public sealed class ShopItemTests
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so every case starts with an empty store.
    /// </summary>
    private readonly PreferenceStore _store = new(null, new Log());

    [Theory]
    [InlineData(0, 0)] // absent or below the minimum counts as level 1
    [InlineData(1, 0)]
    [InlineData(2, 100)]
    [InlineData(3, 300)]
    [InlineData(4, 700)]
    public void Each_step_costs_by_the_doubling_formula(int storedLevel, int cost)
    {
        _store.SetInt("HEALTH_BONUS", storedLevel);
        // Level n costs 100 × 2^(n − 1) − 100, so level 3 gives 400 − 100 = 300.
        Assert.Equal(cost, new BaseItem().getGoldCost(_store));
    }

    [Theory]
    [InlineData(9, 5)]
    [InlineData(0, 1)]
    [InlineData(-4, 1)]
    public void Stored_levels_are_held_between_the_minimum_and_the_maximum(int stored, int level)
    {
        _store.SetInt("SPELL_NUKE", stored);
        Assert.Equal(level, new BaseItem { shopID = Globals.Upgrade.SPELL_NUKE }.getCurrentLevel(_store));
    }

    [Fact]
    public void A_negative_exponent_truncates_the_power_to_zero()
    {
        var item = new BaseItem { initalLevel = -1, initalCost = 50 };
        // A power such as 2^−1 = 0.5 becomes 0 as an integer, which leaves only 50 − 100 = −50.
        Assert.Equal(50 - 100, item.getGoldCost(_store));
    }

    [Fact]
    public void A_huge_exponent_is_held_at_the_largest_cost_instead_of_wrapping()
    {
        _store.SetInt("HEALTH_BONUS", 40);
        // The raised maxLevel keeps the stored 40 from being cut to the default 5; 2^39 steps of
        // 100 are far beyond an int.
        Assert.Equal(int.MaxValue, new BaseItem { maxLevel = 60 }.getGoldCost(_store));
    }

    [Fact]
    public void The_first_step_is_free_and_a_step_dearer_than_the_gold_changes_nothing()
    {
        var item = new BaseItem();
        // An empty store means level 1 at cost 0, so the upgrade succeeds without gold. Reading
        // with −1 proves that the gold was written as 0.
        item.attemptUpgrade(_store);
        Assert.Equal(2, _store.GetInt("HEALTH_BONUS"));
        Assert.Equal(0, _store.GetInt("TOTAL_SCORE", -1));

        _store.SetInt("HEALTH_BONUS", 3);
        _store.SetInt("TOTAL_SCORE", 250);
        int gold = 250;
        Assert.False(item.upgradeSpell(_store, ref gold));
        item.onPressCBF(_store, "buy");
        Assert.Equal((3, 250), (_store.GetInt("HEALTH_BONUS"), _store.GetInt("TOTAL_SCORE")));

        _store.SetInt("TOTAL_SCORE", 350);
        // Only "buy" acts. With 350 gold, level 3 at a cost of 300 then becomes level 4 and leaves
        // 50.
        item.onPressCBF(_store, "sell");
        Assert.Equal(3, _store.GetInt("HEALTH_BONUS"));
        item.onPressCBF(_store, "buy");
        Assert.Equal((4, 50), (_store.GetInt("HEALTH_BONUS"), _store.GetInt("TOTAL_SCORE")));
    }
}

[Collection(MenuHost.Collection)]
public sealed class ShopScreenTests : IDisposable
{
    private readonly MenuHost _menus = new();

    public void Dispose() => _menus.Dispose();

    private PreferenceStore Store => _menus.Host.Preferences;

    private void Show<T>(Action<T> configure) where T : BaseMenuState, new()
    {
        _menus.Build(e => configure(MenuHost.AddState<T>(e, "Shop")));
        MenuStateManager.enterState("Shop");
        _menus.Settle();
    }

    [Fact]
    public void Every_row_has_a_button_in_keyboard_order()
    {
        Store.SetInt("TOTAL_SCORE", 100);
        Show<UpgradeShop>(s => s.items = [new ShopItem { upgradeName = "Health" }, new ShopItem { upgradeName = "Heal", shopID = Globals.Upgrade.SPELL_HEAL }]);

        // The first Space takes Heal from level 1 to 2 for nothing; the second pays 100 for level
        // 3 and uses up the gold.
        _menus.Press(Key.Down, Key.Space, Key.Space);
        Assert.Equal((false, 3, 0), (Store.HasKey("HEALTH_BONUS"), Store.GetInt("SPELL_HEAL"), Store.GetInt("TOTAL_SCORE")));
    }

    [Fact]
    public void A_maxed_out_row_swallows_the_space_press_and_buys_nothing()
    {
        Store.SetInt("HEALTH_BONUS", 5);
        Store.SetInt("TOTAL_SCORE", 10000);
        Show<UpgradeShop>(s => s.items = [new ShopItem { upgradeName = "Health" }, new ShopItem { upgradeName = "Heal", shopID = Globals.Upgrade.SPELL_HEAL }]);

        // The full row keeps its button, so it uses up the press; the extra frames would show one
        // still waiting.
        _menus.Press(Key.Space).Frame(3);
        Assert.Equal((5, 0, 10000), (Store.GetInt("HEALTH_BONUS"), Store.GetInt("SPELL_HEAL"), Store.GetInt("TOTAL_SCORE")));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Reset_deletes_everything_and_keeps_the_gold_only_when_asked(bool saveGold)
    {
        Store.SetInt("TOTAL_SCORE", 500);
        Store.SetInt("Crashes", 3);
        Store.SetString("Quality", "High");
        Store.SetInt("SPELL_HEAL", 4);
        Show<GoldShop>(s => s.saveGold = saveGold);

        _menus.Press(Key.Space);
        Assert.Equal(saveGold ? ["TOTAL_SCORE"] : [], Store.Keys.ToArray());
        Assert.Equal(saveGold ? 500 : 0, Store.GetInt("TOTAL_SCORE"));
    }
}
