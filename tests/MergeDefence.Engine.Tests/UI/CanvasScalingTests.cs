using System.Numerics;
using MergeDefence.Engine;

namespace MergeDefence.Engine.Tests.UI;

public class CanvasScalingTests
{
    // window w, h -> expected scale, viewport offset x, y
    [Theory]
    [InlineData(1080, 1920, 1.0, 0, 0)]
    [InlineData(540, 960, 0.5, 0, 0)]
    [InlineData(1080, 1080, 0.5625, 236.25, 0)]     // square: bars left and right
    [InlineData(1920, 1080, 0.5625, 656.25, 0)]     // landscape
    [InlineData(720, 1600, 0.6666667, 0, 160)]      // taller than 9:16: bars above and below
    [InlineData(2160, 3840, 2.0, 0, 0)]
    public void Letterboxes_the_reference_canvas_into_any_window(int w, int h, double scale, double ox, double oy)
    {
        var s = new CanvasScaling(CanvasScaling.defaultReference, new Vector2(w, h));

        Assert.Equal(scale, s.scaleFactor, 5);
        Assert.Equal(ox, s.offset.X, 3);
        Assert.Equal(oy, s.offset.Y, 3);
        // the canvas centre is the window centre, and the canvas corners map to the viewport corners
        AssertNear(new Vector2(w / 2f, h / 2f), s.CanvasToWindow(new Vector2(540, 960)));
        AssertNear(new Vector2(1080, 1920), s.WindowToCanvas(s.viewport.max));
        AssertNear(Vector2.Zero, s.WindowToCanvas(s.viewport.min));
        // the viewport fits inside the window and touches it on at least one axis
        Assert.True(s.viewport.width <= w + 0.01f && s.viewport.height <= h + 0.01f);
        Assert.True(Math.Abs(s.viewport.width - w) < 0.01f || Math.Abs(s.viewport.height - h) < 0.01f);
    }

    [Fact]
    public void A_pixel_in_the_side_bar_lies_outside_the_canvas()
    {
        var s = new CanvasScaling(CanvasScaling.defaultReference, new Vector2(1920, 1080));

        var p = s.WindowToCanvas(new Vector2(100, 540));

        Assert.True(p.X < 0f);
        Assert.Equal(960f, p.Y, 3);
    }

    [Fact]
    public void A_window_with_no_area_maps_everything_to_the_origin()
    {
        var s = new CanvasScaling(CanvasScaling.defaultReference, new Vector2(0, 900));

        Assert.Equal(0f, s.scaleFactor);
        Assert.Equal(Vector2.Zero, s.WindowToCanvas(new Vector2(10, 10)));
    }

    internal static void AssertNear(Vector2 expected, Vector2 actual, float tolerance = 0.01f)
    {
        Assert.True(Vector2.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
    }
}
