/*
 * Skins an aircraft's body from lists of cross-section rings, coloured by painters that choose a
 * colour from a position. Build passes one shared LowPolyMesh through the part methods, then takes
 * the airframe and the glazing from it and moves both by the layout's offset, so the parts
 * themselves work in coordinates from before that offset. Positions run +z forward, while stations
 * count from nose to tail. Wings, nacelles and most other paired parts are laid out on the +x side
 * and completed with LoftMirrored. TailGeometry works out the tail's dimensions separately, and
 * Tail turns them into rings.
 */
namespace Skyhop.Content;

/// <summary>
/// The painted airframe of an aircraft as one low-poly mesh (fuselage or hull, wings, tail,
/// nacelles, struts, floats), and its glazing as a second, see-through one. Metres, in the
/// layout's frame.
/// </summary>
internal static class AirframeMesh
{
    private static readonly Color Intake = new(0.12f, 0.12f, 0.14f);
    private static readonly Color Windows = new(0.16f, 0.19f, 0.25f);

    /// <summary>
    /// The fuselage, wings, tail and nacelles are attempted for every layout, and the rest depend
    /// on flags. Glazing is null when BuildGlass gives none, so callers must check it.
    /// </summary>
    public static (Mesh Airframe, Mesh? Glazing) Build(AirframeLayout layout, string name)
    {
        var mesh = new LowPolyMesh();
        var shape = layout.Shape;
        Fuselage(mesh, layout);
        Wings(mesh, layout);
        Tail(mesh, layout);
        Nacelles(mesh, layout);
        if (shape.WingStruts) WingStruts(mesh, layout);
        if (shape.Biplane) BiplaneStruts(mesh, layout);
        if (shape.Canard) Canard(mesh, layout);
        if (shape.BoatHull) TipFloats(mesh, layout);
        if (shape.BubbleCanopy) Canopy(mesh, layout);
        if (layout.GearPods) GearPods(mesh, layout);
        // Shift returns null only for a null input, so the "!" rests on mesh.Build giving a mesh.
        // Both meshes get the same offset, which keeps the glass seated in the body.
        return (Shift(mesh.Build(name), layout.Offset)!, Shift(mesh.BuildGlass(name + " Glazing"), layout.Offset));
    }

    private static Mesh? Shift(Mesh? mesh, Vector3 offset)
    {
        if (mesh == null || offset == Vector3.Zero) return mesh;
        var v = mesh.Vertices;
        // A pure translation leaves normals valid, so only the bounds need recalculating once the
        // moved vertices are assigned back.
        for (int i = 0; i < v.Length; i++) v[i] += offset;
        mesh.Vertices = v;
        mesh.RecalculateBounds();
        return mesh;
    }

    private static void Fuselage(LowPolyMesh mesh, AirframeLayout layout)
    {
        var shape = layout.Shape;
        var paint = shape.Paint;
        bool airliner = shape.Length > 12f;
        // The tests run in priority order and the first match wins: glass and windows come before
        // belly, stripe and trim, and whatever is left gets the body colour. Moving a test changes
        // which colour shows where two regions overlap.
        mesh.Loft(layout.FuselageRings, c =>
        {
            float s = layout.Station(c.Z);
            float scale = layout.SectionScale(s);
            float halfH = 0.5f * shape.FuselageHeight * scale, halfW = 0.5f * shape.FuselageWidth * scale;
            // The angle around the section, after scaling it to a unit circle: 0 is the widest
            // point, 90 the top and -90 the bottom. MathF.Abs makes both sides match, and the 1e-3
            // floors avoid dividing by zero where the section shrinks to nothing. A point at 0.5
            // of the half height and 0.87 of the half width gives about 30, inside the cabin
            // window band.
            float angle = MathF.Atan2((c.Y - layout.SectionCentreY(s)) / MathF.Max(halfH, 1e-3f), MathF.Abs(c.X) / MathF.Max(halfW, 1e-3f)) * 180f / MathF.PI;
            bool upper = angle > 20f;
            if (!shape.BubbleCanopy && upper && IsWindscreen(layout, s)) return paint.Glass;
            if (shape.CabinWindows && s > layout.NoseEnd * 1.25f && s < layout.TailConeStart + 0.04f)
            {
                if (angle > 20f && angle < 40f) return Windows;
                // The upper row sits higher round the section and ends 0.08 of a station earlier
                // than the lower row, which runs slightly into the tail cone.
                if (shape.DoubleDeck && angle > 50f && angle < 70f && s < layout.TailConeStart - 0.04f) return Windows;
            }
            // Shorter aircraft without a bubble canopy get side glass at fixed stations, in the
            // same 20 to 40 degree band as cabin windows.
            if (!airliner && !shape.BubbleCanopy && angle > 20f && angle < 40f && s > 0.3f && s < 0.5f) return paint.Glass;
            if (angle < -40f) return paint.Belly;
            // Tested before the trim, so the stripe carries on through the tail end and the trim
            // colours only what lies above and below it.
            if (angle > -20f && angle < 20f && s > layout.NoseEnd * 0.7f) return paint.Stripe;
            if (s > 0.93f) return paint.Trim;
            return paint.Body;
        });
    }

    private static bool IsWindscreen(AirframeLayout layout, float s)
    {
        var shape = layout.Shape;
        // Here the glass follows the nose: with NoseEnd at 0.2 it spans stations 0.09 to 0.21.
        // Short aircraft with a nose propeller skip this and use the seat position instead.
        if (shape.Length > 12f || shape.Engines != EngineLayout.NoseProp)
            return s > layout.NoseEnd * 0.45f && s < layout.NoseEnd * 1.05f;
        // Stations grow towards the tail, so subtracting moves forward: a seat at station 0.4 puts
        // the windscreen between 0.3 and 0.38.
        float seat = layout.Station(layout.CockpitSeat().Z);
        return s > seat - 0.1f && s < seat - 0.02f;
    }

    private static void Wings(LowPolyMesh mesh, AirframeLayout layout)
    {
        var shape = layout.Shape;
        var stations = WingStations(layout);
        var rings = new List<Vector3[]>();
        // The rings start at x = 0, so the lofted half and its mirror image meet on the centre
        // line.
        foreach (float x in stations)
            rings.Add(HorizontalSection(x, layout.WingYAt(x), layout.WingLeadingZ(x), layout.WingChordAt(x), layout.WingThicknessAt(x)));
        LowPolyMesh.Painter paint = c => MathF.Abs(c.X) > 0.92f * layout.SemiSpan ? shape.Paint.Trim : shape.Paint.Body;
        mesh.Loft(rings, paint);
        mesh.LoftMirrored(rings, paint);

        if (!shape.Biplane) return;
        // The upper wing: a little longer, above the fuselage and staggered forward.
        var upper = new List<Vector3[]>();
        float y = UpperWingY(layout);
        // Chord, thickness and sweep are read at the lower wing's x, and only the placed x is
        // stretched, so the taper is the same over a 5% longer span. Subtracting WingY leaves just
        // the rise from the root, which is added to the upper wing's own height. BiplaneStruts
        // repeats these offsets and must change with them.
        foreach (float x in stations)
            upper.Add(HorizontalSection(x * 1.05f, y + (layout.WingYAt(x) - layout.WingY), layout.WingLeadingZ(x) + 0.3f * shape.RootChord,
                layout.WingChordAt(x), layout.WingThicknessAt(x)));
        mesh.Loft(upper, paint);
        mesh.LoftMirrored(upper, paint);
    }

    /// <summary>
    /// Used by both Wings and BiplaneStruts, so the struts end at the height where the upper wing
    /// is built.
    /// </summary>
    public static float UpperWingY(AirframeLayout layout) =>
        layout.FuselageTopY(0.25f) + 0.35f * layout.Shape.FuselageHeight;

    /// <summary>
    /// Distances from the centre line in rising order, ending exactly at the semi-span, so the last
    /// ring is the wing tip.
    /// </summary>
    public static float[] WingStations(AirframeLayout layout)
    {
        float half = layout.SemiSpan;
        // The elliptical wing needs stations to curve; the others bend at most once, half way out.
        return layout.Shape.Planform == WingPlanform.Elliptical
            ? [0f, 0.3f * half, 0.55f * half, 0.75f * half, 0.88f * half, 0.96f * half, half]
            : [0f, 0.5f * half, half];
    }

    /// <summary>An airfoil-like hexagon in the plane across the span, leading edge forward (+z).</summary>
    public static Vector3[] HorizontalSection(float x, float y, float leadingZ, float chord, float thickness) =>
    [
        new(x, y, leadingZ),
        new(x, y + 0.5f * thickness, leadingZ - 0.28f * chord),
        new(x, y + 0.3f * thickness, leadingZ - 0.68f * chord),
        new(x, y + 0.04f * thickness, leadingZ - chord),
        new(x, y - 0.14f * thickness, leadingZ - 0.68f * chord),
        new(x, y - 0.32f * thickness, leadingZ - 0.28f * chord),
    ];

    /// <summary>The same section standing upright, for fins.</summary>
    public static Vector3[] VerticalSection(float x, float y, float leadingZ, float chord, float thickness) =>
    [
        new(x, y, leadingZ),
        new(x + 0.5f * thickness, y, leadingZ - 0.3f * chord),
        new(x + 0.3f * thickness, y, leadingZ - 0.7f * chord),
        new(x, y, leadingZ - chord),
        new(x - 0.3f * thickness, y, leadingZ - 0.7f * chord),
        new(x - 0.5f * thickness, y, leadingZ - 0.3f * chord),
    ];

    private static void Tail(LowPolyMesh mesh, AirframeLayout layout)
    {
        var shape = layout.Shape;
        // The tailplane is lofted from the centre line to one tip and mirrored. A twin tail then
        // gets a fin at each tip and returns early, while the other types get one central fin that
        // needs no mirroring.
        var t = TailGeometry.Of(layout);
        LowPolyMesh.Painter body = _ => shape.Paint.Body;
        LowPolyMesh.Painter trim = _ => shape.Paint.Trim;

        var plane = new List<Vector3[]>
        {
            HorizontalSection(0f, t.PlaneY, t.PlaneLeadingZ, t.PlaneChord, 0.1f * t.PlaneChord),
            HorizontalSection(t.PlaneHalfSpan, t.PlaneY + t.PlaneDihedralRise, t.PlaneLeadingZ - t.PlaneSweepBack, 0.55f * t.PlaneChord, 0.06f * t.PlaneChord),
        };
        mesh.Loft(plane, body);
        mesh.LoftMirrored(plane, body);

        if (shape.Tail == TailType.Twin)
        {
            for (int side = -1; side <= 1; side += 2)
            {
                float x = side * t.PlaneHalfSpan;
                // The 0.1 added here cancels the 0.1 taken off in the lower section, so that
                // section's leading edge lines up with the tailplane tip's. The upper section
                // starts a quarter of a fin chord further back. Together they span one FinHeight,
                // a fifth of it below the tailplane.
                float z = t.PlaneLeadingZ - t.PlaneSweepBack + 0.1f * t.FinChord;
                mesh.Loft(new List<Vector3[]>
                {
                    VerticalSection(x, t.PlaneY - 0.2f * shape.FinHeight, z - 0.1f * t.FinChord, 0.8f * t.FinChord, 0.1f * t.FinChord),
                    VerticalSection(x, t.PlaneY + 0.8f * shape.FinHeight, z - 0.35f * t.FinChord, 0.65f * t.FinChord, 0.08f * t.FinChord),
                }, trim);
            }
            return;
        }
        mesh.Loft(new List<Vector3[]>
        {
            VerticalSection(0f, t.FinRootY, t.FinLeadingZ, t.FinChord, 0.12f * t.FinChord),
            VerticalSection(0f, t.FinRootY + shape.FinHeight, t.FinLeadingZ - t.FinSweepBack, t.FinTipChord, 0.09f * t.FinChord),
        }, trim);
    }

    private static void Nacelles(LowPolyMesh mesh, AirframeLayout layout)
    {
        var shape = layout.Shape;
        var places = layout.EnginePlaces();
        bool jet = shape.Engines is EngineLayout.WingJets or EngineLayout.TailJets or EngineLayout.JetsAboveWing;
        // Each place is built once and mirrored, so EnginePlaces needs to list one side's engines
        // only. An empty array adds no nacelles.
        for (int i = 0; i < places.Length; i++)
        {
            float length = layout.NacelleLength(i);
            var rings = NacelleRings(places[i], 0.5f * shape.NacelleSize, length, jet, shape.Engines == EngineLayout.WingPushers);
            // Limits the intake colour to the last 2 cm at the front. With a length of 3 the limit
            // is 1.48 ahead of the centre, while the second ring is at 1.26.
            float front = places[i].Z + 0.5f * length - 0.02f;
            // The lambda captures the loop variable i itself, so its colours are right only if
            // Loft calls it before the loop moves on.
            LowPolyMesh.Painter paint = c => jet && c.Z > front ? Intake : c.Y < places[i].Y - 0.3f * shape.NacelleSize ? shape.Paint.Belly : shape.Paint.Body;
            mesh.Loft(rings, paint);
            mesh.LoftMirrored(rings, paint);
            if (shape.Engines == EngineLayout.WingJets)
            {
                // The pylon up to the wing.
                var top = new Vector3(places[i].X, layout.WingYAt(places[i].X), places[i].Z - 0.1f * length);
                // The lower section starts inside the nacelle, at 0.3 of its size above the centre
                // against a radius of 0.5, so no gap shows. Both leading edges come out at 0.1 of
                // the length ahead of the centre (-0.1 + 0.2 for the upper one), making the front
                // edge upright.
                var pylon = new List<Vector3[]>
                {
                    VerticalSection(places[i].X, places[i].Y + 0.3f * shape.NacelleSize, places[i].Z + 0.1f * length, 0.6f * length, 0.12f * shape.NacelleSize),
                    VerticalSection(top.X, top.Y, top.Z + 0.2f * length, 0.7f * length, 0.1f * shape.NacelleSize),
                };
                mesh.Loft(pylon, _ => shape.Paint.Body);
                mesh.LoftMirrored(pylon, _ => shape.Paint.Body);
            }
            else if (shape.Engines is EngineLayout.TailJets or EngineLayout.JetsAboveWing)
            {
                // Tail jets reach sideways to a point inside the fuselage, 0.3 of its width from
                // the centre line where the side is at 0.5. Jets above the wing get an upright
                // strut down to it.
                var inner = shape.Engines == EngineLayout.TailJets
                    ? new Vector3(0.3f * shape.FuselageWidth, places[i].Y, places[i].Z)
                    : new Vector3(places[i].X, layout.WingYAt(places[i].X), places[i].Z);
                Strut(mesh, inner, places[i], 0.2f * shape.NacelleSize, shape.Paint.Body, true);
            }
        }
    }

    private static List<Vector3[]> NacelleRings(Vector3 centre, float radius, float length, bool jet, bool pusher)
    {
        // Jets keep an open-looking intake; propeller nacelles round off in front and taper behind.
        float[] at = [0.5f, 0.42f, 0.2f, -0.2f, -0.42f, -0.5f];
        // Fractions of the radius, paired by index with the positions in "at", front to back. The
        // two arrays must keep the same length.
        float[] size = jet ? [0.92f, 1f, 1f, 0.92f, 0.78f, 0.62f] : pusher ? [0.5f, 0.85f, 1f, 1f, 0.8f, 0.45f] : [0.55f, 0.9f, 1f, 0.9f, 0.55f, 0.2f];
        var rings = new List<Vector3[]>();
        for (int r = 0; r < at.Length; r++)
        {
            var ring = new Vector3[8];
            for (int k = 0; k < 8; k++)
            {
                // Starting at 22.5 degrees puts flat faces, not corners, at the top, bottom and
                // sides of the octagon.
                float a = (22.5f + 45f * k) * MathF.PI / 180f;
                ring[k] = centre + new Vector3(MathF.Cos(a), MathF.Sin(a), 0f) * radius * size[r] + new Vector3(0f, 0f, at[r] * length);
            }
            rings.Add(ring);
        }
        return rings;
    }

    /// <summary>A thin four-sided rod from a to b, mirrored to the other side when asked.</summary>
    public static void Strut(LowPolyMesh mesh, Vector3 a, Vector3 b, float thickness, Color color, bool mirror)
    {
        // The two ends must differ, because normalizing a zero vector gives NaN.
        Vector3 along = Vector3.Normalize(b - a);
        Vector3 side = MathX.SafeNormalize(Vector3.Cross(along, Vector3.UnitZ));
        // A rod running along z has no cross product with UnitZ, so any perpendicular direction
        // will do and x is used.
        if (side == Vector3.Zero) side = Vector3.UnitX;
        Vector3 other = Vector3.Cross(along, side);
        float h = 0.5f * thickness;
        Vector3[] Ring(Vector3 p) => [p + (side + other) * h, p + (side - other) * h, p + (-side - other) * h, p + (-side + other) * h];
        var rings = new List<Vector3[]> { Ring(a), Ring(b) };
        mesh.Loft(rings, _ => color);
        if (mirror) mesh.LoftMirrored(rings, _ => color);
    }

    private static void WingStruts(LowPolyMesh mesh, AirframeLayout layout)
    {
        var shape = layout.Shape;
        float x = 0.58f * layout.SemiSpan;
        // Begins just inside the fuselage side, at 0.45 of the width, so the strut's end is
        // buried.
        var bottom = new Vector3(0.45f * shape.FuselageWidth, layout.FuselageBottomY(0.35f) + 0.15f * shape.FuselageHeight, layout.WingLeadingZ(0f) - 0.4f * shape.RootChord);
        var top = new Vector3(x, layout.WingYAt(x), layout.WingLeadingZ(x) - 0.35f * layout.WingChordAt(x));
        Strut(mesh, bottom, top, 0.07f * shape.FuselageHeight, shape.Paint.Body, true);
    }

    private static void BiplaneStruts(LowPolyMesh mesh, AirframeLayout layout)
    {
        var shape = layout.Shape;
        float upperY = UpperWingY(layout);
        float x = 0.7f * layout.SemiSpan;
        float rise = layout.WingYAt(x) - layout.WingY;
        float z = layout.WingLeadingZ(x) - 0.35f * layout.WingChordAt(x);
        // The upper end uses the same 1.05 stretch, rise and 0.3 chord stagger as the upper wing's
        // rings, so it lands on that wing 35% of the chord behind its leading edge.
        Strut(mesh, new Vector3(x, layout.WingYAt(x), z), new Vector3(x * 1.05f, upperY + rise, z + 0.3f * shape.RootChord), 0.06f, shape.Paint.Trim, true);
        // Cabane struts from the fuselage top to the upper wing.
        float cz = layout.WingLeadingZ(0f) - 0.3f * shape.RootChord;
        Strut(mesh, new Vector3(0.3f * shape.FuselageWidth, layout.FuselageTopY(0.25f) - 0.05f, cz), new Vector3(0.4f * shape.FuselageWidth, upperY, cz + 0.3f * shape.RootChord), 0.05f, shape.Paint.Trim, true);
    }

    private static void Canard(LowPolyMesh mesh, AirframeLayout layout)
    {
        var shape = layout.Shape;
        // The 0.16 here and in SectionCentreY below name the same station and should change
        // together, or the canard will take its height from another part of the nose.
        float z = layout.NoseZ - 0.16f * shape.Length;
        float y = layout.SectionCentreY(0.16f) - 0.1f * shape.FuselageHeight;
        float chord = 0.45f * shape.RootChord, half = 0.22f * shape.Span;
        var rings = new List<Vector3[]>
        {
            HorizontalSection(0f, y, z, chord, 0.12f * chord),
            HorizontalSection(half, y - 0.06f * half, z - 0.25f * chord, 0.6f * chord, 0.08f * chord),
        };
        mesh.Loft(rings, _ => shape.Paint.Body);
        mesh.LoftMirrored(rings, _ => shape.Paint.Body);
    }

    private static void TipFloats(LowPolyMesh mesh, AirframeLayout layout)
    {
        var shape = layout.Shape;
        float x = 0.9f * layout.SemiSpan;
        float wingY = layout.WingYAt(x);
        var centre = new Vector3(x, wingY - 0.28f * shape.FuselageHeight, layout.WingLeadingZ(x) - 0.3f * layout.WingChordAt(x));
        // With both flags false, the floats take the propeller nacelle's profile, rounded in front
        // and narrow behind.
        var rings = NacelleRings(centre, 0.1f * shape.FuselageHeight, 0.16f * shape.Length, false, false);
        mesh.Loft(rings, _ => shape.Paint.Belly);
        mesh.LoftMirrored(rings, _ => shape.Paint.Belly);
        // Runs from the float's centre, not its top, so the lower end is hidden inside the float.
        Strut(mesh, centre, new Vector3(x, wingY, centre.Z), 0.2f, shape.Paint.Body, true);
    }

    // A flat fairing from inside the fuselage out past the main wheel, deep and long enough to
    // take the folded leg's tyre lying flat.
    private static void GearPods(LowPolyMesh mesh, AirframeLayout layout)
    {
        var shape = layout.Shape;
        // First throws if no wheel has the leg name "RightLeg", so a layout that sets GearPods
        // must have one. The left pod comes from mirroring, not from its own wheel.
        var right = layout.Wheels.First(w => w.Leg == "RightLeg");
        var hinge = right.Hinge;
        float r = right.Radius;
        float outer = hinge.X + 0.45f * r;
        // A box with its corners cut, so the flat-lying tyres keep its full depth.
        Vector3[] Ring(float x, float scale)
        {
            // Half sizes around the hinge. With d = 0.3 and l = 1 the pod is 0.6 deep over the
            // middle 0.85 either way, then narrows to 0.36 at the ends.
            float d = scale * layout.PodHalfDepth, l = scale * layout.PodHalfLength;
            return
            [
                new(x, hinge.Y + 0.6f * d, hinge.Z + l), new(x, hinge.Y + d, hinge.Z + 0.85f * l),
                new(x, hinge.Y + d, hinge.Z - 0.85f * l), new(x, hinge.Y + 0.6f * d, hinge.Z - l),
                new(x, hinge.Y - 0.6f * d, hinge.Z - l), new(x, hinge.Y - d, hinge.Z - 0.85f * l),
                new(x, hinge.Y - d, hinge.Z + 0.85f * l), new(x, hinge.Y - 0.6f * d, hinge.Z + l),
            ];
        }
        // The first ring lies inside the fuselage, the second holds full size out to 0.45 of a
        // wheel radius past the hinge, and the last shrinks to 0.6 to close the end.
        var rings = new List<Vector3[]> { Ring(0.1f * shape.FuselageWidth, 1f), Ring(outer, 1f), Ring(outer + 0.2f * r, 0.6f) };
        mesh.Loft(rings, _ => shape.Paint.Belly);
        mesh.LoftMirrored(rings, _ => shape.Paint.Belly);
    }

    private static void Canopy(LowPolyMesh mesh, AirframeLayout layout)
    {
        var shape = layout.Shape;
        var seat = layout.CockpitSeat();
        float s = layout.Station(seat.Z);
        float top = layout.FuselageTopY(s);
        float halfW = 0.3f * shape.FuselageWidth, height = 0.42f * shape.FuselageHeight;
        // A quarter of the aircraft's length, capped at 1.9: a length of 6 gives 1.5, and from 7.6
        // upwards the cap applies.
        float length = MathF.Min(1.9f, 0.25f * shape.Length);
        var glass = shape.Paint.Glass;
        var rings = new List<Vector3[]>();
        float[] at = [0.55f, 0.3f, 0f, -0.3f, -0.5f];
        float[] size = [0.05f, 0.75f, 1f, 0.85f, 0.3f];
        for (int r = 0; r < at.Length; r++)
        {
            var ring = new Vector3[7];
            for (int k = 0; k < 7; k++)
            {
                float a = MathF.PI * k / 6f;
                // Sweeps half an ellipse from +x over the top to -x, so each ring already covers
                // both sides and is not mirrored. The rim sits 0.08 below the fuselage top, read
                // once at the seat, so it stays level and sunk into the body there.
                ring[k] = new Vector3(MathF.Cos(a) * halfW * size[r], top - 0.08f + MathF.Sin(a) * height * size[r], seat.Z + at[r] * length);
            }
            rings.Add(ring);
        }
        mesh.Loft(rings, _ => glass);
    }
}

/// <summary>Where the tail surfaces go, shared by the mesh and the colliders.</summary>
internal readonly record struct TailGeometry(
    float PlaneY, float PlaneLeadingZ, float PlaneChord, float PlaneHalfSpan, float PlaneSweepBack, float PlaneDihedralRise,
    float FinRootY, float FinLeadingZ, float FinChord, float FinTipChord, float FinSweepBack)
{
    /// <summary>
    /// Results are in the layout's frame before its Offset is applied. A TailplaneSpan of 4 gives a
    /// half span of 2, a tailplane chord of 1.2 and a fin chord of 1.44, or 1.26 for a T-tail.
    /// </summary>
    public static TailGeometry Of(AirframeLayout layout)
    {
        var shape = layout.Shape;
        bool fast = shape.Sweep > 15f;
        float half = 0.5f * shape.TailplaneSpan;
        float planeChord = 0.3f * shape.TailplaneSpan;
        float finChord = shape.Tail == TailType.TTail ? 1.05f * planeChord : 1.2f * planeChord;
        float finSweep = shape.FinHeight * MathF.Tan((fast ? 38f : shape.Tail == TailType.TTail ? 32f : 28f) * MathF.PI / 180f);
        // Leading edges are found by adding the chord to a trailing edge near the tail end, here
        // 0.015 of the length ahead of TailZ.
        float finLeading = layout.TailZ + 0.015f * shape.Length + finChord;
        // The fuselage height is read under the middle of the fin's chord, and the root is then
        // sunk by a tenth of the fuselage height so it stays embedded.
        float finRootY = layout.FuselageTopY(layout.Station(finLeading - 0.5f * finChord)) - 0.1f * shape.FuselageHeight;
        float planeY;
        float planeLeading;
        switch (shape.Tail)
        {
            case TailType.TTail:
                // The T-tail's plane sits on the fin's tip, so the fin's root, sweep and leading
                // edge must be worked out before this switch.
                planeY = finRootY + shape.FinHeight;
                planeLeading = finLeading - finSweep + 0.15f * planeChord;
                break;
            case TailType.Twin:
                planeY = layout.FuselageTopY(0.9f) - 0.15f * shape.FuselageHeight;
                planeLeading = layout.TailZ + 0.02f * shape.Length + planeChord;
                break;
            default:
                // High-winged aircraft and boat hulls carry the tailplane a quarter of the
                // fuselage height above the section centre. This branch also takes any tail type
                // not named above.
                planeY = layout.SectionCentreY(0.93f) + (shape.Wing == WingPosition.High || shape.BoatHull ? 0.25f * shape.FuselageHeight : 0f);
                planeLeading = layout.TailZ + 0.01f * shape.Length + planeChord;
                break;
        }
        float planeSweep = half * MathF.Tan((fast ? 33f : 12f) * MathF.PI / 180f);
        // For a half span of 2, the tips rise about 0.07 at 2 degrees, or 0.25 at the 7 degrees
        // used by a swept conventional tail.
        float rise = half * MathF.Tan((shape.Tail == TailType.Conventional && fast ? 7f : 2f) * MathF.PI / 180f);
        return new TailGeometry(planeY, planeLeading, planeChord, half, planeSweep, rise, finRootY, finLeading, finChord, 0.55f * finChord, finSweep);
    }
}
