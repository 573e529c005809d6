/*
 * Paints one frame of UI from the event system's two draw lists: world-space items first, then
 * screen items, so the screen UI covers the world canvases. Draw requests the characters of the
 * texts in both lists and commits the fonts once before painting starts. Each item then becomes a
 * Placed in picture pixels, and DrawGraphic passes it to the image, text or render-target path.
 * Text layouts are kept per text object and reused while their key stays equal. The current clip
 * is shared between Draw and SetClip, and Draw closes whatever is still open at the end.
 */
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
    /// <summary>
    /// Record equality compares the floats exactly, so a box that goes from 200 to 200.5 pixels
    /// wide counts as a new layout.
    /// </summary>
    readonly record struct LayoutKey(string text, float width, float height, float size, float lineSpacing, bool wrap, bool bestFit, float minSize, bool bold);

    /// <summary>A text's last layout; laid out again in place when the text or its box changes.</summary>
    sealed class CachedLayout
    {
        public LayoutKey key;
        public TextLayout.Result result;
        public readonly List<TextLayout.Line> laid = new();
        /// <summary>
        /// Holds the strings of laid in the same order, because the painter takes plain strings.
        /// Index i must mean the same line in both lists: the caret finds its row in the layout
        /// while the text is drawn from here.
        /// </summary>
        public readonly List<string> lines = new();

        public void Lay(LayoutKey k, Func<string, float, float> measure)
        {
            key = k;
            var (size, lineHeight) = TextLayout.Lay(k.text, k.width, k.height, k.size, k.lineSpacing, k.wrap, k.bestFit, k.minSize, measure, laid);
            result = new TextLayout.Result(laid, size, lineHeight);
            lines.Clear();
            foreach (var l in laid) lines.Add(l.text);
        }
    }

    // Most texts stay the same from frame to frame; laying them out again would measure every line again.
    readonly ConditionalWeakTable<EText, CachedLayout> layouts = new();
    /// <summary>
    /// The font set that the two delegates below were built for. They are null until the first
    /// MakeMeasures, so reach them through Measure.
    /// </summary>
    FontSet? measured;
    Func<string, float, float> measureRegular = null!, measureBold = null!;
    /// <summary>
    /// The clip now pushed on the painter, in canvas units, or null when none is. Neighbouring
    /// items with an equal clip share one push.
    /// </summary>
    Rect? clip;

    /// <summary>One graphic placed in picture pixels, with what its draw item says about colour and shape.</summary>
    readonly record struct Placed(Graphic graphic, Rectangle rect, Color color, float groupAlpha, float rotation, float elementScale, float pixelsPerUnit);

    public void Draw(EngineContext context, UiPainter painter, Letterbox box)
    {
        if (context.FindSystem<EventSystem>() is not { } events) return;
        var items = events.drawList;
        var worldItems = events.worldDrawList;
        if (items.Count == 0 && worldItems.Count == 0) return;
        for (var i = 0; i < items.Count; i++)
        {
            var item = items[i];
            if (item.graphic is EText t) painter.fonts.Require(t.text);
        }
        for (var i = 0; i < worldItems.Count; i++)
        {
            var item = worldItems[i];
            if (item.graphic is EText t) painter.fonts.Require(t.text);
        }
        painter.fonts.Commit();

        // Without a main camera the world items are skipped, but the screen items below are still
        // drawn.
        if (worldItems.Count > 0 && Camera.main is { } cam) DrawWorld(painter, worldItems, cam, box);

        var scaling = events.scaling;
        clip = null;
        for (var i = 0; i < items.Count; i++)
        {
            var item = items[i];
            SetClip(painter, item, scaling, box);
            var r = ToPixels(item.geometry.rect, scaling, box);
            // Only the vertical element scale is passed on; it multiplies the font size in
            // DrawText and nothing else.
            DrawGraphic(painter, new Placed(item.graphic, r, item.color, item.groupAlpha, item.geometry.rotation, item.geometry.scale.Y, scaling.scaleFactor));
        }
        // SetClip leaves at most one clip open, so a single pop balances the painter's stack for
        // whatever draws next.
        if (clip != null) painter.PopClip();
    }

    /// <summary>
    /// World-space canvases (health bars over units) are drawn flat where their rectangles project, over the 3D
    /// picture and under the screen UI, sized by distance like the world labels.
    /// </summary>
    void DrawWorld(UiPainter painter, IReadOnlyList<UIWorldDrawItem> items, Camera cam, Letterbox box)
    {
        var t = cam.transform;
        var size = new Vector2(box.width, box.height);
        Vector3 Project(Vector3 p) => CameraMath.WorldToScreenPoint(t.position, t.rotation, cam.fieldOfView, size, p);
        for (var i = 0; i < items.Count; i++)
        {
            var item = items[i];
            if (!cam.DrawsLayer(item.graphic.gameObject.layer)) continue;
            var (a, b, c, d) = (Project(item.bottomLeft), Project(item.topLeft), Project(item.topRight), Project(item.bottomRight));
            // One corner at or behind the near plane drops the whole item; it is not cut at the
            // plane.
            if (MathF.Min(MathF.Min(a.Z, b.Z), MathF.Min(c.Z, d.Z)) <= cam.nearClipPlane) continue;
            // The bounding box of the four projected corners is drawn, so a canvas tilted to the
            // camera still appears as an upright rectangle.
            var x0 = MathF.Min(MathF.Min(a.X, b.X), MathF.Min(c.X, d.X));
            var x1 = MathF.Max(MathF.Max(a.X, b.X), MathF.Max(c.X, d.X));
            var y0 = MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(c.Y, d.Y));
            var y1 = MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(c.Y, d.Y));
            var units = item.graphic.rectTransform.rect.height;
            // Pixels per canvas unit, taken from the projected height: a rect 2 units high that
            // covers 40 pixels gives 20. Font sizes, corner radii and outlines scale by it.
            var ppu = units > 0 ? (y1 - y0) / units : 0f;
            if (x1 - x0 < 1f || y1 - y0 < 1f) continue;
            var r = new Rectangle(x0, box.height - y1, x1 - x0, y1 - y0);
            DrawGraphic(painter, new Placed(item.graphic, r, item.color, item.groupAlpha, 0f, 1f, ppu));
        }
    }

    /// <summary>
    /// Graphics that match no case draw nothing, and so does a raw image whose texture is null or
    /// has no render target. For raw images only the alpha of the item's colour is used.
    /// </summary>
    void DrawGraphic(UiPainter painter, in Placed p)
    {
        switch (p.graphic)
        {
            case EImage image: DrawImage(painter, image, p); break;
            case EText text: DrawText(painter, text, p); break;
            case RawImage raw when raw.texture != null && renderTargets(raw.texture) is { } tex:
                painter.RenderTexture(p.rect, tex, p.color.a);
                break;
        }
    }

    /// <summary>Canvas units (origin bottom-left, y up) to picture pixels (origin top-left, y down).</summary>
    public static Rectangle ToPixels(Rect canvas, CanvasScaling scaling, Letterbox box)
    {
        // In a picture 720 high, a rectangle at y 100 with height 50 gets its top edge at 720 -
        // 100 - 50 = 570.
        var w = scaling.CanvasToWindow(canvas);
        return new Rectangle(w.x, box.height - w.y - w.height, w.width, w.height);
    }

    void SetClip(UiPainter painter, UIDrawItem item, CanvasScaling scaling, Letterbox box)
    {
        Rect? wanted = item.clipped ? item.clipRect : null;
        if (wanted == clip) return;
        // The old clip is popped before the new one is pushed; otherwise PushClip would intersect
        // the two and show only their overlap.
        if (clip != null) painter.PopClip();
        clip = wanted;
        if (wanted is { } c) painter.PushClip(ToPixels(c, scaling, box));
    }

    static void DrawImage(UiPainter painter, EImage image, in Placed p)
    {
        var (r, color, scale) = (p.rect, p.color, p.pixelsPerUnit);
        // The cast keeps the fraction, which integer division would lose. Fitting comes first, so
        // the slices or fill below work on the fitted rectangle.
        if (image.preserveAspect && image.sprite is { } s) r = Fit(r, s.width / (float)s.height);
        if (image.type == ImageType.Sliced && image.sprite is { } sliced && image.sliceBorder > 0)
        {
            painter.Sliced(r, sliced, image.sliceBorder, color, 1f);
            return;
        }
        // Panel takes neither a rotation nor a fill amount, so filled or rotated images go on to
        // painter.Image and lose their rounded corners.
        if (image.sprite == null && image.cornerRadius > 0 && image.type != ImageType.Filled && p.rotation == 0f)
        {
            painter.Panel(r, color, image.cornerRadius * scale);
            return;
        }
        // Other image types pass a fill of 1, which makes the painter ignore the fill method,
        // origin and direction.
        var filled = image.type == ImageType.Filled;
        painter.Image(r, image.sprite, color, 1f, filled ? image.fillAmount : 1f, image.fillMethod, image.fillOrigin, image.fillClockwise, p.rotation);
    }

    /// <summary>
    /// A 200 by 100 rectangle with aspect 1 is wider than the ratio, so its width becomes 100 and
    /// it moves right by 50.
    /// </summary>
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

    /// <summary>
    /// Returns the cached entry untouched when the key is equal; otherwise lays it out again in
    /// place. The weak table does not keep a text alive, so an entry can go once its text is
    /// collected.
    /// </summary>
    CachedLayout Layout(UiPainter painter, EText text, Rectangle r, float size, float minSize)
    {
        var key = new LayoutKey(text.text, r.Width, r.Height, size, text.lineSpacing, text.wrap, text.bestFit, minSize, text.bold);
        if (!layouts.TryGetValue(text, out var cached))
        {
            cached = new CachedLayout();
            layouts.Add(text, cached);
        }
        else if (cached.key == key) return cached;
        cached.Lay(key, Measure(painter.fonts, key.bold));
        return cached;
    }

    // Made once per font set, so laying a changed text out again makes no closure.
    Func<string, float, float> Measure(FontSet fonts, bool bold)
    {
        if (!ReferenceEquals(measured, fonts)) MakeMeasures(fonts);
        return bold ? measureBold : measureRegular;
    }

    // Apart from the lookup: the closure over the font set is made on entry to the method that captures it.
    void MakeMeasures(FontSet fonts)
    {
        measured = fonts;
        measureRegular = (s, px) => fonts.Measure(s, px, false).X;
        measureBold = (s, px) => fonts.Measure(s, px, true).X;
    }

    void DrawText(UiPainter painter, EText text, in Placed p)
    {
        var (r, scale) = (p.rect, p.pixelsPerUnit);
        var bold = text.bold;
        var cached = Layout(painter, text, r, text.fontSize * scale * p.elementScale, text.minFontSize * scale);
        var layout = cached.result;
        var (h, v) = Align(text.alignment);
        var lines = cached.lines;
        // The outline colour comes from the text and not from the draw item, so the group fade is
        // multiplied in here: alpha 0.8 in a group at 0.5 gives 0.4.
        painter.Text(r, lines, layout.size, layout.lineHeight, p.color, 1f, h, v, bold,
            text.outlineWidth > 0 ? text.outlineColor.WithAlpha(text.outlineColor.a * p.groupAlpha) : null, text.outlineWidth * scale);
        // A negative caret index means no caret.
        if (text.caretIndex >= 0) DrawCaret(painter, text, layout, r, h, v, p.color);
    }

    static void DrawCaret(UiPainter painter, EText text, TextLayout.Result layout, Rectangle r, UiAlign h, UiAlign v, Color color)
    {
        var index = Math.Clamp(text.caretIndex, 0, text.text.Length);
        var lineNo = 0;
        // Takes the last line that starts at or before the index, relying on ascending starts.
        // With starts 0 and 6, index 6 lands at the beginning of the second line and index 5 stays
        // on the first.
        for (var i = 0; i < layout.lines.Count; i++)
            if (layout.lines[i].start <= index) lineNo = i;
        var line = layout.lines.Count > 0 ? layout.lines[lineNo] : new TextLayout.Line("", 0);
        // The index can lie past the characters the line shows, for instance on a space dropped at
        // a wrap, so the cut is clamped to the line's end.
        var before = line.text[..Math.Clamp(index - line.start, 0, line.text.Length)];
        var left = UiPainter.LineLeft(r, painter.fonts.Measure(line.text, layout.size, text.bold).X, h);
        var x = left + (before.Length > 0 ? painter.fonts.Measure(before, layout.size, text.bold).X : 0f);
        // Uses the same BlockTop and LineLeft as painter.Text, so the caret follows the drawn
        // glyphs; change the placement in both or neither.
        var top = UiPainter.BlockTop(r, Math.Max(1, layout.lines.Count), layout.size, layout.lineHeight, v) + lineNo * layout.lineHeight;
        painter.Caret(x, top, layout.size, color, 1f);
    }

    /// <summary>
    /// The default arm covers the middle centre anchor as well as values outside the enum.
    /// </summary>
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
