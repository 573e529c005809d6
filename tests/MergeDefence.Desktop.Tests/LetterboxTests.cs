using System.Numerics;
using MergeDefence.Engine.Raylib;

namespace MergeDefence.Desktop.Tests;

public class LetterboxTests
{
    [Theory]
    [InlineData(540, 960, 0, 0, 540, 960)]     // exact portrait
    [InlineData(1000, 960, 230, 0, 540, 960)]  // wide window: bars left and right
    [InlineData(540, 1200, 0, 120, 540, 960)]  // tall window: bars top and bottom
    [InlineData(1, 1, 0, 0, 1, 1)]             // a minimised window still has a drawable pixel
    [InlineData(0, 0, 0, 0, 1, 1)]
    public void The_canvas_fits_centred(int w, int h, int x, int y, int bw, int bh)
    {
        Assert.Equal(new Letterbox(x, y, bw, bh), Letterbox.Fit(w, h));
    }

    [Fact]
    public void Window_points_map_to_bottom_left_screen_pixels_and_back()
    {
        var box = Letterbox.Fit(1000, 960); // 230 px bars on each side
        Assert.Equal(new Vector2(0, 960), box.WindowToScreen(new Vector2(230, 0)));    // top-left of the picture
        Assert.Equal(new Vector2(540, 0), box.WindowToScreen(new Vector2(770, 960)));  // bottom-right
        var p = new Vector2(123, 456);
        Assert.Equal(p, box.WindowToScreen(box.ScreenToWindow(p)));
        Assert.False(box.Contains(new Vector2(100, 500)));
        Assert.True(box.Contains(new Vector2(300, 500)));
    }
}
