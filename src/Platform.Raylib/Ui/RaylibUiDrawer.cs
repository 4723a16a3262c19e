using RL = Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;
using RlRect = Raylib_cs.Rectangle;

namespace Skyhop.Platform.Raylib;

/// <summary>
/// Draws canvases and the GUI pass's commands over the 3D view. Canvas commands come in screen
/// pixels with y up and are flipped here; GUI commands are already top-left pixels. Elements that
/// lie wholly outside the screen or the current mask are not sent to raylib at all: they would
/// draw nothing, but their vertices would still fill the batch that each mask change flushes.
/// </summary>
public sealed class RaylibUiDrawer : IDisposable
{
    private readonly UiText _text = new();
    private readonly GpuTextures _textures;
    private readonly bool _ownsTextures;
    private readonly Rect[] _clips = new Rect[16];
    private UiFonts? _fonts;
    private int _clipDepth;
    private Rect _visible;
    private Raylib_cs.Texture2D _defaultShapes;
    private RlRect _defaultShapesSource;
    private uint _shapesTexture;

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
        _visible = new Rect(0, 0, engine.Screen.Width, height);
        RememberDefaultShapes();
        for (int i = 0; i < commands.Count; i++)
        {
            var c = commands[i];
            switch (c.Kind)
            {
                case CanvasCommandKind.Image: DrawImage(c, height); break;
                case CanvasCommandKind.Text: DrawText(c, height); break;
                case CanvasCommandKind.PushClip: PushClip(c.Clip, height); break;
                case CanvasCommandKind.PopClip: PopClip(engine.Screen.Width, height); break;
            }
        }
        if (_clipDepth > 0) RL.EndScissorMode();
        _clipDepth = 0;
        RestoreDefaultShapes();
        _text.EndFrame();
    }

    public void DrawGui(Engine engine)
    {
        _fonts ??= new UiFonts(engine.Log);
        var commands = engine.Gui.Commands;
        var screen = new Rect(0, 0, engine.Screen.Width, engine.Screen.Height);
        RememberDefaultShapes();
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
            ShareShapesTexture(font);
            _text.Draw(font, c.Text, c.FontSize, box, c.Alignment, new Vector2(r.X, r.Y), 0, ToRaylib(c.TextColor), screen);
        }
        RestoreDefaultShapes();
    }

    private void DrawImage(in CanvasDrawCommand c, int screenHeight)
    {
        var local = new Rect(-c.Pivot.X * c.Size.X, -c.Pivot.Y * c.Size.Y, c.Size.X, c.Size.Y);
        if (!ScreenCulling.Overlaps(_visible, c.PivotPoint, c.RotationDegrees, local)) return;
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
        ShareShapesTexture(font);
        var visible = new Rect(_visible.X, screenHeight - _visible.YMax, _visible.Width, _visible.Height);
        _text.Draw(font, text.Value, c.FontSize, box, text.Alignment, pivot, -c.RotationDegrees, ToRaylib(c.Color), visible, text);
    }

    private void RememberDefaultShapes()
    {
        if (_shapesTexture != 0) return;
        _defaultShapes = RL.GetShapesTexture();
        _defaultShapesSource = RL.GetShapesTextureRectangle();
        _shapesTexture = _defaultShapes.Id;
    }

    // Flat rectangles take their white from the atlas of the font drawn last (raylib puts a white
    // 3 × 3 block in the bottom-right corner of every atlas it builds), so rectangles and text
    // between them share one texture and one draw call instead of a call per switch.
    private void ShareShapesTexture(Raylib_cs.Font font)
    {
        var atlas = font.Texture;
        if (atlas.Id == _shapesTexture) return;
        _shapesTexture = atlas.Id;
        if (atlas.Id == _defaultShapes.Id) RL.SetShapesTexture(_defaultShapes, _defaultShapesSource);
        else RL.SetShapesTexture(atlas, new RlRect(atlas.Width - 2, atlas.Height - 2, 1, 1));
    }

    // Fonts can be unloaded after a pass; raylib's own shapes never point at them.
    private void RestoreDefaultShapes()
    {
        if (_shapesTexture == _defaultShapes.Id) return;
        RL.SetShapesTexture(_defaultShapes, _defaultShapesSource);
        _shapesTexture = _defaultShapes.Id;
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
        _visible = Scissor(clip, screenHeight);
    }

    private void PopClip(int screenWidth, int screenHeight)
    {
        if (_clipDepth == 0) return;
        _clipDepth--;
        if (_clipDepth == 0)
        {
            _visible = new Rect(0, 0, screenWidth, screenHeight);
            RL.EndScissorMode();
            return;
        }
        _visible = Scissor(_clips[Math.Min(_clipDepth, _clips.Length) - 1], screenHeight);
    }

    // Returns the whole pixels the scissor lets through, y up, widened by a pixel for culling.
    private static Rect Scissor(Rect clip, int screenHeight)
    {
        int x = (int)MathF.Floor(clip.X), top = (int)MathF.Floor(screenHeight - clip.YMax);
        int w = (int)MathF.Ceiling(clip.Width), h = (int)MathF.Ceiling(clip.Height);
        RL.BeginScissorMode(x, top, w, h);
        return new Rect(x - 1, screenHeight - top - h - 1, w + 2, h + 2);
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
