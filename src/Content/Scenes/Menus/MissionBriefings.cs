namespace Skyhop.Content;

/// <summary>
/// What the pilot is asked to do in each mission (entry mission − 1): the aircraft, the goal
/// airfield by its name, its distance and compass direction from the home runway, and what
/// stands beside it.
/// </summary>
public static class MissionBriefings
{
    public static readonly string[] All =
    [
        // The distance and its unit never part at a line break.
        "Your first flight. Take the Cessna off the home runway and land at Red barn strip, 4\u00A0km north-east. Look for the white pole with the red flag beside the barns.",
        "Fly the Piper over the wheat fields to Grain silo field, 6\u00A0km south, and set it down beside the three tall silos.",
        "The Beaver is built for rough country. Climb over the farmland to Orchard airfield, 10\u00A0km north-east, and land in front of its two hangars.",
        "Take the Twin Otter across the valley to Mill farm strip, 11\u00A0km east. Keep it slow on final and stop well before the end of the runway.",
        "Desert heat. Fly the King Air over the dunes to Mesa camp, 6\u00A0km north-east, and land beside its tents.",
        "The water bomber needs space. Cross the sand to Mine airstrip, 8\u00A0km east, where the silos of the mine stand by the runway.",
        "A regional hop: take the ATR 42 to Oasis field, 6\u00A0km south, and land by the green and white tents.",
        "The BD-5 is tiny and fast. Race low over the desert to Desert base, 11\u00A0km east, and land in front of its hangars.",
        "Island hopping begins. Take the Cirrus to Lighthouse point, 6\u00A0km north-east, and land beside the lighthouse.",
        "The Wilga lands almost anywhere. Fly to Harbour airstrip, 7\u00A0km south-east, and put it down by the blue hangars.",
        "Fly the Avanti out over the sea to Beach huts strip, 8\u00A0km south, and land by the huts on the shore.",
        "Take the Gulfstream over open water to Volcano field, 10\u00A0km east, and land on the long runway by its silos.",
        "Over France. Fly the Challenger to Chateau airfield, 7\u00A0km north-east, and land in front of the chateau.",
        "The An-22 is a giant. Carry it to Vineyard strip, 8\u00A0km south, among the vines, and land by the barns.",
        "Take the DC-7 to Lavender field, 10\u00A0km east, and land in front of its lilac hangars.",
        "The Albatros flies fast and lands long. Head for Cooperative silos, 6\u00A0km south-east, and land by the silos.",
    ];
}
