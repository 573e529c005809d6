using System.Numerics;
using System.Runtime.CompilerServices;
using MergeDefence.Engine;
using Raylib_cs;
using EImage = MergeDefence.Engine.Image;
using EText = MergeDefence.Engine.Text;

namespace MergeDefence.Engine.Raylib;

/// <summary>
/// Draws the event system's draw list, back to front, into the letterboxed picture: images (sprites, plain or
/// rounded panels, nine-slices, fills, rotation), texts (wrapped, best fit, outlined, with an input caret),
/// camera pictures, each clipped by its scroll list and faded by its groups.
/// </summary>
public sealed class UiRenderer(Func<RenderTarget, Texture2D?> renderTargets)
{
    sealed record LayoutKey(string text, float width, float height, float size, float lineSpacing, bool wrap, bool bestFit, float minSize, bool bold);

    sealed class CachedLayout(LayoutKey key, TextLayout.Result result)
    {
        public LayoutKey key = key;
        public TextLayout.Result result = result;
        public List<string> lines = result.lines.Select(l => l.text).ToList();
    }

    // Most texts stay the same from frame to frame; laying them out again would measure every line again.
    readonly ConditionalWeakTable<EText, CachedLayout> layouts = new();
    Rect? clip;

    public void Draw(EngineContext context, UiPainter painter, Letterbox box)
    {
        if (context.FindSystem<EventSystem>() is not { } events) return;
        var items = events.drawList;
        if (items.Count == 0) return;
        var scaling = events.scaling;
        foreach (var item in items)
            if (item.graphic is EText t) painter.fonts.Require(t.text);
        painter.fonts.Commit();

        clip = null;
        foreach (var item in items)
        {
            SetClip(painter, item, scaling, box);
            var r = ToPixels(item.geometry.rect, scaling, box);
            switch (item.graphic)
            {
                case EImage image: DrawImage(painter, image, item, r, scaling.scaleFactor); break;
                case EText text: DrawText(painter, text, item, r, scaling.scaleFactor); break;
                case RawImage raw when raw.texture != null && renderTargets(raw.texture) is { } tex:
                    painter.RenderTexture(r, tex, item.color.a);
                    break;
            }
        }
        if (clip != null) painter.PopClip();
    }

    /// <summary>Canvas units (origin bottom-left, y up) to picture pixels (origin top-left, y down).</summary>
    public static Rectangle ToPixels(Rect canvas, CanvasScaling scaling, Letterbox box)
    {
        var w = scaling.CanvasToWindow(canvas);
        return new Rectangle(w.x, box.height - w.y - w.height, w.width, w.height);
    }

    void SetClip(UiPainter painter, UIDrawItem item, CanvasScaling scaling, Letterbox box)
    {
        Rect? wanted = item.clipped ? item.clipRect : null;
        if (wanted == clip) return;
        if (clip != null) painter.PopClip();
        clip = wanted;
        if (wanted is { } c) painter.PushClip(ToPixels(c, scaling, box));
    }

    static void DrawImage(UiPainter painter, EImage image, UIDrawItem item, Rectangle r, float scale)
    {
        var color = item.color;
        if (image.preserveAspect && image.sprite is { } s) r = Fit(r, s.width / (float)s.height);
        if (image.type == ImageType.Sliced && image.sprite is { } sliced && image.sliceBorder > 0)
        {
            painter.Sliced(r, sliced, image.sliceBorder, color, 1f);
            return;
        }
        if (image.sprite == null && image.cornerRadius > 0 && image.type != ImageType.Filled && item.geometry.rotation == 0f)
        {
            painter.Panel(r, color, image.cornerRadius * scale);
            return;
        }
        var filled = image.type == ImageType.Filled;
        painter.Image(r, image.sprite, color, 1f, filled ? image.fillAmount : 1f, image.fillMethod, image.fillOrigin, image.fillClockwise, item.geometry.rotation);
    }

    static Rectangle Fit(Rectangle r, float aspect)
    {
        if (r.Width / r.Height > aspect)
        {
            var w = r.Height * aspect;
            return new Rectangle(r.X + (r.Width - w) / 2, r.Y, w, r.Height);
        }
        var h = r.Width / aspect;
        return new Rectangle(r.X, r.Y + (r.Height - h) / 2, r.Width, h);
    }

    CachedLayout Layout(UiPainter painter, EText text, Rectangle r, float size, float minSize)
    {
        var key = new LayoutKey(text.text, r.Width, r.Height, size, text.lineSpacing, text.wrap, text.bestFit, minSize, text.bold);
        if (layouts.TryGetValue(text, out var cached) && cached.key == key) return cached;
        var fonts = painter.fonts;
        var result = TextLayout.Lay(key.text, key.width, key.height, key.size, key.lineSpacing, key.wrap, key.bestFit, key.minSize,
            (s, px) => fonts.Measure(s, px, key.bold).X);
        cached = new CachedLayout(key, result);
        layouts.AddOrUpdate(text, cached);
        return cached;
    }

    void DrawText(UiPainter painter, EText text, UIDrawItem item, Rectangle r, float scale)
    {
        var bold = text.bold;
        var cached = Layout(painter, text, r, text.fontSize * scale * item.geometry.scale.Y, text.minFontSize * scale);
        var layout = cached.result;
        var (h, v) = Align(text.alignment);
        var lines = cached.lines;
        painter.Text(r, lines, layout.size, layout.lineHeight, item.color, 1f, h, v, bold,
            text.outlineWidth > 0 ? text.outlineColor.WithAlpha(text.outlineColor.a * item.groupAlpha) : null, text.outlineWidth * scale);
        if (text.caretIndex >= 0) DrawCaret(painter, text, layout, r, h, v, item.color);
    }

    static void DrawCaret(UiPainter painter, EText text, TextLayout.Result layout, Rectangle r, UiAlign h, UiAlign v, Color color)
    {
        var index = Math.Clamp(text.caretIndex, 0, text.text.Length);
        var lineNo = 0;
        for (var i = 0; i < layout.lines.Count; i++)
            if (layout.lines[i].start <= index) lineNo = i;
        var line = layout.lines.Count > 0 ? layout.lines[lineNo] : new TextLayout.Line("", 0);
        var before = line.text[..Math.Clamp(index - line.start, 0, line.text.Length)];
        var left = UiPainter.LineLeft(r, painter.fonts.Measure(line.text, layout.size, text.bold).X, h);
        var x = left + (before.Length > 0 ? painter.fonts.Measure(before, layout.size, text.bold).X : 0f);
        var top = UiPainter.BlockTop(r, Math.Max(1, layout.lines.Count), layout.size, layout.lineHeight, v) + lineNo * layout.lineHeight;
        painter.Caret(x, top, layout.size, color, 1f);
    }

    public static (UiAlign h, UiAlign v) Align(TextAnchor a) => a switch
    {
        TextAnchor.UpperLeft => (UiAlign.Start, UiAlign.Start),
        TextAnchor.UpperCenter => (UiAlign.Center, UiAlign.Start),
        TextAnchor.UpperRight => (UiAlign.End, UiAlign.Start),
        TextAnchor.MiddleLeft => (UiAlign.Start, UiAlign.Center),
        TextAnchor.MiddleRight => (UiAlign.End, UiAlign.Center),
        TextAnchor.LowerLeft => (UiAlign.Start, UiAlign.End),
        TextAnchor.LowerCenter => (UiAlign.Center, UiAlign.End),
        TextAnchor.LowerRight => (UiAlign.End, UiAlign.End),
        _ => (UiAlign.Center, UiAlign.Center),
    };
}
