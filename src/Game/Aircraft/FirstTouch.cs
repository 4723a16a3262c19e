namespace Skyhop.Game;

/// <summary>
/// The first touch as the desktop emulates it: the left mouse button held, moving when the pointer
/// moved this frame. Movement is in pixels with y up.
/// </summary>
internal static class FirstTouch
{
    public static bool TryGetMoving(Input input, out Vector2 movement)
    {
        Vector2 delta = input.MouseDelta;
        movement = new Vector2(delta.X, -delta.Y);
        return input.GetMouseButton(MouseButton.Left) && !input.GetMouseButtonDown(MouseButton.Left) && delta != Vector2.Zero;
    }
}
