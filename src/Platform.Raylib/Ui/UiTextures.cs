/*
 * Keeps one GPU texture per source picture, keyed by object identity, with the version last
 * uploaded. While versions match, Get returns the cached copy; otherwise Fill converts the pixels
 * to RGBA bytes in a shared staging buffer, which Get uploads. Dispose must run while the window's
 * graphics context still exists.
 */
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Skyhop.Platform.Raylib;

/// <summary>GPU copies of the pictures canvases and the GUI draw, uploaded on first use and after each change.</summary>
internal sealed class UiTextures : IDisposable
{
    private readonly Dictionary<Texture2D, (Raylib_cs.Texture2D Gpu, int Version)> _textures = new(ReferenceEqualityComparer.Instance);
    private byte[] _staging = Array.Empty<byte>();

    public unsafe Raylib_cs.Texture2D Get(Texture2D texture)
    {
        if (_textures.TryGetValue(texture, out var entry) && entry.Version == texture.Version) return entry.Gpu;
        Fill(texture);
        fixed (byte* p = _staging)
        {
            // A missed lookup leaves entry at its default, so Id 0 means nothing is uploaded yet;
            // a stale texture is overwritten in place and keeps its Id.
            if (entry.Gpu.Id != 0) RL.UpdateTexture(entry.Gpu, p);
            else
            {
                var image = new Raylib_cs.Image { Data = p, Width = texture.Width, Height = texture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                entry.Gpu = RL.LoadTextureFromImage(image);
                RL.SetTextureFilter(entry.Gpu, TextureFilter.Bilinear);
            }
        }
        _textures[texture] = (entry.Gpu, texture.Version);
        return entry.Gpu;
    }

    private void Fill(Texture2D texture)
    {
        var pixels = texture.Pixels;
        // The buffer only grows: after a 64×64 picture (16384 bytes), a 32×32 one rewrites the
        // first 4096 and leaves the rest stale.
        if (_staging.Length < pixels.Length * 4) _staging = new byte[pixels.Length * 4];
        for (int i = 0; i < pixels.Length; i++)
        {
            var c = RaylibUiDrawer.ToRaylib(pixels[i]);
            _staging[i * 4] = c.R;
            _staging[i * 4 + 1] = c.G;
            _staging[i * 4 + 2] = c.B;
            _staging[i * 4 + 3] = c.A;
        }
    }

    public void Dispose()
    {
        foreach (var pair in _textures) RL.UnloadTexture(pair.Value.Gpu);
        _textures.Clear();
    }
}
