namespace Skyhop.Content;

/// <summary>
/// The gear's legs and tyres: under "GearLegs", one pivot per leg at its hinge ("NoseLeg",
/// "LeftLeg", "RightLeg", "TailLeg"), each with its strut and a "Tyre" at the axle. Retractable
/// legs fold about their hinges: the nose leg back, the tail leg forward, the main legs in (or
/// out, on the Spitfire), into the wing or, with no low wing, into a fairing on the fuselage's side.
/// </summary>
internal static class GearModel
{
    public const string LegsName = "GearLegs";
    public const string TyreName = "Tyre";
    public const string NoseDoorName = "NoseDoor";
    private const float FoldSeconds = 1.8f;

    private static readonly Color StrutColor = new(0.6f, 0.61f, 0.64f);
    private static readonly Color TyreColor = new(0.08f, 0.08f, 0.09f);
    private static readonly Color HubColor = new(0.75f, 0.75f, 0.78f);

    public static SceneObject Build(Engine engine, SceneObject root, AirframeLayout layout, Material material)
    {
        var legs = engine.CreateObject(LegsName, root);
        foreach (var wheel in layout.Wheels)
        {
            var pivot = engine.CreateObject(wheel.Leg, legs);
            pivot.Transform.LocalPosition = wheel.Hinge + layout.Offset;
            var strut = new LowPolyMesh();
            Vector3 axle = wheel.Axle - wheel.Hinge;
            float thickness = MathF.Max(0.06f, 0.35f * wheel.Radius);
            AirframeMesh.Strut(strut, Vector3.Zero, axle + new Vector3(0f, 0.2f * wheel.Radius, 0f), thickness, StrutColor, false);
            AddMesh(engine, "Strut", pivot, strut.Build("Strut"), material, Vector3.Zero);
            var tyre = layout.Bogies && wheel.Leg != "NoseLeg" ? Bogie(wheel.Radius) : Tyre(wheel.Radius);
            AddMesh(engine, TyreName, pivot, tyre, material, axle);
        }
        if (layout.Shape.Gear == GearType.RetractTricycle && layout.Shape.Length < 5f) AddNoseDoor(engine, root, layout, material);
        return legs;
    }

    public static Mesh Tyre(float radius)
    {
        float width = 0.6f * radius;
        // The cylinder's own axis is y, turned onto the axle (x).
        var turn = Matrix4x4.CreateRotationZ(MathF.PI / 2f) * Matrix4x4.CreateTranslation(0.5f * width, 0f, 0f);
        return Primitives.Combine("Tyre",
            (Primitives.Cylinder(radius, width, 10), turn, TyreColor),
            (Primitives.Cylinder(0.45f * radius, width * 1.1f, 8), Matrix4x4.CreateTranslation(0f, -0.05f * width, 0f) * turn, HubColor));
    }

    private static Mesh Bogie(float radius)
    {
        var tyre = Tyre(radius);
        float dx = 0.75f * radius, dz = 1.15f * radius;
        return Primitives.Combine("Bogie",
            (tyre, Matrix4x4.CreateTranslation(-dx, 0f, dz), Color.White),
            (tyre, Matrix4x4.CreateTranslation(dx, 0f, dz), Color.White),
            (tyre, Matrix4x4.CreateTranslation(-dx, 0f, -dz), Color.White),
            (tyre, Matrix4x4.CreateTranslation(dx, 0f, -dz), Color.White),
            (Primitives.Cube(new Vector3(0.2f * radius, 0.25f * radius, 2.6f * dz)), Matrix4x4.Identity, StrutColor));
    }

    private static void AddNoseDoor(Engine engine, SceneObject root, AirframeLayout layout, Material material)
    {
        var nose = layout.Wheels[0];
        var door = engine.CreateObject(NoseDoorName, root);
        door.Transform.LocalPosition = new Vector3(0.12f, layout.FuselageBottomY(layout.Station(nose.Hinge.Z)) + 0.03f, nose.Hinge.Z) + layout.Offset;
        AddMesh(engine, "Panel", door, Primitives.Combine("Door", (Primitives.Cube(new Vector3(0.02f, 0.25f, 0.45f)), Matrix4x4.CreateTranslation(0f, -0.12f, 0f), layout.Shape.Paint.Belly)), material, Vector3.Zero);
    }

    public static SceneObject AddMesh(Engine engine, string name, SceneObject parent, Mesh mesh, Material material, Vector3 localPosition)
    {
        var o = engine.CreateObject(name, parent);
        o.Transform.LocalPosition = localPosition;
        o.AddComponent<MeshFilter>().SharedMesh = mesh;
        o.AddComponent<MeshRenderer>().Material = material;
        return o;
    }

    /// <summary>
    /// Fold clips for an animator driven by the triggers "open" and "close", or by bools of those
    /// names. <paramref name="rightMainFold"/> is the right main leg's turn about the aircraft's
    /// axis in degrees (negative folds it inwards); the left leg mirrors it.
    /// </summary>
    public static AnimatorController FoldController(float rightMainFold, bool bools)
    {
        var closing = FoldClip("GearClose", rightMainFold, 0f, 1f);
        var opening = FoldClip("GearOpen", rightMainFold, 1f, 0f);
        var c = new AnimatorController();
        c.AddState("Down");
        c.AddState("Closing", closing);
        c.AddState("Opening", opening);
        // Only one kind: a trigger left set would otherwise undo a bool-driven fold at once.
        var close = bools ? AnimatorCondition.IsTrue("close") : AnimatorCondition.Trigger("close");
        var open = bools ? AnimatorCondition.IsTrue("open") : AnimatorCondition.Trigger("open");
        c.AddTransition("Down", "Closing", close);
        c.AddTransition("Opening", "Closing", close);
        c.AddTransition("Closing", "Opening", open);
        // The keyboard triggers of the one model that has its own.
        c.AddTransition("Closing", "Opening", AnimatorCondition.Trigger("Gear Opening"));
        c.AddTransition("Down", "Closing", AnimatorCondition.Trigger("Gear Closing"));
        c.AddTransition("Opening", "Closing", AnimatorCondition.Trigger("Gear Closing"));
        return c;
    }

    // from, to: 0 hanging down, 1 folded away.
    private static AnimationClip FoldClip(string name, float rightMainFold, float from, float to)
    {
        var clip = new AnimationClip(name);
        clip.AddTrack("NoseLeg", AnimatedProperty.LocalEulerAngles, Keys(new Vector3(90f, 0f, 0f), from, to));
        clip.AddTrack("TailLeg", AnimatedProperty.LocalEulerAngles, Keys(new Vector3(-90f, 0f, 0f), from, to));
        clip.AddTrack("LeftLeg", AnimatedProperty.LocalEulerAngles, Keys(new Vector3(0f, 0f, -rightMainFold), from, to));
        clip.AddTrack("RightLeg", AnimatedProperty.LocalEulerAngles, Keys(new Vector3(0f, 0f, rightMainFold), from, to));
        return clip;
    }

    /// <summary>
    /// How far main legs that fold outwards turn, in degrees: the splayed leg swings up until its
    /// tyre lies in the wing's middle, not through its upper skin.
    /// </summary>
    public static float OutwardFold(AirframeLayout layout)
    {
        var right = layout.Wheels.First(w => w.Leg == "RightLeg");
        Vector3 leg = right.Axle - right.Hinge;
        float length = leg.Length();
        float below = MathF.Atan2(-leg.Y, leg.X);
        float tip = right.Hinge.X + length;
        float midWing = layout.WingYAt(tip) + 0.09f * layout.WingThicknessAt(tip);
        float above = MathF.Asin(Math.Clamp((midWing - right.Hinge.Y) / length, -1f, 1f));
        return (below + above) * 180f / MathF.PI;
    }

    /// <summary>One leg's fold, on the leg itself (the state-by-state animation of the smallest jet-like single).</summary>
    public static AnimationClip LegClip(string name, Vector3 folded) =>
        new AnimationClip(name).AddTrack("", AnimatedProperty.LocalEulerAngles, Keys(folded, 0f, 1f));

    // Negative angles go through the same fold: animate from zero towards the folded angle.
    private static Keyframe[] Keys(Vector3 folded, float from, float to) =>
        [new Keyframe(0f, folded * from), new Keyframe(0.5f * FoldSeconds, folded * (0.5f * (from + to))), new Keyframe(FoldSeconds, folded * to)];
}
