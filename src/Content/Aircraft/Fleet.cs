/*
 * Holds the aircraft catalogue as one static table, filled when the type is initialised. Each
 * entry joins an AircraftShape, which gives the geometry and paint, to a Handling, which gives
 * flying qualities in plain figures. Filling the table builds no layout, tuning or mesh:
 * FleetEntry keeps the inputs and works those out on first use, then reuses them. From there the
 * shape leads to the AirframeLayout and meshes, while Handling.Tune combines the flying figures
 * with the inertia of the airframe's collider boxes. A changed dimension can therefore alter how
 * an aircraft flies as well as how it looks.
 */
namespace Skyhop.Content;

/// <summary>
/// The twenty-one aircraft in catalogue order (index = "PlaneIndex"): real spans, lengths and
/// layouts, a paint scheme each, and handling that suits the type — light singles lift off slowly
/// and gently, jets need a long run and land fast, the aerobatic biplane rolls quickly, the
/// airliners turn lazily. Thrust up to 15 per unit mass marks the light aircraft, whose wheels
/// give way at half the impact a heavy aircraft's take.
/// </summary>
public static class Fleet
{
    /// <summary>
    /// Static fields are initialised in the order they are written, so this colour and the two
    /// below must stay above Entries; placed after it, they would still hold their default value
    /// while the schemes are being built. It is the body colour of twelve aircraft and the stripe
    /// and trim of the BD-5 and the Pitts, so a change here repaints all fourteen.
    /// </summary>
    private static readonly Color White = new(0.94f, 0.94f, 0.93f);
    /// <summary>
    /// The fourth figure, an alpha of 0.45, does more than tint: LowPolyMesh sends a face whose
    /// paint has alpha below 1 to its separate glass list, and the rest to the solid one. Raised to
    /// 1, this colour would put its faces in the solid mesh, and BuildGlass returns null when no
    /// see-through face is left. Scheme passes it to every aircraft, so it can't be varied for one
    /// entry without building that entry's Paint directly.
    /// </summary>
    private static readonly Color Glass = new(0.55f, 0.72f, 0.85f, 0.45f);
    /// <summary>
    /// Serves as the belly of the ATR 42, A380, P.180 and F27 but as the whole body of the An-22,
    /// which names a darker belly of its own. Darkening it to suit the undersides would therefore
    /// darken the An-22 all over.
    /// </summary>
    private static readonly Color LightGrey = new(0.78f, 0.79f, 0.8f);

    /// <summary>
    /// Fills in the two parts of a Paint that entries seldom need to state: the glass is the shared
    /// colour, and a belly left out takes the body colour. The Cessna 182 gives three colours and
    /// gets a white belly; the Twin Otter gives a fourth and gets a red one. The belly also colours
    /// the panel of the nose door in GearModel, so the BD-5, with a red body and no belly given,
    /// has a red door. Body, stripe and trim share one type, so arguments in the wrong order still
    /// compile and only show as wrong paint.
    /// </summary>
    private static Paint Scheme(Color body, Color stripe, Color trim, Color? belly = null) =>
        new(body, stripe, trim, belly ?? body, Glass);

    /// <summary>
    /// Position is identity here: the Cessna is 0 and the Spitfire 20, so add new aircraft at the
    /// end, since inserting or sorting renumbers those after. Handling's figures are positional:
    /// power, lift-off, top speed, roll, pitch, turn, rudder, rolling. Keep both speeds above zero,
    /// as Tune divides by them, and lift-off below top speed, as LiftOffSpeed finds the smaller
    /// root. The Cessna's 4, 27 and 62 give a zero-lift speed of 6247 / 89 ≈ 70.2, lift ≈ 0.0219
    /// and drag 0.75 · 4 / 62 ≈ 0.048. Entries without a last Vector3 keep their centre of mass at
    /// the origin.
    /// </summary>
    public static readonly IReadOnlyList<FleetEntry> Entries =
    [
        new("Cessna 182 Skylane", "Cessna 182", new AircraftShape
        {
            Span = 11f, Length = 8.8f, FuselageWidth = 1.1f, FuselageHeight = 1.45f, RootChord = 1.6f, Taper = 0.67f,
            Planform = WingPlanform.Straight, Dihedral = 1.7f, Wing = WingPosition.High, WingStruts = true,
            Engines = EngineLayout.NoseProp, PropellerRadius = 1.04f, PropellerBlades = 2,
            FinHeight = 1.5f, TailplaneSpan = 3.4f, Gear = GearType.FixedTricycle, WheelRadius = 0.3f, GroundClearance = 0.25f,
            Paint = Scheme(White, new Color(0.12f, 0.2f, 0.5f), new Color(0.75f, 0.12f, 0.12f)),
        }, new Handling(4f, 27f, 62f, 1.6f, 1.3f, 0.26f, 0.5f, 0.35f)),

        new("Piper PA-46", "Piper PA-46", new AircraftShape
        {
            Span = 13.1f, Length = 8.8f, FuselageWidth = 1.3f, FuselageHeight = 1.5f, RootChord = 1.8f, Taper = 0.55f,
            Dihedral = 5f, Wing = WingPosition.Low, Engines = EngineLayout.NoseProp, PropellerRadius = 1f, PropellerBlades = 3,
            FinHeight = 1.5f, TailplaneSpan = 4.4f, Gear = GearType.RetractTricycle, WheelRadius = 0.28f, GroundClearance = 0.25f,
            Paint = Scheme(White, new Color(0.45f, 0.08f, 0.12f), new Color(0.8f, 0.62f, 0.2f)),
        }, new Handling(4.8f, 35f, 80f, 1.4f, 1.2f, 0.22f, 0.45f, 0.3f)),

        new("De Havilland Canada Beaver", "Beaver", new AircraftShape
        {
            Span = 14.6f, Length = 9.2f, FuselageWidth = 1.3f, FuselageHeight = 1.6f, RootChord = 1.6f, Taper = 1f,
            Planform = WingPlanform.Straight, Dihedral = 1.5f, Wing = WingPosition.High, WingStruts = true,
            Engines = EngineLayout.NoseProp, RadialCowl = true, PropellerRadius = 1.3f, PropellerBlades = 2,
            FinHeight = 1.8f, TailplaneSpan = 4.7f, Gear = GearType.FixedTailWheel, WheelRadius = 0.36f, GroundClearance = 0.3f,
            Paint = Scheme(new Color(0.95f, 0.75f, 0.1f), new Color(0.1f, 0.1f, 0.1f), new Color(0.1f, 0.1f, 0.1f)),
        }, new Handling(4.2f, 25f, 60f, 1.3f, 1.1f, 0.24f, 0.5f, 0.4f)),

        new("De Havilland Canada DHC-6 Twin Otter", "Twin Otter", new AircraftShape
        {
            Span = 19.8f, Length = 15.8f, FuselageWidth = 1.6f, FuselageHeight = 1.75f, RootChord = 1.98f, Taper = 1f,
            Planform = WingPlanform.Straight, Dihedral = 3f, Wing = WingPosition.High, WingStruts = true, WingAt = 0.36f,
            Engines = EngineLayout.WingProps, PropellerRadius = 1.3f, PropellerBlades = 3, NacelleSize = 0.8f,
            FinHeight = 2.6f, TailplaneSpan = 6.3f, Gear = GearType.FixedTricycle, WheelRadius = 0.4f, CabinWindows = true, GroundClearance = 0.8f,
            Paint = Scheme(White, new Color(0.78f, 0.1f, 0.1f), new Color(0.78f, 0.1f, 0.1f), new Color(0.78f, 0.1f, 0.1f)),
        }, new Handling(5f, 28f, 70f, 1.1f, 1f, 0.2f, 0.4f, 0.4f)),

        new("Beechcraft King Air 100", "Beechcraft King Air", new AircraftShape
        {
            Span = 14f, Length = 12.2f, FuselageWidth = 1.4f, FuselageHeight = 1.6f, RootChord = 2.2f, Taper = 0.5f,
            Dihedral = 7f, Wing = WingPosition.Low, Engines = EngineLayout.WingProps, PropellerRadius = 1.2f, PropellerBlades = 3,
            NacelleSize = 0.85f, FinHeight = 2.2f, TailplaneSpan = 5.5f, Gear = GearType.RetractTricycle, WheelRadius = 0.33f,
            CabinWindows = true, GroundClearance = 0.3f,
            Paint = Scheme(White, new Color(0.1f, 0.16f, 0.38f), new Color(0.76f, 0.6f, 0.24f)),
        }, new Handling(16f, 45f, 100f, 1.2f, 1f, 0.18f, 0.4f, 3.5f), new Vector3(0f, 5f, 0f)),

        new("Bombardier 415", "Bombardier 415", new AircraftShape
        {
            Span = 28.6f, Length = 19.8f, FuselageWidth = 2.5f, FuselageHeight = 2.7f, RootChord = 3.5f, Taper = 0.8f,
            Planform = WingPlanform.Straight, Dihedral = 0f, Wing = WingPosition.High, WingAt = 0.42f,
            Engines = EngineLayout.WingProps, PropellerRadius = 2f, PropellerBlades = 4, NacelleSize = 1.3f,
            FinHeight = 4.5f, TailplaneSpan = 10.5f, Gear = GearType.RetractTricycle, BoatHull = true, WheelRadius = 0.5f,
            GroundClearance = 0.8f,
            Paint = Scheme(new Color(0.97f, 0.8f, 0.1f), new Color(0.8f, 0.1f, 0.08f), new Color(0.8f, 0.1f, 0.08f), new Color(0.8f, 0.1f, 0.08f)),
        }, new Handling(16f, 40f, 85f, 0.9f, 0.8f, 0.16f, 0.35f, 3f)),

        new("ATR 42", "ATR 42", new AircraftShape
        {
            Span = 24.6f, Length = 22.7f, FuselageWidth = 2.6f, FuselageHeight = 2.7f, RootChord = 2.6f, Taper = 0.55f,
            Dihedral = 2f, Wing = WingPosition.High, Engines = EngineLayout.WingProps, PropellerRadius = 1.95f, PropellerBlades = 4,
            NacelleSize = 1.2f, Tail = TailType.TTail, FinHeight = 3.7f, TailplaneSpan = 7.3f, Gear = GearType.RetractTricycle,
            WheelRadius = 0.45f, CabinWindows = true, GroundClearance = 0.9f,
            Paint = Scheme(White, new Color(0.1f, 0.3f, 0.65f), new Color(0.1f, 0.3f, 0.65f), LightGrey),
        }, new Handling(16f, 50f, 100f, 0.9f, 0.8f, 0.15f, 0.35f, 3.5f)),

        new("Bede BD-5", "Bede BD-5", new AircraftShape
        {
            Span = 6.5f, Length = 4.1f, FuselageWidth = 0.62f, FuselageHeight = 0.78f, RootChord = 0.8f, Taper = 0.6f,
            Dihedral = 3f, Wing = WingPosition.Mid, WingAt = 0.5f, Engines = EngineLayout.TailPusher, PropellerRadius = 0.5f,
            PropellerBlades = 2, FinHeight = 0.7f, TailplaneSpan = 1.8f, Gear = GearType.RetractTricycle, WheelRadius = 0.15f,
            GroundClearance = 0.22f, BubbleCanopy = true, CockpitAt = 0.3f,
            Paint = Scheme(new Color(0.85f, 0.1f, 0.1f), White, White),
        }, new Handling(5f, 36f, 95f, 2.2f, 1.6f, 0.3f, 0.5f, 0.3f)),

        new("Cirrus SR22", "Cirrus SR22", new AircraftShape
        {
            Span = 11.7f, Length = 7.9f, FuselageWidth = 1.27f, FuselageHeight = 1.4f, RootChord = 1.4f, Taper = 0.55f,
            Dihedral = 4.5f, Wing = WingPosition.Low, Engines = EngineLayout.NoseProp, PropellerRadius = 0.98f, PropellerBlades = 3,
            FinHeight = 1.55f, TailplaneSpan = 3.8f, Gear = GearType.FixedTricycle, WheelRadius = 0.3f, GroundClearance = 0.25f,
            Paint = Scheme(White, new Color(0.55f, 0.56f, 0.6f), new Color(0.1f, 0.14f, 0.3f)),
        }, new Handling(4.6f, 33f, 78f, 1.5f, 1.3f, 0.24f, 0.5f, 0.3f)),

        new("Boeing 777", "Boeing777", new AircraftShape
        {
            Span = 60.9f, Length = 63.7f, FuselageWidth = 6.2f, FuselageHeight = 6.2f, RootChord = 13f, Taper = 0.2f,
            Sweep = 33f, Dihedral = 6f, Wing = WingPosition.Low, Planform = WingPlanform.Swept, Thickness = 0.12f, WingAt = 0.45f,
            Engines = EngineLayout.WingJets, NacelleSize = 3.6f, FinHeight = 9.2f, TailplaneSpan = 21.5f,
            Gear = GearType.RetractTricycle, WheelRadius = 0.65f, GroundClearance = 0.75f, CabinWindows = true,
            Paint = Scheme(White, new Color(0.15f, 0.35f, 0.7f), new Color(0.08f, 0.15f, 0.4f), new Color(0.7f, 0.74f, 0.8f)),
        }, new Handling(17f, 72f, 115f, 0.55f, 0.5f, 0.11f, 0.25f, 4.5f), new Vector3(0f, 0f, 14f)),

        new("Airbus A380", "A380", new AircraftShape
        {
            Span = 79.8f, Length = 72.7f, FuselageWidth = 7.1f, FuselageHeight = 8.4f, RootChord = 17f, Taper = 0.23f,
            Sweep = 35f, Dihedral = 5.6f, Wing = WingPosition.Low, Planform = WingPlanform.Swept, Thickness = 0.12f, WingAt = 0.46f,
            Engines = EngineLayout.WingJets, EnginesPerSide = 2, NacelleSize = 3f, FinHeight = 12.8f, TailplaneSpan = 30.4f,
            Gear = GearType.RetractTricycle, WheelRadius = 0.68f, GroundClearance = 0.8f, CabinWindows = true, DoubleDeck = true,
            Paint = Scheme(White, new Color(0.3f, 0.6f, 0.85f), new Color(0.05f, 0.2f, 0.5f), LightGrey),
        }, new Handling(17f, 75f, 112f, 0.45f, 0.45f, 0.1f, 0.22f, 4.5f), new Vector3(0f, 0f, 14f)),

        new("Gulfstream G100", "G100", new AircraftShape
        {
            Span = 16.05f, Length = 16.94f, FuselageWidth = 1.75f, FuselageHeight = 1.85f, RootChord = 2.6f, Taper = 0.4f,
            Sweep = 28f, Dihedral = 3f, Wing = WingPosition.Low, Planform = WingPlanform.Swept, WingAt = 0.48f,
            Engines = EngineLayout.TailJets, NacelleSize = 1.05f, Tail = TailType.TTail, FinHeight = 2.6f, TailplaneSpan = 6.5f,
            Gear = GearType.RetractTricycle, WheelRadius = 0.32f, GroundClearance = 0.6f, CabinWindows = true,
            Paint = Scheme(White, new Color(0.76f, 0.6f, 0.24f), new Color(0.22f, 0.22f, 0.25f)),
        }, new Handling(17f, 62f, 120f, 1.1f, 0.9f, 0.16f, 0.35f, 4f), new Vector3(0f, 5f, 0f)),

        new("Bombardier Challenger 600", "Challenger 600", new AircraftShape
        {
            Span = 18.85f, Length = 20.85f, FuselageWidth = 2.7f, FuselageHeight = 2.6f, RootChord = 3.3f, Taper = 0.35f,
            Sweep = 28f, Dihedral = 3f, Wing = WingPosition.Low, Planform = WingPlanform.Swept, WingAt = 0.47f,
            Engines = EngineLayout.TailJets, NacelleSize = 1.3f, Tail = TailType.TTail, FinHeight = 3.4f, TailplaneSpan = 6.2f,
            Gear = GearType.RetractTricycle, WheelRadius = 0.38f, GroundClearance = 0.6f, CabinWindows = true,
            Paint = Scheme(White, new Color(0.1f, 0.35f, 0.22f), new Color(0.1f, 0.35f, 0.22f)),
        }, new Handling(17f, 64f, 118f, 1f, 0.85f, 0.15f, 0.32f, 4f)),

        new("Antonov An-22", "An-22", new AircraftShape
        {
            Span = 64.4f, Length = 57.9f, FuselageWidth = 4.4f, FuselageHeight = 5.4f, RootChord = 10f, Taper = 0.45f,
            Dihedral = -2f, Wing = WingPosition.High, WingAt = 0.44f, Engines = EngineLayout.WingContraProps, EnginesPerSide = 2,
            PropellerRadius = 3.1f, PropellerBlades = 4, NacelleSize = 2.2f, Tail = TailType.Twin, FinHeight = 6.5f, TailplaneSpan = 24f,
            Gear = GearType.RetractTricycle, WheelRadius = 0.85f, GroundClearance = 1.5f,
            Paint = Scheme(LightGrey, new Color(0.15f, 0.3f, 0.65f), new Color(0.8f, 0.15f, 0.12f), new Color(0.6f, 0.62f, 0.64f)),
        }, new Handling(16f, 58f, 100f, 0.5f, 0.45f, 0.1f, 0.22f, 4f)),

        new("Douglas DC-7", "DC-7", new AircraftShape
        {
            Span = 38.8f, Length = 34.2f, FuselageWidth = 3.3f, FuselageHeight = 3.5f, RootChord = 5.5f, Taper = 0.4f,
            Dihedral = 6f, Wing = WingPosition.Low, WingAt = 0.42f, Engines = EngineLayout.WingProps, EnginesPerSide = 2,
            PropellerRadius = 2.1f, PropellerBlades = 4, NacelleSize = 1.5f, FinHeight = 5.5f, TailplaneSpan = 13f,
            Gear = GearType.RetractTricycle, WheelRadius = 0.6f, GroundClearance = 0.8f, CabinWindows = true,
            Paint = Scheme(new Color(0.8f, 0.81f, 0.83f), new Color(0.75f, 0.12f, 0.12f), new Color(0.75f, 0.12f, 0.12f)),
        }, new Handling(16f, 55f, 105f, 0.7f, 0.6f, 0.12f, 0.3f, 3.8f)),

        new("Beriev A-40 Albatros", "Beriev A-40", new AircraftShape
        {
            Span = 42.5f, Length = 43.8f, FuselageWidth = 3.5f, FuselageHeight = 4.3f, RootChord = 8f, Taper = 0.35f,
            Sweep = 23f, Dihedral = -2f, Wing = WingPosition.High, Planform = WingPlanform.Swept, WingAt = 0.45f,
            Engines = EngineLayout.JetsAboveWing, NacelleSize = 2f, Tail = TailType.TTail, FinHeight = 7f, TailplaneSpan = 13f,
            Gear = GearType.RetractTricycle, BoatHull = true, WheelRadius = 0.6f, GroundClearance = 1.2f,
            Paint = Scheme(new Color(0.82f, 0.84f, 0.86f), new Color(0.1f, 0.16f, 0.4f), new Color(0.1f, 0.16f, 0.4f), new Color(0.35f, 0.37f, 0.4f)),
        }, new Handling(17f, 68f, 115f, 0.6f, 0.55f, 0.12f, 0.28f, 4.3f)),

        new("PZL-104 Wilga", "Wilga", new AircraftShape
        {
            Span = 11.1f, Length = 8.1f, FuselageWidth = 1.2f, FuselageHeight = 1.6f, RootChord = 1.4f, Taper = 1f,
            Planform = WingPlanform.Straight, Dihedral = 1f, Wing = WingPosition.High, Engines = EngineLayout.NoseProp,
            RadialCowl = true, PropellerRadius = 1.2f, PropellerBlades = 2, FinHeight = 1.6f, TailplaneSpan = 3.8f,
            Gear = GearType.FixedTailWheel, WheelRadius = 0.3f, GroundClearance = 0.3f,
            Paint = Scheme(new Color(0.96f, 0.93f, 0.84f), new Color(0.78f, 0.12f, 0.12f), new Color(0.78f, 0.12f, 0.12f)),
        }, new Handling(4.4f, 22f, 55f, 1.4f, 1.2f, 0.27f, 0.55f, 0.4f)),

        new("Piaggio P.180 Avanti", "P.180 Avanti", new AircraftShape
        {
            Span = 14f, Length = 14.4f, FuselageWidth = 1.9f, FuselageHeight = 1.95f, RootChord = 1.3f, Taper = 0.55f,
            Dihedral = 2f, Wing = WingPosition.Mid, WingAt = 0.58f, Canard = true, Engines = EngineLayout.WingPushers,
            PropellerRadius = 1.08f, PropellerBlades = 5, NacelleSize = 0.75f, Tail = TailType.TTail, FinHeight = 2.4f,
            TailplaneSpan = 4.25f, Gear = GearType.RetractTricycle, WheelRadius = 0.3f, GroundClearance = 0.3f, CabinWindows = true,
            Paint = Scheme(White, new Color(0.7f, 0.1f, 0.12f), new Color(0.7f, 0.1f, 0.12f), LightGrey),
        }, new Handling(16f, 52f, 115f, 1.2f, 1f, 0.17f, 0.38f, 3.5f)),

        new("Pitts Special S1", "Pitts Special", new AircraftShape
        {
            Span = 5.3f, Length = 4.7f, FuselageWidth = 0.9f, FuselageHeight = 1f, RootChord = 0.95f, Taper = 1f,
            Planform = WingPlanform.Straight, Dihedral = 1f, Wing = WingPosition.Low, Biplane = true, WingAt = 0.42f,
            Engines = EngineLayout.NoseProp, PropellerRadius = 0.95f, PropellerBlades = 2, FinHeight = 0.9f, TailplaneSpan = 2f,
            Gear = GearType.FixedTailWheel, WheelRadius = 0.22f, GroundClearance = 0.2f, BubbleCanopy = true, CockpitAt = 0.52f,
            Paint = Scheme(new Color(0.85f, 0.08f, 0.1f), White, White),
        }, new Handling(6f, 28f, 72f, 4.5f, 2.2f, 0.35f, 0.7f, 0.35f)),

        new("Fokker F27", "Fokker F27", new AircraftShape
        {
            Span = 29f, Length = 23.6f, FuselageWidth = 2.7f, FuselageHeight = 2.8f, RootChord = 3.4f, Taper = 0.45f,
            Dihedral = 2.5f, Wing = WingPosition.High, Engines = EngineLayout.WingProps, PropellerRadius = 1.8f, PropellerBlades = 4,
            NacelleSize = 1.2f, FinHeight = 4.5f, TailplaneSpan = 9.75f, Gear = GearType.RetractTricycle, WheelRadius = 0.45f,
            GroundClearance = 0.9f, CabinWindows = true,
            Paint = Scheme(White, new Color(0.95f, 0.5f, 0.1f), new Color(0.95f, 0.5f, 0.1f), LightGrey),
        }, new Handling(16f, 48f, 95f, 0.85f, 0.75f, 0.15f, 0.35f, 3.5f)),

        new("Supermarine Spitfire", "Spitfire", new AircraftShape
        {
            Span = 11.2f, Length = 9.1f, FuselageWidth = 0.95f, FuselageHeight = 1.3f, RootChord = 2.5f, Thickness = 0.12f,
            Planform = WingPlanform.Elliptical, Dihedral = 6f, Wing = WingPosition.Low, WingAt = 0.36f,
            Engines = EngineLayout.NoseProp, PropellerRadius = 1.6f, PropellerBlades = 4, FinHeight = 1.6f, TailplaneSpan = 3.2f,
            Gear = GearType.RetractTailWheel, WheelRadius = 0.32f, GroundClearance = 0.25f, BubbleCanopy = true, CockpitAt = 0.5f,
            Paint = Scheme(new Color(0.3f, 0.36f, 0.22f), new Color(0.72f, 0.78f, 0.68f), new Color(0.45f, 0.36f, 0.24f), new Color(0.66f, 0.72f, 0.74f)),
        }, new Handling(18f, 45f, 120f, 2f, 1.5f, 0.25f, 0.5f, 3f)),
    ];
}
