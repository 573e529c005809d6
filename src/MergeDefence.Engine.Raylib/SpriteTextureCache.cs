/*
 * Looks a sprite's texture up, uploading its RGBA bytes on a miss, and keeps ownership: callers
 * only borrow it until Dispose.
 */
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace MergeDefence.Engine.Raylib;

/// <summary>Uploads each in-memory sprite to a texture once.</summary>
public sealed unsafe class SpriteTextureCache : IDisposable
{
    /// <summary>
    /// Keyed by object identity, so pixels edited after the first Get are not uploaded again.
    /// </summary>
    readonly Dictionary<Sprite, Texture2D> textures = new(ReferenceEqualityComparer.Instance);

    public Texture2D Get(Sprite sprite)
    {
        if (textures.TryGetValue(sprite, out var t)) return t;
        fixed (byte* data = sprite.rgba)
        {
            var image = new Raylib_cs.Image { Data = data, Width = sprite.width, Height = sprite.height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            t = RL.LoadTextureFromImage(image); // copies the pixels
        }
        RL.SetTextureFilter(t, TextureFilter.Bilinear);
        textures[sprite] = t;
        return t;
    }

    public void Dispose()
    {
        foreach (var t in textures.Values) RL.UnloadTexture(t);
        // Emptied so a second Dispose does not unload the same textures twice.
        textures.Clear();
    }
}
