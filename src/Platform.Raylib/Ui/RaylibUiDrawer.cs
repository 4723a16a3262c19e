namespace Skyhop.Platform.Raylib;

// STUB: the canvas and GUI drawing replace these bodies.
/// <summary>Draws canvases and the GUI pass's commands over the 3D view.</summary>
public sealed class RaylibUiDrawer
{
    public void DrawCanvases(Engine engine) => _ = engine;
    public void DrawGui(Engine engine) => _ = engine;
}
