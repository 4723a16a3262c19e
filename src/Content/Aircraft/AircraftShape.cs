namespace Skyhop.Content;

public enum WingPosition { Low, Mid, High }

public enum WingPlanform { Straight, Tapered, Swept, Elliptical }

/// <summary>Where the engines sit and what they are.</summary>
public enum EngineLayout
{
    /// <summary>One propeller on the nose.</summary>
    NoseProp,
    /// <summary>Propellers on nacelles along the wing's leading edge.</summary>
    WingProps,
    /// <summary>Contra-rotating pairs of propellers on wing nacelles.</summary>
    WingContraProps,
    /// <summary>Jet pods hung under the wing.</summary>
    WingJets,
    /// <summary>Jet pods on the rear fuselage.</summary>
    TailJets,
    /// <summary>Jet pods on pylons above the wing roots.</summary>
    JetsAboveWing,
    /// <summary>One pusher propeller behind the fuselage.</summary>
    TailPusher,
    /// <summary>Pusher propellers behind wing nacelles.</summary>
    WingPushers,
}

public enum TailType { Conventional, TTail, Twin }

public enum GearType { FixedTricycle, FixedTailWheel, RetractTricycle, RetractTailWheel }

/// <summary>Colours of a paint scheme: the body, its cheat line and trim, the belly, the glazing.</summary>
public readonly record struct Paint(Color Body, Color Stripe, Color Trim, Color Belly, Color Glass);

/// <summary>
/// What a player recognises an aircraft by, to real scale (metres): the proportions of its
/// fuselage, where its wing and engines sit, its tail and its gear. The model is built from it.
/// </summary>
public sealed record AircraftShape
{
    public float Span { get; init; }
    public float Length { get; init; }
    public float FuselageWidth { get; init; }
    public float FuselageHeight { get; init; }
    /// <summary>Share of the length ahead of the wing's root chord centre.</summary>
    public float WingAt { get; init; } = 0.38f;
    public float RootChord { get; init; }
    /// <summary>Tip chord over root chord.</summary>
    public float Taper { get; init; } = 0.6f;
    /// <summary>Leading-edge sweep in degrees.</summary>
    public float Sweep { get; init; }
    public float Dihedral { get; init; } = 3f;
    public WingPosition Wing { get; init; }
    public WingPlanform Planform { get; init; } = WingPlanform.Tapered;
    /// <summary>Thickness of the wing at the root over its chord.</summary>
    public float Thickness { get; init; } = 0.14f;
    /// <summary>A second wing above the first, staggered forward.</summary>
    public bool Biplane { get; init; }
    /// <summary>A small fore-plane on the nose.</summary>
    public bool Canard { get; init; }
    /// <summary>Struts from the fuselage bottom to the high wing.</summary>
    public bool WingStruts { get; init; }

    public EngineLayout Engines { get; init; }
    /// <summary>Engines on each wing (wing layouts only).</summary>
    public int EnginesPerSide { get; init; } = 1;
    public float PropellerRadius { get; init; } = 1f;
    public int PropellerBlades { get; init; } = 3;
    /// <summary>Diameter of a jet pod or propeller nacelle.</summary>
    public float NacelleSize { get; init; } = 1f;
    /// <summary>A round radial-engine cowling on the nose.</summary>
    public bool RadialCowl { get; init; }

    public TailType Tail { get; init; }
    public float FinHeight { get; init; }
    public float TailplaneSpan { get; init; }

    public GearType Gear { get; init; }
    /// <summary>Gap between the lowest part of the airframe and the ground at rest.</summary>
    public float GroundClearance { get; init; } = 0.4f;
    public float WheelRadius { get; init; } = 0.3f;
    /// <summary>A planing hull under the fuselage and floats under the wing tips.</summary>
    public bool BoatHull { get; init; }
    /// <summary>Two decks of windows (the largest airliner).</summary>
    public bool DoubleDeck { get; init; }
    /// <summary>Passenger windows along the cabin.</summary>
    public bool CabinWindows { get; init; }
    /// <summary>Share of the length from the nose to the pilot's seat; a default by type when unset.</summary>
    public float? CockpitAt { get; init; }
    /// <summary>A bubble canopy over the cockpit instead of a glazed windscreen.</summary>
    public bool BubbleCanopy { get; init; }

    public Paint Paint { get; init; }
}
