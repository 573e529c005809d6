/*
 * Checks the pure placement arithmetic of the UI layer without opening a window: canvas rectangles
 * to picture pixels, text anchors to alignments, and alignments to line and block positions.
 */
using System.Numerics;
using MergeDefence.Engine;
using MergeDefence.Engine.Raylib;
using Raylib_cs;

namespace MergeDefence.Desktop.Tests;

public class UiPlacementTests
{
    [Theory]
    [InlineData(540, 960, 0f, 1820f, 100f, 100f, 0f, 0f, 50f, 50f)]        // top-left corner of the canvas
    [InlineData(540, 960, 980f, 0f, 100f, 100f, 490f, 910f, 50f, 50f)]     // bottom-right corner
    [InlineData(1080, 1920, 440f, 860f, 200f, 200f, 440f, 860f, 200f, 200f)] // full size: canvas units are pixels
    public void Canvas_rectangles_land_on_picture_pixels_with_y_flipped(int w, int h, float x, float y, float rw, float rh,
        float px, float py, float pw, float ph)
    {
        var scaling = new CanvasScaling(CanvasScaling.defaultReference, new Vector2(w, h));
        // Canvas y grows upwards from the bottom, pixel y downwards from the top. At 540x960 the
        // scale is 0.5, so a 100-high rectangle at y 1820 has its top at 1920 and lands on pixel
        // 0.
        var r = UiRenderer.ToPixels(new Rect(x, y, rw, rh), scaling, Letterbox.Fit(w, h));
        Assert.Equal(new Rectangle(px, py, pw, ph), r);
    }

    [Theory]
    [InlineData(TextAnchor.UpperLeft, UiAlign.Start, UiAlign.Start)]
    [InlineData(TextAnchor.MiddleCenter, UiAlign.Center, UiAlign.Center)]
    [InlineData(TextAnchor.LowerRight, UiAlign.End, UiAlign.End)]
    [InlineData(TextAnchor.MiddleLeft, UiAlign.Start, UiAlign.Center)]
    [InlineData(TextAnchor.UpperRight, UiAlign.End, UiAlign.Start)]
    public void Text_anchors_map_to_line_and_block_alignment(TextAnchor anchor, UiAlign h, UiAlign v)
    {
        // The horizontal alignment comes first in the pair; the last two cases mix the axes, so a
        // swap would show.
        Assert.Equal((h, v), UiRenderer.Align(anchor));
    }

    [Fact]
    public void Lines_and_blocks_sit_where_their_alignment_puts_them()
    {
        var box = new Rectangle(10, 20, 200, 100);
        Assert.Equal(10f, UiPainter.LineLeft(box, 50, UiAlign.Start));
        // Half of the spare width goes left: 10 + (200 - 50) / 2 = 85.
        Assert.Equal(85f, UiPainter.LineLeft(box, 50, UiAlign.Center));
        Assert.Equal(160f, UiPainter.LineLeft(box, 50, UiAlign.End));
        // Two lines of 20 px text, 23 px apart: a 43 px block.
        Assert.Equal(20f, UiPainter.BlockTop(box, 2, 20, 23, UiAlign.Start));
        // The block is 23 + 20 = 43 high, so its top is 20 + (100 - 43) / 2 = 48.5.
        Assert.Equal(48.5f, UiPainter.BlockTop(box, 2, 20, 23, UiAlign.Center));
        Assert.Equal(77f, UiPainter.BlockTop(box, 2, 20, 23, UiAlign.End));
    }
}
