namespace Skyhop.Platform;

/// <summary>A picture region of a texture for canvas images (pixels, origin top left of the texture).</summary>
public sealed class Sprite
{
    public Sprite(Texture2D texture)
    {
        Texture = texture;
        Region = new Rect(0, 0, texture.Width, texture.Height);
    }

    public Sprite(Texture2D texture, Rect region)
    {
        Texture = texture;
        Region = region;
    }

    public Texture2D Texture { get; }
    public Rect Region { get; }
    public string Name { get; set; } = "";
}
