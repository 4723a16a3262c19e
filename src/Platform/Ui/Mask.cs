namespace Skyhop.Platform;

/// <summary>
/// Clips the element's children to its rectangle: drawing and clicks. The clip is the screen
/// bounding box of the rectangle, so a rotated mask clips to its upright bounds.
/// </summary>
public sealed class Mask : Component
{
    /// <summary>Whether the mask's own image is drawn as well.</summary>
    public bool ShowMaskGraphic { get; set; } = true;
}
