namespace Skyhop.Content;

/// <summary>What the autopilot is doing, in the order a circuit goes through them.</summary>
public enum AutopilotPhase
{
    /// <summary>Not flying: the pilot's own controls are left alone.</summary>
    Off,
    TakeOffRoll,
    Climb,
    /// <summary>Holding a height and a heading.</summary>
    Cruise,
    /// <summary>The leg flown the other way, beside the runway.</summary>
    Downwind,
    /// <summary>Turning onto the runway's line and descending along the glide path.</summary>
    Final,
    Flare,
    Rollout,
    Stopped,
}
