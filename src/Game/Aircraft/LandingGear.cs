namespace Skyhop.Game;

/// <summary>The commanded position of a retractable gear.</summary>
public enum GearState
{
    Raised = -1,
    Lowered = 1,
}

/// <summary>
/// Retractable gear of an aircraft. <see cref="state"/> is the command, <see cref="isRaised"/> the
/// position the animation shows; each frame closes the gap once per change. The wheel colliders
/// move at the moment of the command, the animation follows on the next frame.
/// </summary>
public sealed class LandingGear : Component
{
    private const string Spitfire = "Spitfire";
    private const string BedeBD5 = "Bede BD-5";

    // The legacy states of the one aircraft animated the older way, one per RaiseGear entry.
    private static readonly string[] BedeStates = { "BedeBD5FrontWheel", "BedeBD5FrontDoor", "BedeBD5RightWheel", "BedeBD5LeftWheel" };

    private static readonly Vector3 WheelShift = new(0f, 3f, 0f);

    public GearState state = GearState.Lowered;

    /// <summary>Front wheel, front door, right wheel, left wheel (the legacy-animated aircraft only).</summary>
    public LegacyAnimation?[]? RaiseGear;

    public bool isRaised;
    public bool hasGear;
    public Animator? GearAnimator;

    /// <summary>The wheel colliders moved by the last command.</summary>
    public WheelCollider[]? Wheels;

    private readonly List<WheelCollider> _wheelLookup = new();

    public void RaiseMyGear()
    {
        if (hasGear) state = GearState.Raised;
    }

    public void LowerMyGear()
    {
        if (hasGear) state = GearState.Lowered;
    }

    public void ToggleGear()
    {
        if (!hasGear) return;
        state = state == GearState.Lowered ? GearState.Raised : GearState.Lowered;
        ToggleWheelColliders();
    }

    /// <summary>Moves every active wheel collider of the scene 3 units along its own up axis: down for a lowered gear, up for a raised one.</summary>
    public void ToggleWheelColliders()
    {
        if (!hasGear) return;
        _wheelLookup.Clear();
        Engine.FindAll(_wheelLookup);
        Wheels = _wheelLookup.ToArray();
        var shift = state == GearState.Lowered ? -WheelShift : WheelShift;
        for (int i = 0; i < Wheels.Length; i++) Wheels[i].Transform.Translate(shift, Space.Self);
    }

    // The open trigger is set now so that, with the gear commanded down, the first frame plays the
    // open animation and every animated aircraft starts with its gear shown down.
    protected override void OnStart()
    {
        if (GearAnimator == null) return;
        GearAnimator.SetTrigger("open");
        isRaised = true;
    }

    protected override void OnFrame()
    {
        if (!hasGear) return;
        if (GearAnimator != null) FollowWithAnimator(GearAnimator);
        else if (SceneObject.Name == BedeBD5) FollowWithLegacyStates();
    }

    private void FollowWithAnimator(Animator animator)
    {
        if (state == GearState.Raised && !isRaised)
        {
            Log.Info("Close: " + animator.SceneObject.Name);
            PlayClose(animator);
            isRaised = true;
            return;
        }
        if (state == GearState.Lowered && isRaised)
        {
            Log.Info("Open: " + animator.SceneObject.Name);
            PlayOpen(animator);
            isRaised = false;
        }
    }

    private void PlayClose(Animator animator)
    {
        if (SceneObject.Name == Spitfire)
        {
            animator.SetBool("open", false);
            animator.SetBool("close", true);
            return;
        }
        animator.ResetTrigger("open");
        animator.SetTrigger("close");
    }

    private void PlayOpen(Animator animator)
    {
        if (SceneObject.Name == Spitfire)
        {
            animator.SetBool("open", true);
            animator.SetBool("close", false);
            return;
        }
        animator.ResetTrigger("close");
        animator.SetTrigger("open");
    }

    private void FollowWithLegacyStates()
    {
        if (state == GearState.Raised && !isRaised)
        {
            for (int i = 0; i < BedeStates.Length; i++)
            {
                var s = LegacyState(i);
                if (s != null) s.Speed = 1f;
            }
            PlayLegacyStates();
            isRaised = true;
            return;
        }
        if (state == GearState.Lowered && isRaised)
        {
            // Run the raise clips backwards from their end; the front wheel's length sets the start for all four.
            float start = LegacyState(0)?.Length ?? 0f;
            for (int i = 0; i < BedeStates.Length; i++)
            {
                var s = LegacyState(i);
                if (s == null) continue;
                s.Speed = -1f;
                s.Time = start;
            }
            PlayLegacyStates();
            isRaised = false;
        }
    }

    private AnimationState? LegacyState(int i) =>
        RaiseGear != null && i < RaiseGear.Length ? RaiseGear[i]?[BedeStates[i]] : null;

    private void PlayLegacyStates()
    {
        for (int i = 0; i < BedeStates.Length; i++)
            if (RaiseGear != null && i < RaiseGear.Length) RaiseGear[i]?.Play(BedeStates[i]);
    }
}
