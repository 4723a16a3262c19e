namespace Skyhop.Game;

/// <summary>
/// The aircraft in catalogue order. The index is the value of "PlaneIndex" and the position of the
/// aircraft in every flight scene's aircraft list and in the selection screen's pictures.
/// </summary>
public static class AircraftCatalogue
{
    public static readonly IReadOnlyList<string> Names =
    [
        "Cessna 182 Skylane",
        "Piper PA-46",
        "De Havilland Canada Beaver",
        "De Havilland Canada DHC-6 Twin Otter",
        "Beechcraft King Air 100",
        "Bombardier 415",
        "ATR 42",
        "Bede BD-5",
        "Cirrus SR22",
        "Boeing 777",
        "Airbus A380",
        "Gulfstream G100",
        "Bombardier Challenger 600",
        "Antonov An-22",
        "Douglas DC-7",
        "Beriev A-40 Albatros",
        "PZL-104 Wilga",
        "Piaggio P.180 Avanti",
        "Pitts Special S1",
        "Fokker F27",
        "Supermarine Spitfire",
    ];

    public static int Count => Names.Count;
}
