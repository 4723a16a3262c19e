namespace Skyhop.Content;

// The loops: each physics step the phase picks targets (heading or line, height or vertical
// speed, speed or throttle), and the loops turn them into stick, rudder and lever positions.
public sealed partial class Autopilot
{
    private AeroplaneController? _plane;
    private PhysicsBody? _body;
    private LandingGear? _gear;
    private Transform? _runway;
    private float _runwayLength;
    private float _cruiseHeight, _cruiseHeading;
    private float _verticalSpeedIntegral, _speedIntegral;
    private float _rollStart = float.NaN;

    protected override void OnStart()
    {
        _plane = GetComponent<AeroplaneController>();
        _body = GetComponent<PhysicsBody>();
        _gear = GetComponent<LandingGear>();
        FindRunway();
        // The pilot input reads the axes in the same physics step: it must run after us.
        var pilotInput = GetComponent<AeroplaneUserControl4Axis>();
        if (pilotInput != null && pilotInput.IsEnabled)
        {
            pilotInput.IsEnabled = false;
            pilotInput.IsEnabled = true;
        }
        if (float.IsNegativeInfinity(RestHeight)) RestHeight = Transform.Position.Y - RunwaySurface;
    }

    protected override void OnDisable() => ReleaseAxes();

    private float RunwaySurface => _runway?.Position.Y ?? 0f;

    /// <summary>Height of the aircraft above the runway surface, less its height at rest.</summary>
    public float Height => Transform.Position.Y - RunwaySurface - RestHeight;

    private void FindRunway()
    {
        var runway = Engine.Find(RunwayName);
        _runway = runway?.Transform;
        var volume = runway?.GetComponent<BoxCollider>();
        // Runway volumes reach a little past both ends of the strip (20 m each way).
        _runwayLength = volume != null ? volume.Size.Z - 40f : 2000f;
        if (runway == null) Log.Error("Autopilot: no runway named " + RunwayName + ".");
    }

    private void Begin(AutopilotPhase phase) => Phase = phase;

    protected override void OnPhysicsStep()
    {
        if (_plane == null || _body == null || Phase == AutopilotPhase.Off) return;
        float dt = Time.DeltaTime;
        bool grounded = AnyWheelGrounded();
        switch (Phase)
        {
            case AutopilotPhase.TakeOffRoll: TakeOffRoll(grounded); break;
            case AutopilotPhase.Climb: Climb(dt); break;
            case AutopilotPhase.Cruise: HoldHeading(_cruiseHeading, _cruiseHeight, 1.35f * LiftOffSpeed, dt); break;
            case AutopilotPhase.Downwind: Downwind(dt); break;
            case AutopilotPhase.Final: FinalApproach(dt, grounded); break;
            case AutopilotPhase.Flare: Flare(dt, grounded); break;
            case AutopilotPhase.Rollout: Rollout(); break;
            case AutopilotPhase.Stopped: Rollout(); break;
        }
    }

    private void TakeOffRoll(bool grounded)
    {
        if (float.IsNaN(_rollStart)) _rollStart = AlongRunway();
        SetFlaps(false);
        SetThrottle(1f);
        SteerOnGround();
        float speed = _plane!.ForwardSpeed;
        // Hold the attitude the wheels give until close to lift-off speed, then raise the nose a little.
        SetPitch(speed > 0.92f * LiftOffSpeed ? MathF.Min(MathF.Max(GroundAttitude, 0f) + 6f, MaxGroundPitch) : GroundAttitude);
        SetRoll(0f);
        if (!grounded && Height > 1f)
        {
            TakeOffDistance = AlongRunway() - _rollStart;
            Begin(AutopilotPhase.Climb);
        }
    }

    private void Climb(float dt)
    {
        SetYaw(0f);
        SetThrottle(1f);
        FollowLine(RunwayStart(), RunwayHeading());
        HoldVerticalSpeed(MathF.Min(0.12f * (CircuitHeight - Height), 0.12f * LiftOffSpeed), dt);
        if (Height > 25f) SetGear(down: false);
        if (Height > CircuitHeight - 15f && AlongRunway() > 0.5f * _runwayLength + TurnRadius) Begin(AutopilotPhase.Downwind);
    }

    // Back the other way beside the runway, far enough out to turn onto its line.
    private void Downwind(float dt)
    {
        SetYaw(0f);
        HoldSpeed(1.3f * LiftOffSpeed, dt);
        // A left-hand circuit: the turn back from the climb-out goes the short way round to it.
        Vector3 side = RunwayRight() * (-2.2f * TurnRadius);
        FollowLine(RunwayStart() + side, RunwayHeading() + 180f);
        HoldVerticalSpeed(0.1f * (CircuitHeight - Height), dt);
        if (AlongRunway() < -0.5f * _runwayLength - FinalLength() + 0.6f * TurnRadius) Begin(AutopilotPhase.Final);
    }

    private void FinalApproach(float dt, bool grounded)
    {
        SetYaw(0f);
        FollowLine(RunwayStart(), RunwayHeading());
        float toAim = AimPoint() - AlongRunway();
        float slope = MathF.Tan(GlidePath * MathF.PI / 180f);
        float pathHeight = MathF.Min(CircuitHeight, MathF.Max(0f, toAim * slope));
        float speed = _plane!.ForwardSpeed;
        bool aligned = MathF.Abs(CrossTrack()) < 60f;
        // Stay at circuit height until lined up, then ride the path down.
        float wanted = aligned || pathHeight < Height ? -speed * slope + 0.15f * (pathHeight - Height) : 0.1f * (CircuitHeight - Height);
        HoldVerticalSpeed(wanted, dt);
        HoldSpeed(1.15f * LiftOffSpeed, dt);
        if (aligned) SetGear(down: true);
        // Still turning or off the line this low: a wing may reach the ground before the wheels.
        if (Height < DecisionHeight && !grounded && !LinedUp()) Begin(AutopilotPhase.Climb);
        else if (Height < FlareHeight() || grounded)
        {
            // The nose-down trim the glide path needed would hold the nose down through the flare.
            _verticalSpeedIntegral = 0f;
            Begin(AutopilotPhase.Flare);
        }
    }

    private bool LinedUp() =>
        MathF.Abs(CrossTrack()) < LinedUpOffset && MathF.Abs(AngleDifference(RunwayHeading(), CurrentHeading())) < LinedUpAngle;

    private void Flare(float dt, bool grounded)
    {
        SetYaw(0f);
        FollowLine(RunwayStart(), RunwayHeading());
        SetThrottle(0f);
        // The sink eases off as the ground nears and the nose comes up as the speed bleeds away;
        // the last two metres nose up, so the main wheels touch before the nose wheel.
        float minNoseUp = Height < 2f ? TouchdownPitch : -12f;
        HoldVerticalSpeed(-MathF.Max(TouchdownSink, Height / FlareTime), dt, MaxGroundPitch, minNoseUp);
        if (grounded)
        {
            TouchdownSpeed = _plane!.ForwardSpeed;
            Begin(AutopilotPhase.Rollout);
        }
    }

    // Throttle closed, the attitude the wheels rest at, flaps down to brake, on the centre line.
    private void Rollout()
    {
        SetThrottle(0f);
        SetRoll(0f);
        SetPitch(GroundAttitude);
        SteerOnGround();
        SetFlaps(true);
        if (_plane!.ForwardSpeed < 0.5f) Phase = AutopilotPhase.Stopped;
    }

    // The gear and flaps levers: the scene's buttons when it has them, else the aircraft's own.
    private void SetGear(bool down)
    {
        if (_gear == null || !_gear.hasGear || (_gear.state == GearState.Lowered) == down) return;
        var changer = Engine.FindFirst<PlaneChanger>();
        if (changer != null) changer.ToggleGear();
        else _gear.ToggleGear();
    }

    private void SetFlaps(bool on)
    {
        if (_plane!.AirBrakes == on) return;
        var changer = Engine.FindFirst<PlaneChanger>();
        if (changer != null) changer.ToggleFlaps();
        else _plane.AirBrakes = on;
    }

    private void HoldHeading(float heading, float height, float speed, float dt)
    {
        SetYaw(0f);
        SteerTo(heading);
        HoldVerticalSpeed(0.12f * (height - Height), dt);
        HoldSpeed(speed, dt);
    }

    // High enough that the sink along the glide path eases off over the flare's time.
    private float FlareHeight() => MathF.Max(2.5f, FlareTime * 1.15f * LiftOffSpeed * MathF.Tan(GlidePath * MathF.PI / 180f));

    private float FinalLength() => MathF.Max(1500f, CircuitHeight / MathF.Tan(GlidePath * MathF.PI / 180f)) + 1.5f * TurnRadius;

    // Touch down a little past the threshold.
    private float AimPoint() => -0.5f * _runwayLength + 120f + 2.5f * LiftOffSpeed;

    private bool LeftRunwayBehind() => AlongRunway() > 0f;
}
