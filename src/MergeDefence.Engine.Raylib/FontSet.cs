using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace MergeDefence.Engine.Raylib;

/// <summary>
/// The UI's regular and bold fonts, loaded from a system TTF with only the codepoints in use. Callers
/// <see cref="Require"/> every text of a frame and then <see cref="Commit"/> once, so a frame that shows new
/// characters reloads the atlas once. Without a Korean-capable TTF it falls back to the built-in font.
/// </summary>
public sealed class FontSet : IDisposable
{
    readonly FontLocator.FontFiles? files;
    readonly GlyphSet glyphs = new();
    Raylib_cs.Font regular, bold;
    bool loaded;
    int atlasPixels = 64, loadedPixels;

    public FontSet(FontLocator.FontFiles? files, Action<string> log)
    {
        this.files = files;
        if (files == null)
            log("fonts: no font with Korean glyphs found (fc-list ':lang=ko' listed none); install fonts-nanum. " +
                "Using the built-in font: Korean text shows as '?'.");
        else
            log($"fonts: {Path.GetFileName(files.regular)}" + (files.bold != null ? $" and {Path.GetFileName(files.bold)}" : ""));
        regular = bold = RL.GetFontDefault();
    }

    public void Require(string text) => glyphs.Require(text);

    /// <summary>
    /// Glyphs are rasterised for the picture's height (64 px at the default 960), in steps so resizing a window
    /// reloads the atlas only now and then; text drawn far larger than the atlas would blur.
    /// </summary>
    public void FitPictureHeight(int height) => atlasPixels = Math.Clamp((int)MathF.Round(height / 960f * 4f) * 16, 48, 160);

    /// <summary>Reloads the atlases when new characters arrived since the last call, or the picture's size class changed.</summary>
    public void Commit()
    {
        if (files == null || (loaded && !glyphs.changed && loadedPixels == atlasPixels)) return;
        var codepoints = glyphs.TakeChanges();
        Unload();
        regular = Load(files.regular, codepoints, atlasPixels);
        bold = files.bold != null ? Load(files.bold, codepoints, atlasPixels) : regular;
        loadedPixels = atlasPixels;
        loaded = true;
    }

    static Raylib_cs.Font Load(string path, int[] codepoints, int pixels)
    {
        var font = RL.LoadFontEx(path, pixels, codepoints, codepoints.Length);
        if (!RL.IsFontValid(font)) return RL.GetFontDefault();
        RL.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return font;
    }

    public Raylib_cs.Font Get(bool isBold) => isBold ? bold : regular;

    /// <summary>Letter spacing that looks even at any size (the built-in font wants more).</summary>
    public float Spacing(float size) => files == null ? size / 10f : size / 32f;

    public Vector2 Measure(string text, float size, bool isBold) => RL.MeasureTextEx(Get(isBold), text, size, Spacing(size));

    public void Draw(string text, Vector2 topLeft, float size, bool isBold, Raylib_cs.Color color) =>
        RL.DrawTextEx(Get(isBold), text, topLeft, size, Spacing(size), color);

    void Unload()
    {
        if (!loaded) return;
        if (bold.Texture.Id != regular.Texture.Id && bold.Texture.Id != RL.GetFontDefault().Texture.Id) RL.UnloadFont(bold);
        if (regular.Texture.Id != RL.GetFontDefault().Texture.Id) RL.UnloadFont(regular);
        loaded = false;
    }

    public void Dispose() => Unload();
}
