namespace Skyhop.Platform;

/// <summary>
/// A canvas element that takes the pointer: the canvas system sends a press to the topmost
/// handler under the pointer, then drags and the release to the same handler. Positions are
/// screen pixels, y up.
/// </summary>
public interface IPointerHandler
{
    /// <summary>Whether the handler takes presses now (a non-interactable button does not).</summary>
    bool AcceptsPointer { get; }

    void OnPointerDown(Vector2 screen);
    void OnPointerDrag(Vector2 screen);

    /// <summary>The press ended; <paramref name="inside"/> is true when the release was over this handler.</summary>
    void OnPointerUp(Vector2 screen, bool inside);
}
