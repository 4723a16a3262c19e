namespace Skyhop.Platform;

/// <summary>
/// The corner map on a canvas: a framed image of a <see cref="MiniMap"/>'s texture in the top
/// right corner and an arrow over its centre that the map turns with the target's heading.
/// </summary>
public static class MiniMapPanel
{
    private static readonly Color FrameColor = new(0.05f, 0.07f, 0.1f, 0.75f);
    private static readonly Color ArrowColor = new(1f, 0.85f, 0.1f);

    /// <summary>Builds the panel under the canvas; side and margin in canvas units. Returns the panel object.</summary>
    public static SceneObject AddTo(Engine engine, SceneObject canvas, MiniMap map, float side = 220f, float margin = 16f)
    {
        var frame = engine.CreateObject("MiniMapPanel", canvas);
        var frameRect = frame.AddComponent<RectElement>();
        frameRect.AnchorAt(Vector2.One);
        frameRect.Pivot = Vector2.One;
        frameRect.Size = new Vector2(side, side);
        frameRect.AnchoredPosition = new Vector2(-margin, -margin);
        frame.AddComponent<Image>().Color = FrameColor;

        var picture = engine.CreateObject("MiniMapPicture", frame);
        var pictureRect = picture.AddComponent<RectElement>();
        pictureRect.StretchToParent();
        // A thin border of the frame shows around the picture.
        pictureRect.Size = new Vector2(-8f, -8f);
        picture.AddComponent<Image>().Sprite = new Sprite(map.Texture) { Name = "MiniMap" };

        var marker = engine.CreateObject("MiniMapMarker", frame);
        var markerRect = marker.AddComponent<RectElement>();
        markerRect.Size = new Vector2(side * 0.1f, side * 0.1f);
        markerRect.AnchoredPosition = Vector2.Zero; // the centre of the frame, not its pivot corner
        var arrow = marker.AddComponent<Image>();
        arrow.Sprite = new Sprite(Arrow(32)) { Name = "MiniMapArrow" };
        arrow.Color = ArrowColor;
        map.Marker = marker.Transform;
        return frame;
    }

    // A white arrowhead pointing up (row 0 is the top of the texture), tinted by the image colour.
    private static Texture2D Arrow(int size)
    {
        var t = new Texture2D(size, size, "MiniMapArrow");
        for (int y = 0; y < size; y++)
        {
            float v = (y + 0.5f) / size; // 0 at the tip, 1 at the tail
            float halfWidth = 0.45f * v;
            // A notch in the tail makes the heading readable at a glance.
            float notch = MathF.Max(0f, v - 0.7f) * 1.2f;
            for (int x = 0; x < size; x++)
            {
                float u = MathF.Abs((x + 0.5f) / size - 0.5f);
                bool inside = u <= halfWidth && u >= notch;
                t.SetPixel(x, y, inside ? Color.White : Color.White.WithAlpha(0f));
            }
        }
        t.Apply();
        return t;
    }
}
