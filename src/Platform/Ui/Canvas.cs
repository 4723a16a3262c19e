namespace Skyhop.Platform;

/// <summary>
/// A screen-overlay canvas scaled from a reference resolution (1280 × 720). Its elements are the
/// objects under it; on an overlay canvas an element's world position is in screen pixels, y up
/// from the bottom left, so a camera's screen-point projection places a marker directly.
/// </summary>
public sealed class Canvas : Component
{
    public Vector2 ReferenceResolution { get; set; } = new(1280, 720);

    /// <summary>0 scales with the screen width, 1 with its height; between, a blend of both.</summary>
    public float MatchWidthOrHeight { get; set; } = 0.5f;

    /// <summary>Canvases draw in ascending order.</summary>
    public int SortOrder { get; set; }

    /// <summary>Arrow keys move the keyboard focus over this canvas's buttons and Enter presses it.</summary>
    public bool KeyboardNavigation { get; set; } = true;

    /// <summary>Screen pixels per canvas unit, from the last layout.</summary>
    public float ScaleFactor { get; private set; } = 1f;

    /// <summary>The canvas's own rectangle element (added when missing).</summary>
    public RectElement Element { get; private set; } = null!;

    protected internal override void OnCreate() => Element = GetComponent<RectElement>() ?? AddComponent<RectElement>();

    protected internal override void OnEnable() => Engine.Canvases.Register(this);

    protected internal override void OnDisable() => Engine.Canvases.Unregister(this);

    /// <summary>Screen pixels per canvas unit for a screen size.</summary>
    public float ScaleFor(float screenWidth, float screenHeight)
    {
        if (ReferenceResolution.X <= 0 || ReferenceResolution.Y <= 0) return 1f;
        float logW = MathF.Log2(screenWidth / ReferenceResolution.X);
        float logH = MathF.Log2(screenHeight / ReferenceResolution.Y);
        float match = Math.Clamp(MatchWidthOrHeight, 0f, 1f);
        return MathF.Pow(2f, logW + (logH - logW) * match);
    }

    /// <summary>The screen's size in canvas units.</summary>
    public Vector2 SizeInCanvasUnits()
    {
        var screen = Engine.Screen;
        float scale = ScaleFor(screen.Width, screen.Height);
        return new Vector2(screen.Width / scale, screen.Height / scale);
    }

    /// <summary>Covers the screen: centred on it, scaled, sized in canvas units.</summary>
    internal void FitToScreen(int width, int height)
    {
        if (Element == null || Element.IsDestroyed) Element = GetComponent<RectElement>() ?? AddComponent<RectElement>();
        ScaleFactor = ScaleFor(width, height);
        var t = Transform;
        var centre = new Vector3(width * 0.5f, height * 0.5f, 0);
        if (t.Position != centre) t.Position = centre;
        if (t.Rotation != Quaternion.Identity) t.Rotation = Quaternion.Identity;
        var scale = new Vector3(ScaleFactor, ScaleFactor, 1);
        if (t.LocalScale != scale) t.LocalScale = scale;
        Element.AnchorMin = Element.AnchorMax = Element.Pivot = new Vector2(0.5f, 0.5f);
        Element.Size = new Vector2(width / ScaleFactor, height / ScaleFactor);
    }
}
