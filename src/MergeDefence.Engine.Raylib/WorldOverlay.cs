/*
 * Paints the registry's bars and then its labels, so a label covers a bar even when the bar is
 * nearer. Each pass keeps the entries on a drawn layer and beyond the near plane, sorts them by
 * descending depth and paints them through the shared painter. The lists and the line array are
 * reused from draw to draw.
 */
using System.Numerics;
using MergeDefence.Engine;
using Raylib_cs;

namespace MergeDefence.Engine.Raylib;

/// <summary>
/// World labels and bars, drawn flat over the 3D picture where their world point projects, sized by
/// distance so they read as part of the scene; farther ones are drawn first.
/// </summary>
public sealed class WorldOverlay(UiPainter painter)
{
    readonly List<(float depth, WorldLabel label)> labels = new();
    readonly List<(float depth, WorldBar bar)> bars = new();
    readonly string[] line = new string[1];

    public void Draw(RenderRegistry registry, Camera camera, int width, int height)
    {
        var size = new Vector2(width, height);
        var t = camera.transform;
        Vector3 Project(Vector3 world) => CameraMath.WorldToScreenPoint(t.position, t.rotation, camera.fieldOfView, size, world);

        bars.Clear();
        for (var i = 0; i < registry.activeBars.Count; i++)
        {
            var b = registry.activeBars[i];
            if (!camera.DrawsLayer(b.gameObject.layer)) continue;
            var p = Project(b.worldPosition);
            if (p.Z > camera.nearClipPlane) bars.Add((p.Z, b));
        }
        bars.Sort((a, b) => b.depth.CompareTo(a.depth));
        foreach (var (depth, b) in bars)
        {
            var ppu = CameraMath.PixelsPerUnit(camera.fieldOfView, height, depth);
            var p = Project(b.worldPosition);
            var w = b.size.X * ppu;
            // Keeps distant bars at least 2 pixels high, while their width goes on shrinking.
            var h = MathF.Max(2f, b.size.Y * ppu);
            // Centres the bar on its point and flips y: height 720, p.Y 500 and h 10 give a top of
            // 215.
            var r = new Rectangle(p.X - w / 2, height - p.Y - h / 2, w, h);
            painter.Panel(r, b.backColor, h / 2);
            if (b.fillAmount > 0f) painter.Panel(r with { Width = w * b.fillAmount }, b.fillColor, h / 2);
        }

        labels.Clear();
        for (var i = 0; i < registry.activeLabels.Count; i++)
        {
            var l = registry.activeLabels[i];
            if (string.IsNullOrEmpty(l.text) || !camera.DrawsLayer(l.gameObject.layer)) continue;
            painter.fonts.Require(l.text);
            var p = Project(l.worldPosition);
            if (p.Z > camera.nearClipPlane) labels.Add((p.Z, l));
        }
        // Requests are gathered in the loop above and committed once, before the first label is
        // measured or drawn.
        painter.fonts.Commit();
        labels.Sort((a, b) => b.depth.CompareTo(a.depth));
        foreach (var (depth, l) in labels)
        {
            var px = l.size * CameraMath.PixelsPerUnit(camera.fieldOfView, height, depth);
            if (px < 3f) continue;
            var p = Project(l.worldPosition);
            // A box centred on the projected point; its 2000 pixels are only room for centring, as
            // Text neither wraps nor clips.
            var box = new Rectangle(p.X - 1000, height - p.Y - px, 2000, px * 2);
            line[0] = l.text;
            painter.Text(box, line, px, px, l.color, 1f, UiAlign.Center, UiAlign.Center, l.bold, l.outline > 0 ? l.outlineColor : null, l.outline * px);
        }
    }
}
