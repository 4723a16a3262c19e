namespace Skyhop.Content;

/// <summary>
/// The gear component of a flyable aircraft: fixed gear ignores gear commands; retractable legs
/// fold under an animator ("open" and "close", as bools on the Spitfire), and the smallest jet-like
/// single folds its legs and nose door through four state-by-state animations.
/// </summary>
internal static class AircraftGear
{
    private static readonly Lazy<AnimatorController> Inwards = new(() => GearModel.FoldController(-90f, bools: false));
    // The one aircraft whose mains fold outwards, into its wing.
    private static readonly Lazy<AnimatorController> Outwards = new(() =>
        GearModel.FoldController(GearModel.OutwardFold(Fleet.Entries.First(e => e.ObjectName == "Spitfire").Layout), bools: true));

    public static LandingGear AddTo(Engine engine, SceneObject aircraft, FleetEntry entry)
    {
        var gear = aircraft.AddComponent<LandingGear>();
        gear.hasGear = entry.Layout.Retractable;
        if (!gear.hasGear) return gear;

        var legs = aircraft.Transform.Find(GearModel.LegsName)!.SceneObject;
        if (entry.ObjectName == "Bede BD-5")
        {
            gear.RaiseGear =
            [
                Legacy(legs, "NoseLeg", "BedeBD5FrontWheel", new Vector3(-90f, 0f, 0f)),
                Legacy(aircraft, GearModel.NoseDoorName, "BedeBD5FrontDoor", new Vector3(0f, 0f, -80f)),
                Legacy(legs, "RightLeg", "BedeBD5RightWheel", new Vector3(0f, 0f, -90f)),
                Legacy(legs, "LeftLeg", "BedeBD5LeftWheel", new Vector3(0f, 0f, 90f)),
            ];
            return gear;
        }

        var animator = legs.AddComponent<Animator>();
        animator.Controller = entry.ObjectName == "Spitfire" ? Outwards.Value : Inwards.Value;
        gear.GearAnimator = animator;
        if (entry.ObjectName == "ATR 42") legs.AddComponent<ATR42Gear>();
        return gear;
    }

    private static LegacyAnimation? Legacy(SceneObject parent, string part, string state, Vector3 folded)
    {
        var target = parent.Transform.Find(part)?.SceneObject;
        if (target == null) return null;
        var animation = target.AddComponent<LegacyAnimation>();
        animation.AddClip(GearModel.LegClip(state, folded), state);
        return animation;
    }
}
