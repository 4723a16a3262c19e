namespace Skyhop.Game;

/// <summary>
/// The gold screen: the balance and a "Reset" that deletes every stored value of the game,
/// keeping the gold when <see cref="saveGold"/> is set.
/// </summary>
public sealed class GoldShop : BaseMenuState
{
    public Rect startRect = new(0.5f, 0.2f, 0.45f, 0.5f);
    public string shopID = "Gold Shop";

    /// <summary>Keep the gold balance across a reset.</summary>
    public bool saveGold = true;

    private readonly CachedText _title = new();

    protected override void onDraw()
    {
        applySkin();
        var store = Preferences;
        var p = Transform.Position;
        var r = startRect;
        r.X += p.X;
        r.Y += p.Y;
        Engine.Gui.Box(screenRect(r.X, r.Y, r.Width, r.Height), _title.get(shopID, "\nGold:", Globals.getTotalScore(store, 0)));
        r.Y += 0.041666668f;
        r.Y += r.Height - 0.0625f;
        r.Height = 0.09375f;
        if (addButton(screenRect(r.X, r.Y, r.Width, r.Height), "Reset"))
        {
            int gold = Globals.getTotalScore(store, 0);
            store.DeleteAll();
            if (saveGold) Globals.setTotalScore(store, gold);
        }
    }
}
