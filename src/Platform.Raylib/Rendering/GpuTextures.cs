using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Skyhop.Platform.Raylib;

/// <summary>
/// GPU copies of our textures and render textures, shared by the 3-D renderer and the UI drawer.
/// Textures go up in raylib's own row order (row 0 at the top), re-uploaded when their version
/// changes; render textures are created when a camera first draws into them. Copies nobody asked
/// for during a few seconds of frames are released (after a scene change, say).
/// </summary>
public sealed class GpuTextures : IDisposable
{
    private sealed class Entry : FrameStamped
    {
        public Raylib_cs.Texture2D Gpu;
        public int Version;
    }

    private sealed class TargetEntry : FrameStamped
    {
        public RenderTexture2D Gpu;
    }

    private readonly Dictionary<Texture2D, Entry> _textures = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<RenderTexture, TargetEntry> _targets = new(ReferenceEqualityComparer.Instance);
    private readonly List<Texture2D> _idleTextures = new();
    private readonly List<RenderTexture> _idleTargets = new();
    private byte[] _staging = Array.Empty<byte>();
    private readonly IdleClock _clock = new();

    /// <summary>raylib's 1 × 1 white texture, for surfaces without one.</summary>
    public static Raylib_cs.Texture2D White => new()
    {
        Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8,
    };

    /// <summary>The GPU texture of an image, uploaded on first use and after each change.</summary>
    public Raylib_cs.Texture2D Get(Texture2D texture)
    {
        if (_textures.TryGetValue(texture, out var entry))
        {
            entry.LastUsedFrame = _clock.Frame;
            if (entry.Version != texture.Version)
            {
                Fill(texture);
                unsafe
                {
                    fixed (byte* p = _staging) RL.UpdateTexture(entry.Gpu, p);
                }
                entry.Version = texture.Version;
            }
            return entry.Gpu;
        }
        entry = new Entry { Gpu = Load(texture), Version = texture.Version, LastUsedFrame = _clock.Frame };
        _textures.Add(texture, entry);
        return entry.Gpu;
    }

    /// <summary>The GPU target of a render texture (its colour texture has row 0 at the bottom, as OpenGL draws it).</summary>
    public RenderTexture2D Get(RenderTexture target)
    {
        if (!_targets.TryGetValue(target, out var entry))
        {
            entry = new TargetEntry { Gpu = RL.LoadRenderTexture(target.Width, target.Height) };
            RL.SetTextureFilter(entry.Gpu.Texture, TextureFilter.Bilinear);
            _targets.Add(target, entry);
        }
        entry.LastUsedFrame = _clock.Frame;
        return entry.Gpu;
    }

    /// <summary>Once a frame: releases what nobody used for a while.</summary>
    public void EndFrame()
    {
        if (!_clock.Tick()) return;
        _clock.CollectIdle(_textures, _idleTextures);
        _clock.CollectIdle(_targets, _idleTargets);
        for (int i = 0; i < _idleTextures.Count; i++)
        {
            RL.UnloadTexture(_textures[_idleTextures[i]].Gpu);
            _textures.Remove(_idleTextures[i]);
        }
        for (int i = 0; i < _idleTargets.Count; i++)
        {
            RL.UnloadRenderTexture(_targets[_idleTargets[i]].Gpu);
            _targets.Remove(_idleTargets[i]);
        }
        _idleTextures.Clear();
        _idleTargets.Clear();
    }

    private unsafe Raylib_cs.Texture2D Load(Texture2D texture)
    {
        Fill(texture);
        Raylib_cs.Texture2D gpu;
        fixed (byte* p = _staging)
        {
            var image = new Raylib_cs.Image
            {
                Data = p, Width = texture.Width, Height = texture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8,
            };
            gpu = RL.LoadTextureFromImage(image);
        }
        RL.GenTextureMipmaps(ref gpu);
        RL.SetTextureFilter(gpu, TextureFilter.Trilinear);
        RL.SetTextureWrap(gpu, TextureWrap.Repeat);
        return gpu;
    }

    private void Fill(Texture2D texture)
    {
        var pixels = texture.Pixels;
        if (_staging.Length < pixels.Length * 4) _staging = new byte[pixels.Length * 4];
        for (int i = 0; i < pixels.Length; i++)
        {
            var c = pixels[i];
            _staging[i * 4] = GpuMeshes.ToByte(c.R);
            _staging[i * 4 + 1] = GpuMeshes.ToByte(c.G);
            _staging[i * 4 + 2] = GpuMeshes.ToByte(c.B);
            _staging[i * 4 + 3] = GpuMeshes.ToByte(c.A);
        }
    }

    public void Dispose()
    {
        foreach (var pair in _textures) RL.UnloadTexture(pair.Value.Gpu);
        foreach (var pair in _targets) RL.UnloadRenderTexture(pair.Value.Gpu);
        _textures.Clear();
        _targets.Clear();
    }
}
