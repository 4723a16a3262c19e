namespace Skyhop.Content;

/// <summary>The house adverts: cards about the game's own missions and aircraft.</summary>
public static class HouseCards
{
    public static IReadOnlyList<HouseAdvertCard> All { get; } =
    [
        new("Sixteen missions", "From the farm strip to the French coast: every landing you finish opens the next mission. Beat five minutes for three stars."),
        new("Fly the Spitfire", "Free flight lets you take any of the 21 aircraft anywhere. Try the Supermarine Spitfire over the winter landscape."),
        new("Island hopping", "Missions 9 to 12 fly between the islands. The PZL-104 Wilga lands where others cannot."),
        new("Heavy metal", "The Antonov An-22 and the Douglas DC-7 wait in the France missions. Long runways recommended."),
        new("Desert heat", "Take the Bombardier 415 water bomber and the tiny Bede BD-5 across the desert in missions 5 to 8."),
    ];
}
