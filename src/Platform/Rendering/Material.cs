namespace Skyhop.Platform;

/// <summary>How a renderer's surface looks under the sun, ambient light and fog.</summary>
public sealed class Material
{
    public Material() { }

    public Material(Color color) => Color = color;

    public string Name { get; set; } = "";
    public Color Color { get; set; } = Color.White;

    /// <summary>The main texture, multiplied with <see cref="Color"/>.</summary>
    public Texture2D? MainTexture { get; set; }

    /// <summary>When set, what a camera drew into this texture is shown instead of <see cref="MainTexture"/>.</summary>
    public RenderTexture? RenderTexture { get; set; }

    public bool UseVertexColors { get; set; }
    public bool Transparent { get; set; }

    /// <summary>Drawn without lighting (sky domes, HUD-like world objects, glows).</summary>
    public bool Unlit { get; set; }

    /// <summary>Drawn from both sides (thin blades, leaves).</summary>
    public bool DoubleSided { get; set; }

    public Material Copy() => (Material)MemberwiseClone();
}
