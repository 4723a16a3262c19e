using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Skyhop.Platform.Raylib;

/// <summary>
/// GPU copies of our textures and render textures, shared by the 3-D renderer and the UI drawer.
/// Textures go up in raylib's own row order (row 0 at the top), re-uploaded when their version
/// changes; render textures are created when a camera first draws into them.
/// </summary>
public sealed class GpuTextures : IDisposable
{
    private sealed class Entry
    {
        public Raylib_cs.Texture2D Gpu;
        public int Version;
    }

    private readonly Dictionary<Texture2D, Entry> _textures = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<RenderTexture, RenderTexture2D> _targets = new(ReferenceEqualityComparer.Instance);
    private byte[] _staging = Array.Empty<byte>();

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
        entry = new Entry { Gpu = Load(texture), Version = texture.Version };
        _textures.Add(texture, entry);
        return entry.Gpu;
    }

    /// <summary>The GPU target of a render texture (its colour texture has row 0 at the bottom, as OpenGL draws it).</summary>
    public RenderTexture2D Get(RenderTexture target)
    {
        if (_targets.TryGetValue(target, out var gpu)) return gpu;
        gpu = RL.LoadRenderTexture(target.Width, target.Height);
        RL.SetTextureFilter(gpu.Texture, TextureFilter.Bilinear);
        _targets.Add(target, gpu);
        return gpu;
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
        foreach (var pair in _targets) RL.UnloadRenderTexture(pair.Value);
        _textures.Clear();
        _targets.Clear();
    }
}
