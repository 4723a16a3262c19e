/*
 * Joins the configured control lines into one string at start, then draws that string in a box on
 * each draw.
 */
namespace Skyhop.Game;

/// <summary>The input sub-screen: the list of controls, one per line.</summary>
public sealed class InputState : BaseMenuState
{
    public string[] controls = ["Roll: WASD or arrow keys", "Space: Jump"];

    private string m_controls = "";

    protected override void OnStart()
    {
        // Joined once here, so changing controls after start does not alter the label. The two
        // default entries give "Roll: WASD or arrow keys\nSpace: Jump\n".
        m_controls = controls.Length == 0 ? "" : string.Join('\n', controls) + "\n";
    }

    protected override void onDraw()
    {
        applySkin();
        var p = Transform.Position;
        float x = p.X + MenuConstants.OFFSET_X, t = p.Y + MenuConstants.OFFSET_Y;
        Engine.Gui.Box(screenRect(x + 0.525f, t, 0.4f, 0.45f), "Input Menu");
        Engine.Gui.Label(screenRect(x + 0.535f, t + 0.1f, 0.45f, 0.4f), m_controls);
    }
}
