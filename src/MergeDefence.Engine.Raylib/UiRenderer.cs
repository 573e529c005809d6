using System.Numerics;
using MergeDefence.Engine;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace MergeDefence.Engine.Raylib;

/// <summary>
/// Paints the engine's UI into the letterboxed picture: first the world-space canvases, projected through the
/// main camera like the world labels, then the screen-space draw list back to front, each item inside its clip
/// rectangle. Set <see cref="Draw"/> as the frame renderer's UI step.
/// </summary>
public sealed class UiRenderer(FrameRenderer frames, SpriteTextureCache sprites)
{
    private bool clipping;
    private Rect currentClip;

    public void Draw(EngineContext context, UiPainter painter, Letterbox box)
    {
        var ui = context.FindSystem<EventSystem>();
        if (ui == null) return;
        foreach (var item in ui.drawList)
            if (item.graphic is Text t) painter.fonts.Require(t.text);
        foreach (var item in ui.worldDrawList)
            if (item.graphic is Text t) painter.fonts.Require(t.text);
        painter.fonts.Commit();

        DrawWorld(ui, painter, box);
        var scaling = ui.scaling;
        foreach (var item in ui.drawList)
        {
            Clip(painter, scaling, box, item.clipped, item.clipRect);
            var g = item.geometry;
            var r = UiDrawMapping.ToPicture(scaling, box.height, g.rect);
            float pixelsPerUnit = g.scale.Y * scaling.scaleFactor;
            if (g.rotation != 0f && item.graphic is Image turned)
                DrawTurned(turned, r, UiDrawMapping.ToPicture(scaling, box.height, g.pivot), g.rotation, item.color);
            else
                DrawGraphic(painter, item.graphic, r, item.color, item.groupAlpha, pixelsPerUnit);
        }
        Clip(painter, scaling, box, false, default);
    }

    private void DrawGraphic(UiPainter painter, Graphic graphic, Rectangle r, Color color, float groupAlpha, float pixelsPerUnit)
    {
        switch (graphic)
        {
            case Image image:
                DrawImage(painter, image, r, color, pixelsPerUnit);
                break;
            case Text text:
                DrawText(painter, text, r, color, groupAlpha, pixelsPerUnit);
                break;
            case RawImage raw when raw.texture != null && frames.TextureOf(raw.texture) is { } texture:
                painter.RenderTexture(r, texture, color.a);
                break;
        }
    }

    private static void DrawImage(UiPainter painter, Image image, Rectangle r, Color color, float pixelsPerUnit)
    {
        if (image.preserveAspect && image.sprite is { } s) r = UiDrawMapping.FitAspect(r, s.width / (float)s.height);
        bool filled = image.type == ImageType.Filled;
        if (image.sprite == null)
        {
            if (filled && image.fillMethod == FillMethod.Radial360) painter.Image(r, null, color, 1f, image.fillAmount, UiFill.Radial);
            else painter.Panel(filled ? UiDrawMapping.FilledPart(r, image.fillMethod, image.fillOrigin, image.fillAmount) : r, color, image.cornerRadius * pixelsPerUnit);
            return;
        }
        if (!filled)
        {
            painter.Image(r, image.sprite, color, 1f);
            return;
        }
        var method = image.fillMethod switch { FillMethod.Vertical => UiFill.Vertical, FillMethod.Radial360 => UiFill.Radial, _ => UiFill.Horizontal };
        bool defaultOrigin = image.fillOrigin == 0 || method == UiFill.Radial;
        if (defaultOrigin) painter.Image(r, image.sprite, color, 1f, image.fillAmount, method);
        else painter.Image(UiDrawMapping.FilledPart(r, image.fillMethod, image.fillOrigin, image.fillAmount), image.sprite, color, 1f);
    }

    private static void DrawText(UiPainter painter, Text text, Rectangle r, Color color, float groupAlpha, float pixelsPerUnit)
    {
        float size = text.fontSize * pixelsPerUnit;
        if (size < 1f || string.IsNullOrEmpty(text.text) && text.caretIndex < 0) return;
        bool bold = text.bold;
        var (h, v) = UiDrawMapping.Align(text.alignment);
        string shown = Layout(painter, text, r, ref size, bold, pixelsPerUnit);
        Color? outline = text.outlineWidth > 0f ? text.outlineColor.WithAlpha(text.outlineColor.a * groupAlpha) : null;
        painter.Text(r, shown, size, color, 1f, h, v, bold, outline, text.outlineWidth * pixelsPerUnit);
        if (text.caretIndex >= 0)
        {
            var before = text.text[..Math.Min(text.caretIndex, text.text.Length)];
            painter.Caret(r, before[(before.LastIndexOf('\n') + 1)..], size, color, h, 0d, bold);
        }
    }

    // Shrinks the size for best fit (down to the minimum) and wraps lines to the rectangle's width.
    private static string Layout(UiPainter painter, Text text, Rectangle r, ref float size, bool bold, float pixelsPerUnit)
    {
        float min = Math.Max(1f, text.minFontSize * pixelsPerUnit);
        while (true)
        {
            float s = size;
            var shown = text.wrap ? UiDrawMapping.Wrap(text.text, r.Width, line => painter.fonts.Measure(line, s, bold).X) : text.text;
            if (!text.bestFit || size <= min || Fits(painter, shown, r, size, bold)) return shown;
            size = Math.Max(min, size * 0.9f);
        }
    }

    private static bool Fits(UiPainter painter, string shown, Rectangle r, float size, bool bold)
    {
        var lines = shown.Split('\n');
        if (size * 1.15f * (lines.Length - 1) + size > r.Height) return false;
        foreach (var line in lines)
            if (painter.fonts.Measure(line, size, bold).X > r.Width) return false;
        return true;
    }

    // A turned image (rays behind a reward, a spinning wheel), drawn about its pivot.
    private void DrawTurned(Image image, Rectangle r, Vector2 pivot, float degrees, Color color)
    {
        var c = UiPainter.ToRaylib(color);
        var dest = new Rectangle(pivot.X, pivot.Y, r.Width, r.Height);
        var origin = new Vector2(pivot.X - r.X, pivot.Y - r.Y);
        // The canvas turns counter-clockwise with y up; the picture's y runs down.
        if (image.sprite == null) RL.DrawRectanglePro(dest, origin, -degrees, c);
        else RL.DrawTexturePro(sprites.Get(image.sprite), new Rectangle(0, 0, image.sprite.width, image.sprite.height), dest, origin, -degrees, c);
    }

    private void DrawWorld(EventSystem ui, UiPainter painter, Letterbox box)
    {
        if (ui.worldDrawList.Count == 0 || Camera.main is not { } camera) return;
        var t = camera.transform;
        var size = new Vector2(box.width, box.height);
        Vector3 Project(Vector3 world) => CameraMath.WorldToScreenPoint(t.position, t.rotation, camera.fieldOfView, size, world);
        foreach (var item in ui.worldDrawList)
        {
            var a = Project(item.bottomLeft);
            var b = Project(item.topRight);
            var c = Project(item.topLeft);
            var d = Project(item.bottomRight);
            if (MathF.Min(MathF.Min(a.Z, b.Z), MathF.Min(c.Z, d.Z)) <= camera.nearClipPlane) continue;
            float x0 = MathF.Min(MathF.Min(a.X, b.X), MathF.Min(c.X, d.X)), x1 = MathF.Max(MathF.Max(a.X, b.X), MathF.Max(c.X, d.X));
            float y0 = MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(c.Y, d.Y)), y1 = MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(c.Y, d.Y));
            var r = new Rectangle(x0, box.height - y1, x1 - x0, y1 - y0);
            float unitHeight = item.graphic.rectTransform.rect.height;
            float pixelsPerUnit = unitHeight > 0f ? r.Height / unitHeight : 0f;
            DrawGraphic(painter, item.graphic, r, item.color, item.groupAlpha, pixelsPerUnit);
        }
    }

    private void Clip(UiPainter painter, CanvasScaling scaling, Letterbox box, bool wanted, Rect rect)
    {
        if (wanted == clipping && (!wanted || rect == currentClip)) return;
        if (clipping) painter.PopClip();
        clipping = wanted;
        currentClip = rect;
        if (wanted) painter.PushClip(UiDrawMapping.ToPicture(scaling, box.height, rect));
    }
}
