/*
 * Checks the arithmetic that carries UI elements over to the picture: rectangles, filled bars,
 * text alignment, sprite fitting and line wrapping. The canvas measures y from the bottom and the
 * picture from the top, which explains most of the expected numbers.
 */
using System.Numerics;
using MergeDefence.Engine;
using MergeDefence.Engine.Raylib;
using Raylib_cs;

namespace MergeDefence.Desktop.Tests;

public class UiDrawMappingTests
{
    /// <summary>
    /// In the first row the scale is 1 and the top edge is 1920 - 1700 - 100 = 120. A picture of
    /// half the size halves all four values.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 100, 1700, 200, 100, 100, 120, 200, 100)]
    [InlineData(540, 960, 100, 1700, 200, 100, 50, 60, 100, 50)]
    [InlineData(540, 960, 0, 0, 1080, 1920, 0, 0, 540, 960)]
    public void Canvas_rectangles_land_in_the_picture_with_y_flipped(int w, int h, float x, float y, float rw, float rh,
        float px, float py, float pw, float ph)
    {
        var scaling = new CanvasScaling(CanvasScaling.defaultReference, new Vector2(w, h));

        var r = UiDrawMapping.ToPicture(scaling, h, new Rect(x, y, rw, rh));

        Assert.Equal(new Rectangle(px, py, pw, ph), r);
    }

    /// <summary>
    /// Origin 0 is the left or bottom end and 1 the right or top. A radial fill keeps the whole
    /// rectangle.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Horizontal, 0, 0, 0, 50, 20)]
    [InlineData(FillMethod.Horizontal, 1, 50, 0, 50, 20)]
    [InlineData(FillMethod.Vertical, 0, 0, 10, 100, 10)]    // from the bottom: the lower half of a top-left rectangle
    [InlineData(FillMethod.Vertical, 1, 0, 0, 100, 10)]
    [InlineData(FillMethod.Radial360, 0, 0, 0, 100, 20)]
    public void A_half_filled_bar_draws_the_half_at_its_origin(FillMethod method, int origin, float x, float y, float w, float h)
    {
        var part = UiDrawMapping.FilledPart(new Rectangle(0, 0, 100, 20), method, origin, 0.5f);

        Assert.Equal(new Rectangle(x, y, w, h), part);
    }

    /// <summary>
    /// The anchor names put the vertical part first, but the result is horizontal first, as
    /// MiddleLeft shows.
    /// </summary>
    [Theory]
    [InlineData(TextAnchor.UpperLeft, UiAlign.Start, UiAlign.Start)]
    [InlineData(TextAnchor.MiddleCenter, UiAlign.Center, UiAlign.Center)]
    [InlineData(TextAnchor.LowerRight, UiAlign.End, UiAlign.End)]
    [InlineData(TextAnchor.MiddleLeft, UiAlign.Start, UiAlign.Center)]
    public void Text_anchors_map_to_picture_alignment(TextAnchor anchor, UiAlign h, UiAlign v)
    {
        Assert.Equal((h, v), UiDrawMapping.Align(anchor));
    }

    [Fact]
    public void Aspect_fitting_centres_the_sprite_in_the_longer_direction()
    {
        // Aspect is width over height. A square in 200 x 100 is 100 wide with (200 - 100) / 2 = 50
        // left on each side.
        Assert.Equal(new Rectangle(50, 0, 100, 100), UiDrawMapping.FitAspect(new Rectangle(0, 0, 200, 100), 1f));
        Assert.Equal(new Rectangle(0, 25, 100, 50), UiDrawMapping.FitAspect(new Rectangle(0, 0, 100, 100), 2f));
    }

    [Theory]
    [InlineData("one two three", 9, "one two\nthree")]
    [InlineData("keep\nbreaks here", 20, "keep\nbreaks here")]
    [InlineData("새로운캐릭터가나타났다", 5, "새로운캐릭\n터가나타났\n다")]   // no spaces: broken inside the run
    [InlineData("a verylongword b", 6, "a\nverylo\nngword\nb")]
    public void Wrapping_breaks_at_spaces_and_inside_words_too_wide_on_their_own(string text, float width, string expected)
    {
        // The measure is the string length, so width counts characters: "one two" takes 7 of 9,
        // and a 12-letter word at width 6 is cut into two full lines.
        Assert.Equal(expected, UiDrawMapping.Wrap(text, width, s => s.Length));
    }
}
