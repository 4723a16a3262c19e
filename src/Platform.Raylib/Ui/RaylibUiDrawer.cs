using RL = Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;
using RlRect = Raylib_cs.Rectangle;

namespace Skyhop.Platform.Raylib;

/// <summary>
/// Draws canvases and the GUI pass's commands over the 3D view. Canvas commands come in screen
/// pixels with y up and are flipped here; GUI commands are already top-left pixels.
/// </summary>
public sealed class RaylibUiDrawer : IDisposable
{
    private readonly UiText _text = new();
    private readonly GpuTextures _textures;
    private readonly bool _ownsTextures;
    private readonly Rect[] _clips = new Rect[16];
    private UiFonts? _fonts;
    private int _clipDepth;

    /// <summary>A drawer with its own texture uploads.</summary>
    public RaylibUiDrawer() : this(new GpuTextures()) => _ownsTextures = true;

    /// <summary>A drawer sharing the renderer's textures, so canvases can show what cameras draw into render textures.</summary>
    public RaylibUiDrawer(GpuTextures textures) => _textures = textures;

    public void DrawCanvases(Engine engine)
    {
        _fonts ??= new UiFonts(engine.Log);
        var commands = engine.Canvases.Commands;
        int height = engine.Screen.Height;
        _clipDepth = 0;
        for (int i = 0; i < commands.Count; i++)
        {
            var c = commands[i];
            switch (c.Kind)
            {
                case CanvasCommandKind.Image: DrawImage(c, height); break;
                case CanvasCommandKind.Text: DrawText(c, height); break;
                case CanvasCommandKind.PushClip: PushClip(c.Clip, height); break;
                case CanvasCommandKind.PopClip: PopClip(height); break;
            }
        }
        if (_clipDepth > 0) RL.EndScissorMode();
        _clipDepth = 0;
    }

    public void DrawGui(Engine engine)
    {
        _fonts ??= new UiFonts(engine.Log);
        var commands = engine.Gui.Commands;
        for (int i = 0; i < commands.Count; i++)
        {
            var c = commands[i];
            var r = c.Rect;
            var dest = new RlRect(r.X, r.Y, r.Width, r.Height);
            if (c.Kind == GuiCommandKind.Texture)
            {
                if (c.Texture != null)
                    RL.DrawTexturePro(_textures.Get(c.Texture), ToRaylib(c.Source), dest, Vector2.Zero, 0, ToRaylib(c.Background));
                continue;
            }
            if (c.Texture != null) RL.DrawTexturePro(_textures.Get(c.Texture), ToRaylib(c.Source), dest, Vector2.Zero, 0, ToRaylib(c.Background));
            else if (c.Background.A > 0) RL.DrawRectangleRec(dest, ToRaylib(c.Background));
            if (c.Kind is GuiCommandKind.Box or GuiCommandKind.Button)
                RL.DrawRectangleLinesEx(dest, 1, ToRaylib(new Color(1, 1, 1, 0.18f * c.Background.A)));
            if (string.IsNullOrEmpty(c.Text)) continue;
            float pad = c.Padding;
            var box = new Rect(pad, pad, r.Width - 2 * pad, r.Height - 2 * pad);
            var font = _fonts.Get(c.Font, c.FontSize);
            _text.Draw(font, c.Text, c.FontSize, box, c.Alignment, new Vector2(r.X, r.Y), 0, ToRaylib(c.TextColor));
        }
    }

    private void DrawImage(in CanvasDrawCommand c, int screenHeight)
    {
        var (dest, origin, rotation) = Placement(c, screenHeight);
        var color = ToRaylib(c.Color);
        if (c.Sprite == null) RL.DrawRectanglePro(dest, origin, rotation, color);
        else if (c.Sprite.Texture != null) RL.DrawTexturePro(_textures.Get(c.Sprite.Texture), ToRaylib(c.Sprite.Region), dest, origin, rotation, color);
        else if (c.Sprite.Target != null)
        {
            // A render texture's rows run bottom up.
            var r = c.Sprite.Region;
            var source = new RlRect(r.X, r.Y, r.Width, -r.Height);
            RL.DrawTexturePro(_textures.Get(c.Sprite.Target).Texture, source, dest, origin, rotation, color);
        }
    }

    private void DrawText(in CanvasDrawCommand c, int screenHeight)
    {
        var text = c.Text!;
        if (string.IsNullOrEmpty(text.Value) || c.FontSize <= 0) return;
        // The rectangle in a y-down frame whose origin is the pivot.
        var box = new Rect(-c.Pivot.X * c.Size.X, -(1 - c.Pivot.Y) * c.Size.Y, c.Size.X, c.Size.Y);
        var pivot = new Vector2(c.PivotPoint.X, screenHeight - c.PivotPoint.Y);
        var font = _fonts!.Get(text.Font, c.FontSize);
        _text.Draw(font, text.Value, c.FontSize, box, text.Alignment, pivot, -c.RotationDegrees, ToRaylib(c.Color));
    }

    // raylib turns clockwise on a y-down screen about dest's corner moved by origin.
    private static (RlRect Dest, Vector2 Origin, float Rotation) Placement(in CanvasDrawCommand c, int screenHeight)
    {
        var dest = new RlRect(c.PivotPoint.X, screenHeight - c.PivotPoint.Y, c.Size.X, c.Size.Y);
        var origin = new Vector2(c.Pivot.X * c.Size.X, (1 - c.Pivot.Y) * c.Size.Y);
        return (dest, origin, -c.RotationDegrees);
    }

    private void PushClip(Rect clip, int screenHeight)
    {
        if (_clipDepth < _clips.Length) _clips[_clipDepth] = clip;
        _clipDepth++;
        Scissor(clip, screenHeight);
    }

    private void PopClip(int screenHeight)
    {
        if (_clipDepth == 0) return;
        _clipDepth--;
        if (_clipDepth == 0) RL.EndScissorMode();
        else Scissor(_clips[Math.Min(_clipDepth, _clips.Length) - 1], screenHeight);
    }

    private static void Scissor(Rect clip, int screenHeight)
    {
        int x = (int)MathF.Floor(clip.X), top = (int)MathF.Floor(screenHeight - clip.YMax);
        int w = (int)MathF.Ceiling(clip.Width), h = (int)MathF.Ceiling(clip.Height);
        RL.BeginScissorMode(x, top, w, h);
    }

    internal static RlColor ToRaylib(Color c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    private static RlRect ToRaylib(Rect r) => new(r.X, r.Y, r.Width, r.Height);

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    public void Dispose()
    {
        _fonts?.Dispose();
        if (_ownsTextures) _textures.Dispose();
    }
}
