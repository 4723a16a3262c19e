namespace Skyhop.Platform;

/// <summary>What a move along a spline does at the ends.</summary>
public enum Clamping
{
    /// <summary>Stop at the end.</summary>
    Clamp = 0,

    /// <summary>Wrap around to the other end.</summary>
    Loop = 1,

    /// <summary>Bounce back and reverse the direction.</summary>
    PingPong = 2,
}

/// <summary>When a spline mover ticks.</summary>
public enum UpdateMoment
{
    Frame = 0,
    AfterFrame = 1,
    PhysicsStep = 2,
}
