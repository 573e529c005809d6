/*
 * Checks how text is broken into lines and sized for a box. Lay takes the box, the font size, the
 * wrap and best-fit switches and a measuring function, and returns lines with their start index in
 * the source text. Passing Mono as the measure lets the expected breaks be worked out by hand.
 */
using MergeDefence.Engine.Raylib;

namespace MergeDefence.Desktop.Tests;

public class TextLayoutTests
{
    // Every character is as wide as the size: easy widths to reason about.
    static float Mono(string s, float size) => s.Length * size;

    static string[] Lines(TextLayout.Result r) => r.lines.Select(l => l.text).ToArray();

    [Fact]
    public void Words_wrap_at_spaces_and_keep_their_start_index()
    {
        // Ten characters fit in 100: "Buy a new" takes 9 and the next word would make 17. The
        // second line starts at index 10, so the space at the break belongs to neither line.
        var r = TextLayout.Lay("Buy a new shooter", 100, 1000, 10, 1, wrap: true, bestFit: false, 10, Mono);
        Assert.Equal(["Buy a new", "shooter"], Lines(r));
        Assert.Equal(10, r.lines[1].start);
    }

    [Fact]
    public void A_word_longer_than_the_line_is_cut_inside()
    {
        var r = TextLayout.Lay("상점에서캐릭터를구매하세요", 50, 1000, 10, 1, true, false, 10, Mono);
        Assert.Equal(["상점에서캐", "릭터를구매", "하세요"], Lines(r));
    }

    [Fact]
    public void Line_breaks_are_kept_and_no_wrap_means_one_line_each()
    {
        var r = TextLayout.Lay("LEVEL 3\nTap to start the wave", 60, 1000, 10, 1, wrap: false, bestFit: false, 10, Mono);
        Assert.Equal(["LEVEL 3", "Tap to start the wave"], Lines(r));
        // Seven characters and the line break come before it.
        Assert.Equal(8, r.lines[1].start);
    }

    [Fact]
    public void Best_fit_shrinks_until_the_text_fits_but_not_below_the_minimum()
    {
        // Ten characters in a width of 50 allow a size of 5 at most; in the second call the
        // minimum of 8 wins although the text is then 80 wide in a box of 5.
        var fit = TextLayout.Lay("1234567890", 50, 20, 20, 1, wrap: false, bestFit: true, 2, Mono);
        Assert.True(fit.size <= 5f, $"size {fit.size}");
        Assert.True(Mono("1234567890", fit.size) <= 50.5f);
        var floor = TextLayout.Lay("1234567890", 5, 20, 20, 1, wrap: false, bestFit: true, 8, Mono);
        Assert.Equal(8f, floor.size);
    }

    [Fact]
    public void Without_best_fit_the_size_is_kept()
    {
        var r = TextLayout.Lay("far too long for the box", 10, 10, 30, 1.5f, true, false, 10, Mono);
        Assert.Equal(30f, r.size);
        Assert.Equal(30f * TextLayout.LineHeightFactor * 1.5f, r.lineHeight, 3);
    }

    [Fact]
    public void Laying_out_again_into_the_same_list_replaces_its_lines_and_a_fitting_line_is_the_text_itself()
    {
        var lines = new List<TextLayout.Line>();
        TextLayout.Lay("LEVEL 3\nTap to start", 1000, 1000, 10, 1, true, false, 10, Mono, lines);
        Assert.Equal(2, lines.Count);
        var counter = 1234.ToString();
        // Best fit keeps size 10 because the text already fits.
        var (size, _) = TextLayout.Lay(counter, 1000, 1000, 10, 1, true, true, 2, Mono, lines);
        Assert.Equal(10f, size);
        var only = Assert.Single(lines);
        // Same checks for the identical string object, so a line that fits whole costs no new
        // string.
        Assert.Same(counter, only.text);
    }
}
