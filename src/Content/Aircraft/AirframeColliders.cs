namespace Skyhop.Content;

/// <summary>
/// The airframe's collision boxes, fitted to the model's parts: the fuselage as far as the tail
/// cone and then one box per cone segment (so the boxes rise with it), each wing in two, the tail surfaces, the pods and floats.
/// In the layout's frame, before its offset.
/// </summary>
internal static class AirframeColliders
{
    public static List<ColliderBox> Boxes(AirframeLayout layout)
    {
        var shape = layout.Shape;
        var boxes = new List<ColliderBox>();
        var rings = layout.FuselageRings;
        int coneStart = FirstRingAfter(layout, layout.TailConeStart - 1e-3f);
        boxes.Add(Fit("Fuselage", rings, 0, coneStart));
        // One box per segment of the tail cone, so the boxes rise with it.
        for (int r = coneStart; r + 1 < rings.Count; r++) boxes.Add(Fit("Fuselage", rings, r, r + 1));

        float[] stations = AirframeMesh.WingStations(layout);
        var wing = new List<Vector3[]>();
        foreach (float x in stations)
            wing.Add(AirframeMesh.HorizontalSection(x, layout.WingYAt(x), layout.WingLeadingZ(x), layout.WingChordAt(x), layout.WingThicknessAt(x)));
        int middle = wing.Count / 2;
        AddMirrored(boxes, Fit("Wing", wing, 0, middle));
        AddMirrored(boxes, Fit("Wing", wing, middle, wing.Count - 1));
        if (shape.Biplane)
        {
            float lift = AirframeMesh.UpperWingY(layout) - layout.WingY;
            var upper = Fit("Wing", wing, 0, wing.Count - 1);
            AddMirrored(boxes, upper with { Centre = upper.Centre + new Vector3(0f, lift, 0.3f * shape.RootChord) });
        }

        var tail = TailGeometry.Of(layout);
        float planeHalf = tail.PlaneHalfSpan;
        boxes.Add(new ColliderBox("Tailplane",
            new Vector3(0f, tail.PlaneY + 0.5f * tail.PlaneDihedralRise, tail.PlaneLeadingZ - 0.5f * (tail.PlaneChord + tail.PlaneSweepBack)),
            new Vector3(2f * planeHalf, 0.1f * tail.PlaneChord + tail.PlaneDihedralRise, tail.PlaneChord + tail.PlaneSweepBack)));
        if (shape.Tail != TailType.Twin)
            boxes.Add(new ColliderBox("Fin",
                new Vector3(0f, tail.FinRootY + 0.5f * shape.FinHeight, tail.FinLeadingZ - 0.5f * (tail.FinChord + tail.FinSweepBack)),
                new Vector3(0.12f * tail.FinChord, shape.FinHeight, 0.8f * tail.FinChord + tail.FinSweepBack)));

        var engines = layout.EnginePlaces();
        for (int i = 0; i < engines.Length; i++)
        {
            float size = shape.NacelleSize;
            var pod = new ColliderBox("Engine", engines[i], new Vector3(size, size, layout.NacelleLength(i)));
            if (engines[i].X == 0f) boxes.Add(pod);
            else AddMirrored(boxes, pod);
        }
        if (shape.BoatHull)
        {
            float x = 0.9f * layout.SemiSpan;
            var centre = new Vector3(x, layout.WingYAt(x) - 0.28f * shape.FuselageHeight, layout.WingLeadingZ(x) - 0.3f * layout.WingChordAt(x));
            AddMirrored(boxes, new ColliderBox("Float", centre, new Vector3(0.2f * shape.FuselageHeight, 0.2f * shape.FuselageHeight, 0.16f * shape.Length)));
        }
        return boxes;
    }

    /// <summary>
    /// The nose-up pitch in degrees, pivoting on the main wheels, at which the first box behind
    /// them touches the ground.
    /// </summary>
    public static float TailStrikePitch(AirframeLayout layout, IReadOnlyList<ColliderBox> boxes)
    {
        float mainZ = layout.MainWheelZ;
        float limit = 30f;
        foreach (var b in boxes)
        {
            float rear = b.Centre.Z - 0.5f * b.Size.Z;
            if (rear >= mainZ - 0.1f) continue;
            float bottom = b.Centre.Y - 0.5f * b.Size.Y - layout.GroundY;
            limit = MathF.Min(limit, MathF.Atan2(bottom, mainZ - rear) * 180f / MathF.PI);
        }
        return limit;
    }

    /// <summary>
    /// Inertia of the boxes at unit density, scaled to a mass of 1, about the layout's origin:
    /// x pitch, y yaw, z roll (the diagonal only; the airframe is symmetric).
    /// </summary>
    public static Vector3 UnitInertia(IReadOnlyList<ColliderBox> boxes)
    {
        float mass = 0f;
        Vector3 inertia = Vector3.Zero;
        foreach (var b in boxes)
        {
            Vector3 s = b.Size, c = b.Centre;
            float m = s.X * s.Y * s.Z;
            mass += m;
            inertia += m * new Vector3(
                (s.Y * s.Y + s.Z * s.Z) / 12f + c.Y * c.Y + c.Z * c.Z,
                (s.X * s.X + s.Z * s.Z) / 12f + c.X * c.X + c.Z * c.Z,
                (s.X * s.X + s.Y * s.Y) / 12f + c.X * c.X + c.Y * c.Y);
        }
        return mass > 0f ? inertia / mass : Vector3.One;
    }

    private static void AddMirrored(List<ColliderBox> boxes, ColliderBox box)
    {
        boxes.Add(box);
        boxes.Add(box with { Centre = box.Centre * new Vector3(-1f, 1f, 1f) });
    }

    private static int FirstRingAfter(AirframeLayout layout, float station)
    {
        var rings = layout.FuselageRings;
        for (int i = 0; i < rings.Count; i++)
            if (layout.Station(rings[i][0].Z) > station) return i;
        return rings.Count - 1;
    }

    private static ColliderBox Fit(string name, IReadOnlyList<Vector3[]> rings, int first, int last)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (int r = first; r <= last; r++)
            foreach (var p in rings[r])
            {
                min = Vector3.Min(min, p);
                max = Vector3.Max(max, p);
            }
        // A little inside the skin, so the box never pokes out of the model.
        Vector3 size = Vector3.Max((max - min) * 0.95f, new Vector3(0.05f));
        return new ColliderBox(name, 0.5f * (min + max), size);
    }
}
