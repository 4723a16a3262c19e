namespace Skyhop.Game;

/// <summary>
/// One upgrade of the legacy shop: a level between <see cref="minVal"/> and <see cref="maxLevel"/>
/// stored under the name of <see cref="shopID"/>, and a price per step that doubles.
/// </summary>
public class BaseItem
{
    /// <summary>Shift of the cost exponent.</summary>
    public int initalLevel;

    /// <summary>Cost of the first step.</summary>
    public int initalCost;

    /// <summary>Cost unit of the doubling part.</summary>
    public int baseCost = 100;

    public Globals.Upgrade shopID = Globals.Upgrade.HEALTH_BONUS;
    public int maxLevel = 5;

    /// <summary>Lowest level; a stored value below it (or none) counts as this.</summary>
    public int minVal = 1;

    /// <summary>Added to levels when they are shown.</summary>
    public int offset = 3;

    /// <summary>Buys one step with the stored gold, and stores what is left.</summary>
    public virtual void attemptUpgrade(PreferenceStore store)
    {
        int gold = Globals.getTotalScore(store, 0);
        if (upgradeSpell(store, ref gold)) Globals.setTotalScore(store, gold);
    }

    /// <summary>The stored level, held within [<see cref="minVal"/>, <see cref="maxLevel"/>].</summary>
    public virtual int getCurrentLevel(PreferenceStore store) =>
        Math.Min(Math.Max(Globals.getIntValue(store, shopID, 0), minVal), maxLevel);

    public virtual void setLevel(PreferenceStore store, int levelID) => Globals.setIntValue(store, shopID, levelID);

    public int getMaxLevel() => maxLevel;

    /// <summary>
    /// Price of the next step: initalCost + baseCost × (⌊2^(level + initalLevel − 1)⌋ − 1), the power
    /// in single precision. With the defaults: 0, 100, 300, 700 from levels 1 to 4.
    /// </summary>
    public int getGoldCost(PreferenceStore store)
    {
        int level = getCurrentLevel(store);
        float power = MathF.Pow(2f, level + initalLevel - 1);
        // Held within int so that a very high level can never make a step cost less than nothing.
        double cost = initalCost + (double)baseCost * (Math.Truncate(power) - 1.0);
        return (int)Math.Clamp(cost, int.MinValue, int.MaxValue);
    }

    /// <summary>Buys one step from <paramref name="gold"/>; false (nothing changes) when maxed out or too dear.</summary>
    public bool upgradeSpell(PreferenceStore store, ref int gold)
    {
        int level = getCurrentLevel(store);
        int cost = getGoldCost(store);
        if (level >= maxLevel || gold < cost) return false;
        setLevel(store, level + 1);
        gold -= cost;
        return true;
    }

    /// <summary>For scene controls: "buy" attempts an upgrade; other ids are ignored.</summary>
    public void onPressCBF(PreferenceStore store, string id)
    {
        if (id == "buy") attemptUpgrade(store);
    }
}
