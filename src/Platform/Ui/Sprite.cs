namespace Skyhop.Platform;

/// <summary>
/// A picture for canvas images: a region of a texture (pixels, origin top left of the texture),
/// or the whole of a render texture that a camera draws into (a minimap, a model's picture).
/// </summary>
public sealed class Sprite
{
    public Sprite(Texture2D texture) : this(texture, new Rect(0, 0, texture.Width, texture.Height)) { }

    public Sprite(Texture2D texture, Rect region)
    {
        Texture = texture;
        Region = region;
    }

    public Sprite(RenderTexture target)
    {
        Target = target;
        Region = new Rect(0, 0, target.Width, target.Height);
    }

    /// <summary>The image shown, or null for a render texture's picture.</summary>
    public Texture2D? Texture { get; }

    /// <summary>The render texture shown, or null.</summary>
    public RenderTexture? Target { get; }

    public Rect Region { get; }
    public string Name { get; set; } = "";
}
