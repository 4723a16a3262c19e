namespace Skyhop.Game;

/// <summary>A shop entry with a label: draws its row (level box and buy button) in a menu state.</summary>
public sealed class ShopItem : BaseItem
{
    public string upgradeName = "";

    private string? _boxName;
    private int _boxLevel = -1;
    private int _boxMax = -1;
    private string _boxText = "";
    private readonly CachedText _costText = new();

    /// <summary>
    /// Draws the row starting at <paramref name="r"/> (screen fractions) with the buttons of
    /// <paramref name="bms"/>, and returns the rectangle of the next row.
    /// </summary>
    public Rect onDraw(Rect r, BaseMenuState bms)
    {
        var engine = bms.Engine;
        var gui = engine.Gui;
        var store = engine.Preferences;
        r.Y += 0.046875f;
        r.X += 0.020833334f;
        r.Width = 0.26041666f;
        r.Height = 0.09375f;
        int level = getCurrentLevel(store);
        gui.Box(GUIHelper.screenRect(engine.Screen, r), boxText(level + offset, getMaxLevel() + offset));

        r.X += 0.28125f;
        r.Width = 0.15625f;
        if (level < maxLevel)
        {
            gui.Enabled = true;
            if (bms.addButton(GUIHelper.screenRect(engine.Screen, r), _costText.get("Cost:", getGoldCost(store))))
                attemptUpgrade(store);
        }
        else
        {
            gui.Enabled = false;
            bms.addButton(GUIHelper.screenRect(engine.Screen, r), "MAXED OUT");
        }
        r.Y += r.Height + 0.0078125f;
        gui.Enabled = true;
        return r;
    }

    private string boxText(int shownLevel, int shownMax)
    {
        if (!ReferenceEquals(_boxName, upgradeName) || shownLevel != _boxLevel || shownMax != _boxMax)
        {
            _boxName = upgradeName;
            _boxLevel = shownLevel;
            _boxMax = shownMax;
            _boxText = upgradeName + " " + shownLevel.ToString() + " / " + shownMax.ToString();
        }
        return _boxText;
    }
}
