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
    /// An image, tinted, cut to <paramref name="fill"/> of its extent. Horizontal fills grow from the left
    /// (origin 0) or right, vertical from the bottom (origin 0) or top, radial ones around the centre from the
    /// bottom, right, top or left (origin 0..3). A null sprite draws a plain rectangle.
    /// </summary>
    public void Image(Rectangle r, Sprite? sprite, Color tint, float alpha, float fill = 1f, FillMethod method = FillMethod.Horizontal,
        int origin = 0, bool clockwise = true, float rotation = 0f)
    {
        fill = Math.Clamp(fill, 0f, 1f);
        var c = ToRaylib(tint, alpha);
        if (c.A == 0 || fill <= 0f || r.Width <= 0 || r.Height <= 0) return;
        if (method == FillMethod.Radial360 && fill < 1f)
        {
            Radial(r, sprite, c, fill, origin, clockwise);
            return;
        }
        var src = sprite == null ? default : new Rectangle(0, 0, sprite.width, sprite.height);
        var dst = r;
        if (fill < 1f && method == FillMethod.Horizontal)
        {
            var cut = 1f - fill;
            if (origin == 1) { dst.X += r.Width * cut; src.X += src.Width * cut; }
            dst.Width *= fill;
            src.Width *= fill;
        }
        else if (fill < 1f && method == FillMethod.Vertical)
        {
            var cut = 1f - fill;
            if (origin == 0) { dst.Y += r.Height * cut; src.Y += src.Height * cut; }
            dst.Height *= fill;
            src.Height *= fill;
        }
        // Rotation turns about the rectangle's centre; the UI turns counter-clockwise, the screen clockwise.
        var centre = new Vector2(dst.Width / 2, dst.Height / 2);
        var placed = new Rectangle(dst.X + centre.X, dst.Y + centre.Y, dst.Width, dst.Height);
        if (sprite == null) RL.DrawRectanglePro(placed, centre, -rotation, c);
        else RL.DrawTexturePro(sprites.Get(sprite), src, placed, centre, -rotation, c);
    }

    /// <summary>A nine-slice panel: the sprite's borders (in sprite pixels) keep their size, the middle stretches.</summary>
    public void Sliced(Rectangle r, Sprite sprite, float border, Color tint, float alpha)
    {
        var b = (int)MathF.Max(0, border);
        var info = new NPatchInfo { Source = new Rectangle(0, 0, sprite.width, sprite.height), Left = b, Top = b, Right = b, Bottom = b, Layout = NPatchLayout.NinePatch };
        RL.DrawTextureNPatch(sprites.Get(sprite), info, r, Vector2.Zero, 0f, ToRaylib(tint, alpha));
    }

    void Radial(Rectangle r, Sprite? sprite, RColor c, float fill, int origin, bool clockwise)
    {
        const int Segments = 48;
        var centre = new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2);
        var steps = Math.Max(1, (int)MathF.Ceiling(Segments * fill));
        // Angles are measured clockwise on screen from the top; origin 0..3 is bottom, right, top, left.
        var start = origin switch { 0 => 0.5f, 1 => 0.25f, 3 => 0.75f, _ => 0f };
        var sign = clockwise ? 1f : -1f;
        Rlgl.SetTexture(sprite != null ? sprites.Get(sprite).Id : Rlgl.GetTextureIdDefault());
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
            var a0 = start + sign * fill * i / steps;
            var a1 = start + sign * fill * (i + 1) / steps;
            // Screen triangles must run counter-clockwise to face the viewer.
            var (p0, p1) = clockwise ? (Edge(a1), Edge(a0)) : (Edge(a0), Edge(a1));
            Vertex(centre);
            Vertex(p0);
            Vertex(p1);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>
    /// Lines of text stacked from the top of a block placed in <paramref name="r"/> by the alignment, each line
    /// aligned on its own, with an optional outline of <paramref name="outlineWidth"/> pixels.
    /// </summary>
    public void Text(Rectangle r, IReadOnlyList<string> lines, float size, float lineHeight, Color color, float alpha, UiAlign horizontal,
        UiAlign vertical, bool bold = false, Color? outline = null, float outlineWidth = 0f)
    {
        if (lines.Count == 0 || size <= 0) return;
        var c = ToRaylib(color, alpha);
        if (c.A == 0) return;
        var y = BlockTop(r, lines.Count, size, lineHeight, vertical);
        var o = outline is { } oc && outlineWidth > 0 ? ToRaylib(oc, alpha) : (RColor?)null;
        // Indexed, not foreach: an interface enumerator is an allocation per text per frame.
        for (var i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            if (line.Length > 0)
            {
                var x = LineLeft(r, fonts.Measure(line, size, bold).X, horizontal);
                if (o is { } oc2)
                {
                    // Four diagonal copies read as an outline up to a few pixels; thicker ones need eight.
                    var passes = outlineWidth < 3f ? 4 : 8;
                    for (var k = 0; k < passes; k++)
                    {
                        var a = (k + (passes == 4 ? 0.5f : 0f)) * MathF.Tau / passes;
                        fonts.Draw(line, new Vector2(x + MathF.Cos(a) * outlineWidth, y + MathF.Sin(a) * outlineWidth), size, bold, oc2);
                    }
                }
                fonts.Draw(line, new Vector2(x, y), size, bold, c);
            }
            y += lineHeight;
        }
    }

    public static float BlockTop(Rectangle r, int lineCount, float size, float lineHeight, UiAlign vertical)
    {
        var blockHeight = lineHeight * (lineCount - 1) + size;
        return vertical switch
        {
            UiAlign.Start => r.Y,
            UiAlign.End => r.Y + r.Height - blockHeight,
            _ => r.Y + (r.Height - blockHeight) / 2,
        };
    }

    public static float LineLeft(Rectangle r, float lineWidth, UiAlign horizontal) => horizontal switch
    {
        UiAlign.Start => r.X,
        UiAlign.End => r.X + r.Width - lineWidth,
        _ => r.X + (r.Width - lineWidth) / 2,
    };

    /// <summary>A text caret whose left edge is at <paramref name="x"/>, as tall as the text.</summary>
    public void Caret(float x, float top, float size, Color color, float alpha) =>
        RL.DrawRectangleRec(new Rectangle(x + 1, top, MathF.Max(2, size / 14), size), ToRaylib(color, alpha));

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
