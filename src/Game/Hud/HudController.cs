namespace Skyhop.Game;

/// <summary>
/// The head-up display on the HUD's root canvas object (tagged "HUD"): turns the horizon against
/// the bank, moves the pitch ladder and the speed and altitude tapes, writes the heading, and
/// places the floating gun sight.
/// </summary>
public sealed partial class HudController : Component
{
    private const float HorizonFollowRate = 10f;

    public RectElement? panelHudHorizon;
    public RectElement? panelHudHorizonSteps;
    public RectElement? panelHudSpeedSteps;
    public RectElement? panelHudAltSteps;
    public RectElement? panelHudCompassSteps;
    public RectElement? gunSightHud;
    public SceneObject? vehicle;
    public SceneObject? targetGunSight;
    public Text? labelAirSpeed;
    public Text? labelAlititude;
    public Text? labelCompass;
    public float shotSpeed = 1000f;
    public float speed = 0f;
    public float altitiude = 0f;
    public float direction = 0f;
    public float amountPitchLadderMovesPerDegree = 20f;

    private readonly NumberText _compassText = new();

    protected override void OnFrame()
    {
        if (vehicle.IsMissing()) return;
        var attitude = vehicle!.Transform;
        TurnHorizon(attitude.EulerAngles.Z);
        MovePitchLadder(attitude.LocalEulerAngles.X);
        SetPanelY(panelHudSpeedSteps, -speed);
        SetPanelY(panelHudAltSteps, -altitiude);

        direction = attitude.LocalEulerAngles.Y;
        _compassText.Write(labelCompass, MathF.Ceiling(direction));
    }

    /// <summary>The horizon turns against the bank and follows it with a lag of about a tenth of a second.</summary>
    private void TurnHorizon(float bank)
    {
        if (panelHudHorizon == null) return;
        var panel = panelHudHorizon.Transform;
        Quaternion target = MathX.AngleAxis(-bank, Vector3.UnitZ);
        panel.LocalRotation = MathX.Nlerp(panel.LocalRotation, target, HorizonFollowRate * Time.DeltaTime);
    }

    /// <summary>Euler x runs 0 to 90 nose down and 270 to 360 nose up.</summary>
    private void MovePitchLadder(float pitch)
    {
        float offset = pitch < 90f
            ? MathF.Abs(0f - pitch) * amountPitchLadderMovesPerDegree
            : -(amountPitchLadderMovesPerDegree * (360f - pitch));
        SetPanelY(panelHudHorizonSteps, offset);
    }

    private static void SetPanelY(RectElement? panel, float y)
    {
        if (panel == null) return;
        Vector3 p = panel.Transform.LocalPosition;
        panel.Transform.LocalPosition = new Vector3(p.X, y, p.Z);
    }
}
