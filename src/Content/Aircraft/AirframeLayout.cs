namespace Skyhop.Content;

/// <summary>One wheel: where its axle sits at rest, the share of the weight it carries, its leg.</summary>
internal readonly record struct WheelPlace(string Leg, Vector3 Axle, float Radius, float LoadShare, Vector3 Hinge);

/// <summary>A box collider of the airframe, in the model's frame (metres).</summary>
internal readonly record struct ColliderBox(string Name, Vector3 Centre, Vector3 Size);

/// <summary>
/// The placements an aircraft's model, physics and gear share, worked out once from its shape.
/// The frame has +z forward and +y up with its origin at the centre of mass, before
/// <see cref="Offset"/>: the point the flight model may move the centre of mass to for some
/// aircraft becomes the model's middle, so the whole model is shifted by it.
/// </summary>
internal sealed class AirframeLayout
{
    private const int RingSides = 12;

    public AirframeLayout(AircraftShape shape, Vector3 offset)
    {
        Shape = shape;
        Offset = offset;
        NoseZ = shape.WingAt * shape.Length;
        TailZ = NoseZ - shape.Length;
        float h = shape.FuselageHeight, l = shape.Length;
        NoseEnd = Math.Clamp(1.5f * h / l, 0.06f, 0.22f);
        TailConeStart = 1f - Math.Clamp(3f * h / l, 0.3f, 0.52f);
        SemiSpan = shape.Span * 0.5f;
        float sweep = MathF.Tan(shape.Sweep * MathF.PI / 180f);
        RootLeadingZ = 0.3f * shape.RootChord + sweep * 0.38f * SemiSpan;
        WingY = shape.Wing switch
        {
            WingPosition.High => 0.5f * h,
            WingPosition.Mid => 0f,
            _ => -0.36f * h,
        };
        FuselageRings = BuildFuselageRings();
        Wheels = PlaceWheels();
    }

    public AircraftShape Shape { get; }
    public Vector3 Offset { get; }
    public float NoseZ { get; }
    public float TailZ { get; }
    /// <summary>Share of the length the nose takes to reach full width, and where the tail cone starts.</summary>
    public float NoseEnd { get; }
    public float TailConeStart { get; }
    public float SemiSpan { get; }
    public float RootLeadingZ { get; }
    public float WingY { get; }
    public IReadOnlyList<Vector3[]> FuselageRings { get; }
    public IReadOnlyList<WheelPlace> Wheels { get; }
    /// <summary>Nose-up pitch at rest in degrees (tail-wheel aircraft sit on their tail).</summary>
    public float RestPitch { get; private set; }
    /// <summary>Height of the ground below the centre of mass at rest, in the model's frame.</summary>
    public float GroundY { get; private set; }

    public bool Retractable => Shape.Gear is GearType.RetractTricycle or GearType.RetractTailWheel;
    public bool TailWheel => Shape.Gear is GearType.FixedTailWheel or GearType.RetractTailWheel;

    /// <summary>
    /// Retractable mains with no low wing to fold into stand outboard of the fuselage, so they
    /// hang from a flat fairing on each side and fold inwards into it.
    /// </summary>
    public bool GearPods => Shape.Gear == GearType.RetractTricycle && Shape.Wing != WingPosition.Low;

    /// <summary>The largest aircraft stand on four-wheel bogies instead of single main wheels.</summary>
    public bool Bogies => Shape.Length > 30f;

    /// <summary>Half the depth and half the length of a gear fairing: room for the folded tyres lying flat.</summary>
    public float PodHalfDepth => (Bogies ? 1.1f : 0.42f) * Shape.WheelRadius;
    public float PodHalfLength => (Bogies ? 2.55f : 1.2f) * Shape.WheelRadius;

    /// <summary>Fraction of the length from the nose (0) to the tail (1) at a z.</summary>
    public float Station(float z) => (NoseZ - z) / Shape.Length;

    /// <summary>Relative size of the fuselage's cross-section at a station, 0..1.</summary>
    public float SectionScale(float s)
    {
        bool bluntNose = Shape.Engines is EngineLayout.NoseProp;
        float noseStart = Shape.RadialCowl ? 0.85f : bluntNose ? 0.42f : 0.04f;
        if (s < NoseEnd)
        {
            float u = 1f - s / NoseEnd;
            return noseStart + (1f - noseStart) * MathF.Sqrt(MathF.Max(0f, 1f - u * u));
        }
        if (s <= TailConeStart) return 1f;
        float t = (s - TailConeStart) / (1f - TailConeStart);
        float end = Shape.Engines is EngineLayout.TailPusher ? 0.3f : 0.12f;
        return 1f - (1f - end) * MathF.Pow(t, 1.15f);
    }

    /// <summary>Height of the fuselage's centre line at a station: the tail cone keeps its top line straight.</summary>
    public float SectionCentreY(float s) => 0.5f * Shape.FuselageHeight * (1f - SectionScale(s)) * (s > TailConeStart ? 1f : 0.3f);

    public float FuselageTopY(float s) => SectionCentreY(s) + 0.5f * Shape.FuselageHeight * SectionScale(s);

    public float FuselageBottomY(float s) => SectionCentreY(s) - 0.5f * Shape.FuselageHeight * SectionScale(s) - Keel(s);

    /// <summary>Depth of the planing hull's keel below the round fuselage at a station.</summary>
    public float Keel(float s)
    {
        if (!Shape.BoatHull || s < 0.03f || s > 0.58f) return 0f;
        return 0.32f * Shape.FuselageHeight * MathX.InverseLerp(0.03f, 0.16f, s);
    }

    public float WingChordAt(float x)
    {
        float u = Math.Clamp(MathF.Abs(x) / SemiSpan, 0f, 1f);
        float c0 = Shape.RootChord;
        return Shape.Planform switch
        {
            WingPlanform.Elliptical => c0 * MathF.Max(0.16f, MathF.Sqrt(1f - u * u)),
            WingPlanform.Straight => u < 0.5f ? c0 : c0 * MathX.Lerp(1f, Shape.Taper, (u - 0.5f) * 2f),
            _ => c0 * MathX.Lerp(1f, Shape.Taper, u),
        };
    }

    public float WingLeadingZ(float x)
    {
        float u = Math.Clamp(MathF.Abs(x) / SemiSpan, 0f, 1f);
        if (Shape.Planform == WingPlanform.Elliptical)
            // A straight line at a third of the chord, so both edges curve.
            return RootLeadingZ - Shape.RootChord / 3f + WingChordAt(x) / 3f;
        return RootLeadingZ - MathF.Tan(Shape.Sweep * MathF.PI / 180f) * u * SemiSpan;
    }

    public float WingYAt(float x) => WingY + MathF.Tan(Shape.Dihedral * MathF.PI / 180f) * MathF.Abs(x);

    public float WingThicknessAt(float x) =>
        WingChordAt(x) * Shape.Thickness * MathX.Lerp(1f, 0.65f, MathF.Abs(x) / SemiSpan);

    /// <summary>Centres of the engine nacelles or pods on the right side (x > 0), or on the centre line.</summary>
    public Vector3[] EnginePlaces()
    {
        var s = Shape;
        float size = s.NacelleSize;
        switch (s.Engines)
        {
            case EngineLayout.TailJets:
            {
                float z = TailZ + 0.27f * s.Length;
                return [new Vector3(0.5f * s.FuselageWidth + 0.62f * size, FuselageTopY(Station(z)) - 0.35f * size, z)];
            }
            case EngineLayout.JetsAboveWing:
            {
                float x = 0.5f * s.FuselageWidth + 0.55f * size;
                return [new Vector3(x, WingYAt(x) + 0.85f * size, WingLeadingZ(x) - 0.45f * WingChordAt(x))];
            }
            case EngineLayout.WingProps or EngineLayout.WingContraProps or EngineLayout.WingJets or EngineLayout.WingPushers:
            {
                var places = new Vector3[s.EnginesPerSide];
                for (int i = 0; i < places.Length; i++)
                {
                    float x = SemiSpan * (s.EnginesPerSide == 1 ? 0.34f : 0.3f + 0.3f * i);
                    if (s.Engines == EngineLayout.WingPushers) x = 0.5f * s.FuselageWidth + 0.7f * size;
                    float y = s.Engines == EngineLayout.WingJets ? WingYAt(x) - 0.85f * size
                        : s.Wing == WingPosition.High ? WingYAt(x) - 0.15f * size : WingYAt(x) + 0.15f * size;
                    float z = s.Engines == EngineLayout.WingJets ? WingLeadingZ(x) + 0.35f * size
                        : WingLeadingZ(x) - 0.3f * WingChordAt(x);
                    places[i] = new Vector3(x, y, z);
                }
                return places;
            }
            default:
                return [];
        }
    }

    public float NacelleLength(int engine) => Shape.Engines switch
    {
        EngineLayout.WingJets or EngineLayout.TailJets or EngineLayout.JetsAboveWing => 2.3f * Shape.NacelleSize,
        _ => WingChordAt(EnginePlaces()[engine].X) * 1.25f + Shape.NacelleSize,
    };

    /// <summary>Propeller hubs and whether they push (face backwards), right side and centre line.</summary>
    public (Vector3 Hub, bool Pusher)[] Propellers()
    {
        var s = Shape;
        switch (s.Engines)
        {
            case EngineLayout.NoseProp:
                return [(new Vector3(0f, SectionCentreY(0f), NoseZ + 0.12f * s.PropellerRadius), false)];
            case EngineLayout.TailPusher:
                return [(new Vector3(0f, SectionCentreY(1f), TailZ - 0.1f), true)];
            case EngineLayout.WingProps or EngineLayout.WingContraProps or EngineLayout.WingPushers:
            {
                var places = EnginePlaces();
                var hubs = new List<(Vector3, bool)>();
                for (int i = 0; i < places.Length; i++)
                {
                    float half = 0.5f * NacelleLength(i);
                    bool pusher = s.Engines == EngineLayout.WingPushers;
                    var hub = places[i] + new Vector3(0f, 0f, pusher ? -half - 0.1f : half + 0.1f);
                    hubs.Add((hub, pusher));
                    if (s.Engines == EngineLayout.WingContraProps) hubs.Add((hub + new Vector3(0f, 0f, 0.5f), false));
                }
                return hubs.ToArray();
            }
            default:
                return [];
        }
    }

    public Vector3 CockpitSeat()
    {
        float s = Shape.CockpitAt ?? (Shape.Length > 25f ? NoseEnd * 0.75f : Shape.Engines == EngineLayout.NoseProp ? 0.36f : NoseEnd + 0.08f);
        return new Vector3(Shape.Length > 25f ? -0.6f : 0f, SectionCentreY(s) + 0.12f * Shape.FuselageHeight, NoseZ - s * Shape.Length);
    }

    // Rings of the fuselage from nose to tail; each ring 12 points starting 15° above the right side.
    private Vector3[][] BuildFuselageRings()
    {
        var stations = new List<float> { 0f };
        for (int i = 1; i <= 5; i++) stations.Add(NoseEnd * i / 5f);
        for (int i = 1; i <= 4; i++) stations.Add(MathX.Lerp(NoseEnd, TailConeStart, i / 4f));
        for (int i = 1; i <= 5; i++) stations.Add(MathX.Lerp(TailConeStart, 1f, i / 5f));
        if (Shape.BoatHull) stations.Add(0.58f);
        stations.Sort();

        var rings = new Vector3[stations.Count][];
        for (int r = 0; r < rings.Length; r++)
        {
            float s = stations[r];
            float scale = SectionScale(s);
            float halfW = 0.5f * Shape.FuselageWidth * scale, halfH = 0.5f * Shape.FuselageHeight * scale;
            float yc = SectionCentreY(s), z = NoseZ - s * Shape.Length, keel = Keel(s);
            var ring = new Vector3[RingSides];
            for (int k = 0; k < RingSides; k++)
            {
                float a = (15f + 30f * k) * MathF.PI / 180f;
                float sin = MathF.Sin(a);
                float y = yc + halfH * sin;
                // The hull's V: the lowest points take the keel, the next ones half of it.
                if (sin < -0.9f) y -= keel;
                else if (sin < -0.6f) y -= 0.45f * keel;
                ring[k] = new Vector3(halfW * MathF.Cos(a), y, z);
            }
            rings[r] = ring;
        }
        return rings;
    }

    /// <summary>Where the main wheels are along the length (z).</summary>
    public float MainWheelZ => Wheels[TailWheel ? 0 : 1].Axle.Z;

    // The station of the fuselage ring just ahead of s: the cone's boxes are as deep as their front ring.
    private float ConeBoxStation(float s)
    {
        float best = 0f;
        foreach (var ring in FuselageRings)
        {
            float station = Station(ring[0].Z);
            if (station <= s + 1e-4f) best = station;
        }
        return best;
    }

    private WheelPlace[] PlaceWheels()
    {
        var s = Shape;
        float r = s.WheelRadius;
        float lowest = LowestPoint();
        float ground = lowest - s.GroundClearance;
        GroundY = ground;
        float mainX = MathF.Max(0.7f * s.FuselageWidth, 0.09f * s.Span);
        if (s.Gear is GearType.FixedTailWheel or GearType.RetractTailWheel) mainX = MathF.Max(0.6f * s.FuselageWidth, 0.085f * s.Span);
        float mainHingeY = s.Wing == WingPosition.Low && !s.Biplane ? WingYAt(mainX) - 0.4f * WingThicknessAt(mainX) : FuselageBottomY(0.4f);

        if (TailWheel)
        {
            float mainZ = 0.07f * s.Length;
            float tailZ = TailZ + 0.06f * s.Length;
            float tailR = 0.45f * r;
            // Hung below the lowest cone box that reaches its station, so no box touches at rest.
            float tailAxleY = FuselageBottomY(ConeBoxStation(Station(tailZ))) - tailR - 0.06f;
            // The tail wheel stands higher than the mains' contact: the aircraft sits tail down, by
            // no more than a tail-wheel aircraft's usual attitude (a longer tail leg if need be).
            float rise = MathF.Min(tailAxleY - tailR - ground, MathF.Tan(13f * MathF.PI / 180f) * (mainZ - tailZ));
            tailAxleY = ground + tailR + rise;
            RestPitch = MathF.Atan2(rise, mainZ - tailZ) * 180f / MathF.PI;
            float tailShare = mainZ / (mainZ - tailZ);
            float mainShare = 0.5f * (1f - tailShare);
            return
            [
                new("LeftLeg", new Vector3(-mainX, ground + r, mainZ), r, mainShare, new Vector3(-0.4f * mainX, mainHingeY, mainZ)),
                new("RightLeg", new Vector3(mainX, ground + r, mainZ), r, mainShare, new Vector3(0.4f * mainX, mainHingeY, mainZ)),
                new("TailLeg", new Vector3(0f, tailAxleY, tailZ), tailR, tailShare, new Vector3(0f, FuselageBottomY(Station(tailZ)) + 0.05f, tailZ + 0.1f)),
            ];
        }

        float mainZ2 = -MathF.Max(0.05f * s.Length, 0.15f * s.RootChord);
        float noseZ = NoseZ - MathF.Max(0.1f, NoseEnd * 0.9f) * s.Length;
        float noseShare = -mainZ2 / (noseZ - mainZ2);
        float share = 0.5f * (1f - noseShare);
        float noseR = 0.8f * r;
        // A fairing hangs its leg from above the axle, high enough for the lowered tyre to clear
        // it and no lower than the fuselage's underside.
        var mainHinge = s.Wing == WingPosition.Low ? new Vector3(mainX, mainHingeY, mainZ2)
            : GearPods ? new Vector3(mainX, MathF.Max(ground + 2.05f * r + PodHalfDepth, mainHingeY + PodHalfDepth), mainZ2)
            : new Vector3(0.45f * s.FuselageWidth, mainHingeY, mainZ2);
        return
        [
            // The nose hinge sits a tyre's radius up inside the fuselage, so the folded tyre is hidden.
            new("NoseLeg", new Vector3(0f, ground + noseR, noseZ), noseR, noseShare, new Vector3(0f, FuselageBottomY(Station(noseZ)) + 0.05f + noseR, noseZ)),
            new("LeftLeg", new Vector3(-mainX, ground + r, mainZ2), r, share, mainHinge * new Vector3(-1f, 1f, 1f)),
            new("RightLeg", new Vector3(mainX, ground + r, mainZ2), r, share, mainHinge),
        ];
    }

    // The lowest point of everything but the gear: fuselage and hull, a low wing, pods, propeller tips.
    private float LowestPoint()
    {
        var s = Shape;
        float lowest = FuselageBottomY(0.4f);
        for (float st = 0.05f; st <= 0.6f; st += 0.05f) lowest = MathF.Min(lowest, FuselageBottomY(st));
        if (s.Wing == WingPosition.Low) lowest = MathF.Min(lowest, WingY - 0.5f * s.RootChord * s.Thickness);
        var engines = EnginePlaces();
        for (int i = 0; i < engines.Length; i++) lowest = MathF.Min(lowest, engines[i].Y - 0.5f * s.NacelleSize);
        foreach (var (hub, _) in Propellers()) lowest = MathF.Min(lowest, hub.Y - s.PropellerRadius);
        if (s.BoatHull) lowest = MathF.Min(lowest, WingYAt(0.9f * SemiSpan) - 0.35f * s.FuselageHeight);
        return lowest;
    }
}
