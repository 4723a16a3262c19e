namespace Skyhop.Game;

// The flight pipeline, run once per physics step in exactly this order. Drag and the alignment
// see the previous step's altitude because the altitude is measured last.
public sealed partial class AeroplaneController
{
    private const float GroundProbeDepth = 10f;

    /// <summary>
    /// One physics step of flight: roll, pitch and yaw commands and a throttle rate, each −1..1.
    /// The air-brake argument is ignored: the air brakes change only through <see cref="AirBrakes"/>.
    /// </summary>
    public void Move(float rollInput, float pitchInput, float yawInput, float throttleInput, bool airBrakes)
    {
        _ = airBrakes;
        if (Immobilized || _body == null) return;

        RollInput = rollInput;
        PitchInput = pitchInput;
        YawInput = yawInput;
        ThrottleInput = throttleInput;

        ClampInputs();
        CalculateRollAndPitchAngles();
        AutoLevel();
        CalculateForwardSpeed();
        ControlThrottle();
        CalculateDrag();
        CaluclateAerodynamicEffect();
        CalculateLinearForces();
        CalculateTorque();
        CalculateAltitude();
    }

    private void ClampInputs()
    {
        RollInput = Math.Clamp(RollInput, -1f, 1f);
        PitchInput = Math.Clamp(PitchInput, -1f, 1f);
        YawInput = Math.Clamp(YawInput, -1f, 1f);
        ThrottleInput = Math.Clamp(ThrottleInput, -1f, 1f);
    }

    private void CalculateRollAndPitchAngles()
    {
        Vector3 flatForward = Transform.Forward;
        flatForward.Y = 0f;
        // Nose exactly vertical: no horizontal heading to measure against, keep the last angles.
        if (flatForward.LengthSquared() <= 0f) return;

        flatForward = MathX.SafeNormalize(flatForward);
        Vector3 localFlatForward = Transform.InverseTransformDirection(flatForward);
        PitchAngle = MathF.Atan2(localFlatForward.Y, localFlatForward.Z);

        Vector3 flatRight = Vector3.Cross(Vector3.UnitY, flatForward);
        Vector3 localFlatRight = Transform.InverseTransformDirection(flatRight);
        RollAngle = MathF.Atan2(localFlatRight.Y, localFlatRight.X);
    }

    // Self-levelling acts only where the pilot gives exactly nothing; its values are not clamped.
    private void AutoLevel()
    {
        bankedTurnAmount = MathF.Sin(RollAngle);
        if (RollInput == 0f) RollInput = -RollAngle * autoRollLevel;
        if (PitchInput == 0f)
            PitchInput = -PitchAngle * autoPitchLevel - MathF.Abs(bankedTurnAmount * bankedTurnAmount * autoTurnPitch);
    }

    private void CalculateForwardSpeed()
    {
        Vector3 localVelocity = Transform.InverseTransformDirection(_body!.Velocity);
        ForwardSpeed = MathF.Max(0f, localVelocity.Z);
    }

    private void ControlThrottle()
    {
        Throttle = MathX.Clamp01(Throttle + ThrottleInput * Time.DeltaTime * throttleChangeSpeed);
        EnginePower = Throttle * maxEnginePower;
    }

    private void CalculateDrag()
    {
        // The air brakes bite harder on the ground, to shorten the landing roll.
        airBrakesEffect = Altitude < 0.9f ? 9f : 3f;
        float extraDrag = _body!.Velocity.Length() * dragIncreaseFactor;
        _body.Drag = AirBrakes ? (originalDrag + extraDrag) * airBrakesEffect : originalDrag + extraDrag;
        // A stopped aircraft gets no angular damping from this term.
        _body.AngularDrag = originalAngularDrag * ForwardSpeed;
    }

    private void CaluclateAerodynamicEffect()
    {
        // Close to the ground the nose is left alone, so the aircraft can rotate for take-off.
        float turnRate = Altitude < 10f ? 0f : aerodynamicEffect;
        Vector3 velocity = _body!.Velocity;
        if (velocity == Vector3.Zero) return;

        Vector3 forward = Transform.Forward;
        float alignment = Vector3.Dot(forward, MathX.SafeNormalize(velocity));
        aeroFactor = alignment * alignment;

        float dt = Time.DeltaTime;
        velocity = MathX.Lerp(velocity, forward * ForwardSpeed, aeroFactor * ForwardSpeed * aerodynamicEffect * dt);
        _body.Velocity = velocity;

        // A zero fraction leaves the rotation as it is; skip the write so the body is not re-placed.
        float turnFraction = turnRate * dt;
        if (turnFraction > 0f)
            Transform.Rotation = MathX.Slerp(Transform.Rotation, MathX.LookRotation(velocity, Transform.Up), turnFraction);
    }

    private void CalculateLinearForces()
    {
        Vector3 force = EnginePower * Transform.Forward;
        Vector3 liftDirection = MathX.SafeNormalize(Vector3.Cross(_body!.Velocity, Transform.Right));
        // 1 at standstill, falling linearly to 0 at the zero-lift speed.
        float zeroLiftFactor = MathX.InverseLerp(zeroLiftSpeed, 0f, ForwardSpeed);
        float liftPower = ForwardSpeed * ForwardSpeed * lift * zeroLiftFactor * aeroFactor;
        force += liftPower * liftDirection;
        _body.AddForce(force);
    }

    private void CalculateTorque()
    {
        Vector3 up = Transform.Up;
        Vector3 torque = PitchInput * pitchEffect * Transform.Right
            + YawInput * yawEffect * up
            + -RollInput * rollEffect * Transform.Forward
            + bankedTurnAmount * bankedTurnEffect * up;
        // Control authority grows with speed and vanishes when stopped or flying sideways.
        _body!.AddTorque(torque * ForwardSpeed * aeroFactor);
    }

    private void CalculateAltitude()
    {
        // The probe starts below the aircraft, so near the ground it starts under the surface,
        // hits nothing, and the altitude falls back to world height over the scene's ground
        // level. A hit already measures from the ground: taking the ground level off that too
        // would read England 100 m low, below zero for the whole climb-out.
        Vector3 position = Transform.Position;
        Vector3 origin = position - GroundProbeDepth * Vector3.UnitY;
        Altitude = Physics.Raycast(origin, -Vector3.UnitY, out RaycastHit hit)
            ? hit.Distance + GroundProbeDepth
            : position.Y - SceneAltitudeOffset(Scenes.ActiveScene.Name);
    }

    /// <summary>Height of each landscape's ground level above world zero, in metres.</summary>
    internal static float SceneAltitudeOffset(string sceneName) => sceneName switch
    {
        SceneNames.EnglandLandChunked => 100f,
        SceneNames.FarmLandChunked => 7f,
        SceneNames.WinterScene => 25f,
        SceneNames.IslandSceneChunked => 49f,
        SceneNames.FranceLandChunked => 7f,
        _ => 0f,
    };
}
