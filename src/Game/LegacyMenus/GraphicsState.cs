/*
 * Draws the quality panel afresh on each onDraw call, reading the level straight from the engine
 * and keeping no copy of its own. Positions are the object's position plus the shared menu
 * offsets, so the panel moves with its object.
 */
namespace Skyhop.Game;

/// <summary>The graphics sub-screen: shows the quality preset and steps it up or down (not stored).</summary>
public sealed class GraphicsState : BaseMenuState
{
    private readonly CachedText _qualityText = new();

    protected override void onDraw()
    {
        applySkin();
        var gui = Engine.Gui;
        var quality = Engine.Rendering.Quality;
        var p = Transform.Position;
        float x = p.X + MenuConstants.OFFSET_X, t = p.Y + MenuConstants.OFFSET_Y;
        gui.Box(screenRect(x + 0.525f, t, 0.4f, 0.45f), "Graphics Menu");
        gui.Label(screenRect(x + 0.57f, t + 0.1f, 0.4f, 0.475f), _qualityText.get("Graphics Quality: ", quality.Level));
        // The label above has already been drawn, so a press shows its new level from the next
        // draw on.
        if (addButton(screenRect(x + 0.6f, t + 0.2f, 0.1f, 0.1f), "+")) quality.IncreaseLevel();
        if (addButton(screenRect(x + 0.75f, t + 0.2f, 0.1f, 0.1f), "-")) quality.DecreaseLevel();
    }
}
