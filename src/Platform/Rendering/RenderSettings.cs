namespace Skyhop.Platform;

/// <summary>Scene-wide look: fog, ambient light, sky colours. Distances in metres.</summary>
public sealed class RenderSettings
{
    public bool FogEnabled { get; set; }
    public Color FogColor { get; set; } = new(0.7f, 0.78f, 0.88f);
    /// <summary>Fog from this distance (metres)...</summary>
    public float FogStart { get; set; } = 2000f;
    /// <summary>...to full fog at this distance.</summary>
    public float FogEnd { get; set; } = 12000f;
    public Color AmbientColor { get; set; } = new(0.42f, 0.45f, 0.5f);
    public Color SkyTopColor { get; set; } = new(0.25f, 0.45f, 0.85f);
    public Color SkyHorizonColor { get; set; } = new(0.75f, 0.85f, 0.95f);
    /// <summary>What the sky shows below the horizon, where no terrain covers it.</summary>
    public Color SkyGroundColor { get; set; } = new(0.42f, 0.45f, 0.4f);

    /// <summary>Scene-wide settings back to their start values, as a scene load wants.</summary>
    public void Reset()
    {
        var fresh = new RenderSettings();
        FogEnabled = fresh.FogEnabled;
        FogColor = fresh.FogColor;
        FogStart = fresh.FogStart;
        FogEnd = fresh.FogEnd;
        AmbientColor = fresh.AmbientColor;
        SkyTopColor = fresh.SkyTopColor;
        SkyHorizonColor = fresh.SkyHorizonColor;
        SkyGroundColor = fresh.SkyGroundColor;
    }
}
