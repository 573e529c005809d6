using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;
using RColor = Raylib_cs.Color;

namespace MergeDefence.Engine.Raylib;

/// <summary>
/// Draws UI primitives in window pixels (top-left origin): rounded panels, images with a fill fraction,
/// aligned and outlined text, carets, and nested clip rectangles.
/// </summary>
public sealed class UiPainter(FontSet fonts, SpriteTextureCache sprites)
{
    readonly Stack<Rectangle> clips = new();

    public FontSet fonts { get; } = fonts;

    public static RColor ToRaylib(Color c, float alpha = 1f) =>
        new(GpuMeshCache.Byte(c.r), GpuMeshCache.Byte(c.g), GpuMeshCache.Byte(c.b), GpuMeshCache.Byte(c.a * alpha));

    /// <summary>A filled rectangle; corners rounded by <paramref name="radius"/> pixels when above zero.</summary>
    public void Panel(Rectangle r, Color color, float radius = 0f, float alpha = 1f)
    {
        var c = ToRaylib(color, alpha);
        if (c.A == 0 || r.Width <= 0 || r.Height <= 0) return;
        var shortSide = MathF.Min(r.Width, r.Height);
        if (radius <= 0 || shortSide <= 0) RL.DrawRectangleRec(r, c);
        else RL.DrawRectangleRounded(r, MathF.Min(1f, radius * 2f / shortSide), 8, c);
    }

    /// <summary>
    /// An image, tinted, cut to <paramref name="fill"/> of its extent: horizontal fills grow from the left,
    /// vertical from the bottom, radial clockwise from the top. A null sprite draws a plain rectangle.
    /// </summary>
    public void Image(Rectangle r, Sprite? sprite, Color tint, float alpha, float fill = 1f, UiFill method = UiFill.Horizontal)
    {
        fill = Math.Clamp(fill, 0f, 1f);
        var c = ToRaylib(tint, alpha);
        if (c.A == 0 || fill <= 0f || r.Width <= 0 || r.Height <= 0) return;
        if (method == UiFill.Radial && fill < 1f)
        {
            Radial(r, sprite, c, fill);
            return;
        }
        var src = sprite == null ? default : new Rectangle(0, 0, sprite.width, sprite.height);
        var dst = r;
        if (method == UiFill.Horizontal)
        {
            dst.Width *= fill;
            src.Width *= fill;
        }
        else if (method == UiFill.Vertical)
        {
            var cut = r.Height * (1f - fill);
            dst.Y += cut;
            dst.Height -= cut;
            src.Y += src.Height * (1f - fill);
            src.Height *= fill;
        }
        if (sprite == null) RL.DrawRectangleRec(dst, c);
        else RL.DrawTexturePro(sprites.Get(sprite), src, dst, Vector2.Zero, 0f, c);
    }

    void Radial(Rectangle r, Sprite? sprite, RColor c, float fill)
    {
        const int Segments = 48;
        var centre = new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2);
        var steps = Math.Max(1, (int)MathF.Ceiling(Segments * fill));
        var texture = sprite != null ? sprites.Get(sprite) : (Texture2D?)null;
        Rlgl.SetTexture(texture?.Id ?? Rlgl.GetTextureIdDefault());
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Vector2 Edge(float t)
        {
            // Walk the rectangle's outline by angle, so the wedge covers the whole image, corners included.
            var a = t * MathF.Tau;
            var d = new Vector2(MathF.Sin(a), -MathF.Cos(a));
            var k = MathF.Min(r.Width / 2 / MathF.Max(MathF.Abs(d.X), 1e-4f), r.Height / 2 / MathF.Max(MathF.Abs(d.Y), 1e-4f));
            return centre + d * k;
        }
        void Vertex(Vector2 p)
        {
            Rlgl.TexCoord2f((p.X - r.X) / r.Width, (p.Y - r.Y) / r.Height);
            Rlgl.Vertex2f(p.X, p.Y);
        }
        for (var i = 0; i < steps; i++)
        {
            var a0 = fill * i / steps;
            var a1 = fill * (i + 1) / steps;
            Vertex(centre);
            Vertex(Edge(a1));
            Vertex(Edge(a0));
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>Text laid out line by line inside <paramref name="r"/>, with an optional outline of <paramref name="outlineWidth"/> pixels.</summary>
    public void Text(Rectangle r, string text, float size, Color color, float alpha, UiAlign horizontal, UiAlign vertical,
        bool bold = false, Color? outline = null, float outlineWidth = 0f)
    {
        if (string.IsNullOrEmpty(text) || size <= 0) return;
        var c = ToRaylib(color, alpha);
        if (c.A == 0) return;
        var lines = text.Split('\n');
        var lineHeight = size * 1.15f;
        var blockHeight = lineHeight * (lines.Length - 1) + size;
        var y = vertical switch
        {
            UiAlign.Start => r.Y,
            UiAlign.End => r.Y + r.Height - blockHeight,
            _ => r.Y + (r.Height - blockHeight) / 2,
        };
        var o = outline is { } oc && outlineWidth > 0 ? ToRaylib(oc, alpha) : (RColor?)null;
        foreach (var line in lines)
        {
            var w = fonts.Measure(line, size, bold).X;
            var x = horizontal switch
            {
                UiAlign.Start => r.X,
                UiAlign.End => r.X + r.Width - w,
                _ => r.X + (r.Width - w) / 2,
            };
            if (o is { } oc2)
                for (var k = 0; k < 8; k++)
                {
                    var a = k * MathF.Tau / 8;
                    fonts.Draw(line, new Vector2(x + MathF.Cos(a) * outlineWidth, y + MathF.Sin(a) * outlineWidth), size, bold, oc2);
                }
            fonts.Draw(line, new Vector2(x, y), size, bold, c);
            y += lineHeight;
        }
    }

    /// <summary>A text caret after <paramref name="textBefore"/>, blinking twice a second.</summary>
    public void Caret(Rectangle r, string textBefore, float size, Color color, UiAlign horizontal, double time, bool bold = false)
    {
        if ((int)(time * 2) % 2 == 1) return;
        var full = fonts.Measure(textBefore, size, bold).X;
        var x = horizontal switch
        {
            UiAlign.Start => r.X + full,
            UiAlign.End => r.X + r.Width,
            _ => r.X + (r.Width + full) / 2,
        };
        RL.DrawRectangleRec(new Rectangle(x + 2, r.Y + (r.Height - size) / 2, MathF.Max(2, size / 14), size), ToRaylib(color));
    }

    /// <summary>Clips what follows to <paramref name="r"/> intersected with any enclosing clip.</summary>
    public void PushClip(Rectangle r)
    {
        if (clips.Count > 0) r = Intersect(clips.Peek(), r);
        clips.Push(r);
        Apply(r);
    }

    public void PopClip()
    {
        clips.Pop();
        if (clips.Count > 0) Apply(clips.Peek());
        else RL.EndScissorMode();
    }

    static void Apply(Rectangle r)
    {
        RL.EndScissorMode();
        RL.BeginScissorMode((int)MathF.Floor(r.X), (int)MathF.Floor(r.Y), Math.Max(0, (int)MathF.Ceiling(r.Width)), Math.Max(0, (int)MathF.Ceiling(r.Height)));
    }

    static Rectangle Intersect(Rectangle a, Rectangle b)
    {
        var x0 = MathF.Max(a.X, b.X);
        var y0 = MathF.Max(a.Y, b.Y);
        var x1 = MathF.Min(a.X + a.Width, b.X + b.Width);
        var y1 = MathF.Min(a.Y + a.Height, b.Y + b.Height);
        return new Rectangle(x0, y0, MathF.Max(0, x1 - x0), MathF.Max(0, y1 - y0));
    }

    /// <summary>A render target's texture; its rows are stored bottom-up, so the source is flipped.</summary>
    public void RenderTexture(Rectangle r, Texture2D texture, float alpha)
    {
        RL.DrawTexturePro(texture, new Rectangle(0, 0, texture.Width, -texture.Height), r, Vector2.Zero, 0f, ToRaylib(Color.white, alpha));
    }
}
