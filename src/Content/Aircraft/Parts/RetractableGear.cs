namespace Skyhop.Content;

/// <summary>Where an aircraft's gear legs hang, in the aircraft's frame (metres).</summary>
public readonly record struct GearLayout(Vector3 NoseHinge, Vector3 MainHinge, float LegLength, float WheelRadius)
{
    /// <summary>A light single-engine tricycle gear.</summary>
    public static GearLayout Light => new(new Vector3(0f, -0.4f, 2.2f), new Vector3(1.4f, -0.5f, -0.3f), 1.1f, 0.32f);
}

/// <summary>
/// Tricycle gear legs that fold away: a nose leg folding back and two main legs folding inwards,
/// driven by an animator with the triggers (and, for one aircraft, bools) "open" and "close".
/// </summary>
public static class RetractableGear
{
    public const string LegsName = "GearLegs";
    private const float FoldSeconds = 1.6f;

    private static readonly Vector3 NoseFolded = new(90f, 0f, 0f);
    private static readonly Vector3 LeftFolded = new(0f, 0f, 90f);
    private static readonly Vector3 RightFolded = new(0f, 0f, -90f);

    private static readonly Lazy<AnimatorController> SharedController = new(BuildController);

    /// <summary>
    /// Builds the legs under the aircraft and a retractable <see cref="LandingGear"/> on it that
    /// drives them. Returns the gear component.
    /// </summary>
    public static LandingGear AddTo(Engine engine, SceneObject aircraft, GearLayout layout, Color strutColor, Color tyreColor)
    {
        var legs = engine.CreateObject(LegsName, aircraft);
        var strut = new Material(strutColor) { Name = "GearStrut" };
        var tyre = new Material(tyreColor) { Name = "GearTyre" };
        var m = layout.MainHinge;
        AddLeg(engine, legs, "NoseLeg", layout.NoseHinge, layout, strut, tyre);
        AddLeg(engine, legs, "LeftLeg", new Vector3(-m.X, m.Y, m.Z), layout, strut, tyre);
        AddLeg(engine, legs, "RightLeg", m, layout, strut, tyre);

        var animator = legs.AddComponent<Animator>();
        animator.Controller = SharedController.Value;

        var gear = aircraft.AddComponent<LandingGear>();
        gear.hasGear = true;
        gear.GearAnimator = animator;
        return gear;
    }

    // A leg turns about its hinge at the top; strut and wheel hang below it.
    private static void AddLeg(Engine engine, SceneObject legs, string name, Vector3 hinge, GearLayout layout, Material strut, Material tyre)
    {
        var leg = engine.CreateObject(name, legs);
        leg.Transform.LocalPosition = hinge;
        float length = layout.LegLength;
        PartMesh.Add(engine, "Strut", leg, Primitives.Cylinder(0.06f, length, 10), strut, new Vector3(0f, -length, 0f));
        // The wheel's axle runs along x: the cylinder's own axis is y, turned onto x.
        float width = layout.WheelRadius * 0.7f;
        PartMesh.Add(engine, "Wheel", leg, Primitives.Cylinder(layout.WheelRadius, width, 16), tyre,
            new Vector3(-width * 0.5f, -length, 0f), new Vector3(0f, 0f, -90f));
    }

    private static AnimatorController BuildController()
    {
        var close = FoldClip("GearClose", 0f, 1f);
        var open = FoldClip("GearOpen", 1f, 0f);

        var c = new AnimatorController();
        c.AddState("Down");
        c.AddState("Closing", close);
        c.AddState("Opening", open);
        // Triggers for most aircraft, bools for the one that holds its gear position in bools.
        foreach (var from in new[] { "Down", "Opening" })
        {
            c.AddTransition(from, "Closing", AnimatorCondition.Trigger("close"));
            c.AddTransition(from, "Closing", AnimatorCondition.IsTrue("close"));
        }
        c.AddTransition("Closing", "Opening", AnimatorCondition.Trigger("open"));
        c.AddTransition("Closing", "Opening", AnimatorCondition.IsTrue("open"));
        return c;
    }

    // from and to: 0 the legs hanging down, 1 folded away.
    private static AnimationClip FoldClip(string name, float from, float to)
    {
        var clip = new AnimationClip(name);
        clip.AddTrack("NoseLeg", AnimatedProperty.LocalEulerAngles, Keys(NoseFolded, from, to));
        clip.AddTrack("LeftLeg", AnimatedProperty.LocalEulerAngles, Keys(LeftFolded, from, to));
        clip.AddTrack("RightLeg", AnimatedProperty.LocalEulerAngles, Keys(RightFolded, from, to));
        return clip;
    }

    private static Keyframe[] Keys(Vector3 folded, float from, float to) =>
        new[] { new Keyframe(0f, folded * from), new Keyframe(FoldSeconds, folded * to) };
}
