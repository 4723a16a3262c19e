/*
 * Supplies fixed display text for the aircraft selection as a plain table with no logic. An
 * entry's position in the array is its only link to an aircraft, so the order here must match the
 * order of the catalogue. Inserting, removing or moving an entry shifts the text of the aircraft
 * after it, without any compile error.
 */
namespace Skyhop.Game;

/// <summary>The aircraft selection's built-in descriptions, one per catalogue index (0–20).</summary>
public static class AircraftDescriptions
{
    /// <summary>
    /// Valid indexes are 0 to 20, and any other throws. Readonly fixes the array reference but not
    /// its elements, so a write to an element is seen by every reader in the process. Entries open
    /// with a name and summary, then a blank line, then the figures, but the figures are free text
    /// and not a format to parse. Range appears only from index 11 on, 15 and 20 have no price, 20
    /// alone adds a height, 6 puts three figures on one line, and 7 leaves out the colons after its
    /// labels.
    /// </summary>
    public static readonly string[] All =
    {
        "Cessna 182 Skylane: Four-seat, single-engine light airplane built by Cessna.\n\nWingspan: 36 ft (11 m)\nLength: 29 ft (8.84 m)\nCapacity: 3 Passengers\nTop Speed: 150 kn, 278 km/h, 173 mph\nPrice: $515,000 USD",
        "Piper PA-46: Single-engine, six-seat cabin monoplane built by Piper Aircraft.\n\nWingspan: 43 ft (13.11 m)\nLength: 28 ft 11 in (8.81 m)\nCapacity: 5 Passengers\nTop Speed: 213 kn, 394 km/h, 245 mph\nPrice: $1,200,000 USD",
        "De Havilland Canada Beaver: Single-engine bush plane built by de Havilland Canada.\n\nWingspan: 48 ft (14.63 m)\nLength: 30 ft 3 in (9.22 m)\nCapacity: 6 Passengers\nTop speed: 138 kn, 255 km/h, 158 mph\nPrice: $350,000 USD",
        "De Havilland Canada DHC-6 Twin Otter: Twin-engine utility aircraft for short runways, built by de Havilland Canada.\n\nWingspan: 65 ft (19.8 m)\nLength: 51 ft 9 in (15.77 m)\nCapacity: 19 Passengers\nTop Speed: 182 kn, 338 km/h, 210 mph\nPrice: $6,500,000 USD",
        "Beechcraft King Air 100: Twin-turboprop business aircraft built by Beechcraft.\n\nWingspan: 45 ft 10 in (13.98 m)\nLength: 39 ft 11 in (12.17 m)\nCapacity: 13 Passengers\nTop Speed: 248 kn, 459 km/h, 285 mph\nPrice: $1,000,000 USD",
        "Bombardier 415: Twin-engine amphibious water bomber built by Bombardier.\n\nWingspan: 93 ft 11 in (28.63 m)\nLength: 65 ft (19.82 m)\nCapacity: 2 Crew, 6,137 L of water\nTop Speed: 203 kn, 376 km/h, 234 mph\nPrice: $30,000,000 USD",
        "ATR 42: Twin-turboprop regional airliner built by ATR.\n\nWingspan: 80 ft 7 in (24.57 m), Length: 74 ft 5 in (22.67 m), Capacity: 48 Passengers\nTop Speed: 300 kn, 556 km/h, 345 mph\nPrice: $18,000,000 USD",
        "Bede BD-5: Tiny single-seat homebuilt aircraft with a pusher propeller, designed by Jim Bede.\n\nWingspan 21 ft 6 in (6.55 m)\nLength 13 ft 4 in (4.06 m)\nCapacity 1 Pilot\nTop speed 174 kn, 322 km/h, 200 mph\nPrice $25,000 USD",
        "Cirrus SR22: Single-engine composite light aircraft with a whole-airframe parachute, built by Cirrus.\n\nWingspan: 38 ft 4 in (11.68 m)\nLength: 26 ft (7.92 m)\nCapacity: 4 Passengers\nTop Speed: 183 kn, 339 km/h, 211 mph\nPrice: $800,000 USD",
        "Boeing 777: Long-range wide-body twin-engine airliner built by Boeing.\n\nWingspan: 212 ft 7 in (64.8 m)\nLength: 242 ft 4 in (73.9 m)\nCapacity: 396 Passengers\nTop Speed: 513 kn, 950 km/h, 590 mph\nPrice: $375,000,000 USD",
        "Airbus A380: Double-deck wide-body four-engine airliner built by Airbus.\n\nWingspan: 261 ft 8 in (79.75 m)\nLength: 238 ft 7 in (72.72 m)\nCapacity: 575 Passengers\nTop Speed: 510 kn, 945 km/h, 587 mph\nPrice: $445,600,000 USD",
        "Gulfstream G100: Twin-engine business jet built by Gulfstream.\n\nWingspan: 52 ft 8 in (16.05 m)\nLength: 55 ft 7 in (16.94 m)\nCapacity: 6-9 Passengers\nTop Speed: 465 kn, 861 km/h, 535 mph\nRange: 2,897 mi, 2,517 nmi, 4,661 km\nPrice: $1,000,000 USD",
        "Bombardier Challenger 600: Twin-engine wide-cabin business jet built by Bombardier.\n\nWingspan: 61 ft 10 in (18.85 m)\nLength: 68 ft 5 in (20.85 m)\nCapacity: 9-11 Passengers\nTop Speed: 470 kn, 870 km/h, 541 mph\nRange: 4,603 mi, 4,000 nmi, 7,408 km\nPrice: $32,000,000 USD",
        "Antonov An-22: Four-engine heavy military transport with contra-rotating propellers, built by Antonov.\n\nWingspan: 211 ft 4 in (64.40 m)\nLength: 190 ft (57.92 m)\nCapacity: 29 Passengers, 80,000 kg of cargo\nTop Speed: 400 kn, 740 km/h, 460 mph\nRange: 3,107 mi, 2,700 nmi, 5,000 km\nPrice: $20,000,000 USD",
        "Douglas DC-7: Four-engine piston airliner built by Douglas Aircraft.\n\nWingspan: 117 ft 6 in (35.81 m)\nLength: 108 ft 11 in (33.2 m)\nCapacity: 99 Passengers\nTop Speed: 353 kn, 653 km/h, 406 mph\nRange: 4,250 mi, 3,693 nmi, 6,840 km\nPrice: $2,300,000 USD",
        "Beriev A-40 Albatros: Large twin-jet amphibious flying boat built by Beriev.\n\nWingspan: 137 ft 6 in (41.62 m)\nLength: 143 ft 10 in (43.84 m)\nCapacity: 8 Crew\nTop Speed: 410 kn, 760 km/h, 472 mph\nRange: 3,418 mi, 2,970 nmi, 5,500 km",
        "PZL-104 Wilga: Single-engine short take-off utility aircraft built by PZL.\n\nWingspan: 36 ft 6 in (11.12 m)\nLength: 26 ft 7 in (8.1 m)\nCapacity: 3 Passengers\nTop Speed: 105 kn, 195 km/h, 121 mph\nRange: 416 mi, 362 nmi, 670 km\nPrice: $100,000 USD",
        "Piaggio P.180 Avanti: Twin-turboprop pusher business aircraft with a front wing, built by Piaggio Aerospace.\n\nWingspan: 46 ft (14.03 m)\nLength: 47 ft 3 in (14.41 m)\nCapacity: 9 Passengers\nTop Speed: 402 kn, 745 km/h, 463 mph\nRange: 1,980 mi, 1,720 nmi, 3,185 km\nPrice: $7,400,000 USD",
        "Pitts Special S1: Small single-seat aerobatic biplane designed by Curtis Pitts.\n\nWingspan: 17 ft 4 in (5.28 m)\nLength: 15 ft 6 in (4.72 m)\nCapacity: 1 Pilot\nTop speed: 153 kn, 283 km/h, 176 mph\nRange: 315 mi, 274 nmi, 507 km\nPrice: $100,000 USD",
        "Fokker F27: Twin-turboprop regional airliner built by Fokker.\n\nWingspan: 95 ft 2 in (29 m)\nLength: 77 ft 3 in (23.56 m)\nCapacity: 52 Passengers\nTop Speed: 256 kn, 474 km/h, 295 mph\nRange: 1,616 mi, 1,404 nmi, 2,600 km\nPrice: $4,000,000 USD",
        "Supermarine Spitfire: Single-seat fighter with an elliptical wing, built by Supermarine.\n\nWingspan: 36 ft 10 in (11.23 m)\nLength: 29 ft 11 in (9.12 m)\nHeight: 11 ft 5 in (3.48 m)\nCapacity: 1 Pilot\nTop Speed: 322 kn, 595 km/h, 370 mph\nRange: 479 mi, 416 nmi, 770 km",
    };
}
