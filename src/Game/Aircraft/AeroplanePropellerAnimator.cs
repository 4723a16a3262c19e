namespace Skyhop.Game;

/// <summary>
/// Spins the propeller with the throttle and, as the throttle rises, swaps the solid propeller for
/// a blurred disc showing one of several blur textures.
/// </summary>
public sealed class AeroplanePropellerAnimator : Component
{
    private const float RpmToDps = 60f;

    public Transform? propellorModel;
    public Transform? propellorBlur;

    /// <summary>Blur textures; entry 0 stands for the solid propeller and is never shown on the disc.</summary>
    public Texture2D?[]? propellorBlurTextures;

    public float throttleBlurStart = 0.25f;
    public float throttleBlurEnd = 0.5f;
    public float maxRpm = 2000f;
    public AeroplaneController? plane;

    /// <summary>Blur texture now shown, 0 the solid propeller; −1 until the first physics step.</summary>
    public int propellorBlurState = -1;

    public Vector3 PropellorStartingPosition;
    public SceneObject? FakeCone;

    private Renderer? _blurRenderer;

    protected override void OnCreate() => plane = GetComponent<AeroplaneController>();

    protected override void OnStart()
    {
        if (propellorModel == null)
        {
            Log.Error("AeroplanePropellerAnimator: propellorModel cannot be null.");
            return;
        }
        PropellorStartingPosition = propellorModel.LocalPosition;
        _blurRenderer = propellorBlur?.SceneObject.GetComponent<Renderer>();
    }

    // Each spin round-trips the hub through world space; pinning the local position keeps rounding from moving it.
    protected override void OnFrame()
    {
        if (propellorModel != null) propellorModel.LocalPosition = PropellorStartingPosition;
    }

    protected override void OnPhysicsStep()
    {
        if (propellorModel == null || plane == null) return;
        float throttle = plane.Throttle;

        if (propellorModel.SceneObject.ActiveSelf)
            propellorModel.RotateAround(propellorModel.Position, propellorModel.Forward, maxRpm * throttle * Time.DeltaTime * RpmToDps);

        int index = BlurIndex(throttle);
        if (index == propellorBlurState) return;
        propellorBlurState = index;
        bool blurred = index != 0;
        propellorModel.SceneObject.SetActive(!blurred);
        propellorBlur?.SceneObject.SetActive(blurred);
        FakeCone?.SetActive(blurred);
        if (blurred && _blurRenderer?.Material != null) _blurRenderer.Material.MainTexture = propellorBlurTextures![index];
    }

    private int BlurIndex(float throttle)
    {
        int count = propellorBlurTextures?.Length ?? 0;
        // With fewer than two textures there is nothing to blur to.
        if (count < 2 || throttle <= throttleBlurStart) return 0;
        return (int)MathF.Floor(MathX.InverseLerp(throttleBlurStart, throttleBlurEnd, throttle) * (count - 1));
    }
}
