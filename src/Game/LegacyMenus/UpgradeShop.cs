namespace Skyhop.Game;

/// <summary>The upgrade shop: a title with the gold balance and one row per item.</summary>
public sealed class UpgradeShop : BaseMenuState
{
    /// <summary>Where the shop sits, in screen fractions (moved with the object).</summary>
    public Rect startRect = new(0.5f, 0.2f, 0.45f, 0.6f);

    /// <summary>The title.</summary>
    public string shopID = "Gold Shop";

    public ShopItem[] items = [];

    private readonly CachedText _title = new();

    protected override void onDraw()
    {
        applySkin();
        var p = Transform.Position;
        var r = startRect;
        r.X += p.X;
        r.Y += p.Y;
        Engine.Gui.Box(screenRect(r.X, r.Y, r.Width, r.Height), _title.get(shopID, "\nGold:", Globals.getTotalScore(Preferences, 0)));
        float x0 = r.X;
        r.Y += 0.041666668f;
        for (int i = 0; i < items.Length; i++)
        {
            r.X = x0;
            r = items[i].onDraw(r, this);
        }
    }
}
