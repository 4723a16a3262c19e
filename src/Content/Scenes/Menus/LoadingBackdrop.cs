namespace Skyhop.Content;

/// <summary>The screen a menu shows while the next scene loads: a dark sky, "Loading..." and a swaying plane.</summary>
public static class LoadingBackdrop
{
    public const string Caption = "Loading...";

    /// <summary>The three parts a screen switches on when it leaves.</summary>
    public readonly record struct Parts(SceneObject Back, SceneObject Text, SceneObject Tilt);

    /// <summary>
    /// Builds the backdrop over the whole of <paramref name="parent"/>, hidden. The caption and the
    /// plane are children of the backdrop, so showing the backdrop alone shows all three.
    /// </summary>
    public static Parts Build(Engine engine, SceneObject parent, bool hidden = true)
    {
        var back = MenuTheme.Fill(engine, parent, "LoadingBack");
        var image = back.AddComponent<Image>();
        image.Sprite = MenuTextures.Sky;
        image.Color = new Color(0.55f, 0.6f, 0.75f);
        var text = MenuTheme.Label(engine, back, "LoadingText", Caption, MenuTheme.HeadingSize, MenuTheme.Centre, new Vector2(0, -40),
            new Vector2(600, 60), TextAnchor.MiddleCenter).SceneObject;
        var tilt = MenuTheme.Element(engine, back, "LoadingTilt", MenuTheme.Centre, new Vector2(0, 50), new Vector2(96, 96));
        tilt.AddComponent<Image>().Sprite = MenuTextures.Plane;
        tilt.AddComponent<Sway>();
        if (hidden) back.SetActive(false);
        return new Parts(back, text, tilt);
    }
}

/// <summary>Rocks its element gently about its pivot, like a plane in light turbulence.</summary>
public sealed class Sway : Component
{
    public float AmplitudeDegrees = 12f;
    public float PeriodSeconds = 2.4f;

    protected override void OnFrame()
    {
        float phase = (float)(Time.RealSinceStartup % PeriodSeconds) / PeriodSeconds;
        Transform.LocalEulerAngles = new Vector3(0f, 0f, AmplitudeDegrees * MathF.Sin(phase * 2f * MathF.PI));
    }
}
