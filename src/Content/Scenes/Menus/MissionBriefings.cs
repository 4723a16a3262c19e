namespace Skyhop.Content;

/// <summary>What the pilot is asked to do in each mission (entry mission − 1).</summary>
public static class MissionBriefings
{
    public static readonly string[] All =
    [
        "Your first flight. Take off from the farm strip, follow the road north and land on the long grass field beside the red barns.",
        "Fly the Piper over the wheat fields to the farm by the river and set it down on the strip along the water.",
        "The Beaver is built for rough fields. Climb over the hills to the east and land on the short meadow behind the orchard.",
        "Take the Twin Otter across the whole valley to the airfield on the far side. Keep it slow on final: the runway is short.",
        "Desert heat. Fly the King Air from the oasis strip to the mining camp on the mesa and land on its gravel runway.",
        "The water bomber needs space. Cross the dunes to the dry lake bed and land on the marked strip in the middle of it.",
        "A regional hop: take the ATR 42 from the desert airport to the canyon town and land on its single runway.",
        "The BD-5 is tiny and fast. Race low along the canyon and land on the dirt strip at its end.",
        "Island hopping begins. Take off from the main island and land the Cirrus on the airstrip of the small island to the west.",
        "The Wilga lands almost anywhere. Find the beach on the northern island and put it down on the sand.",
        "Fly the Avanti around the volcano and land at the harbour airfield on the eastern island.",
        "Take the Gulfstream out over open sea to the resort island and land on the long runway along its coast.",
        "Over France. Fly the Challenger from the coast to the inland airport among the vineyards and land there.",
        "The An-22 is a giant. Carry it from the coastal airbase to the long runway north of the river.",
        "Take the DC-7 along the coast to the airport on the cliffs and land before the sea breeze picks up.",
        "The Albatros flies fast and lands long. Cross the whole country and land at the big airport by the hills.",
    ];
}
