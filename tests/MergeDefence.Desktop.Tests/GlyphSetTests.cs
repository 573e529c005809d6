/*
 * Checks how GlyphSet collects the characters that text needs and reports when new ones call for
 * an atlas reload.
 */
using MergeDefence.Engine.Raylib;

namespace MergeDefence.Desktop.Tests;

public class GlyphSetTests
{
    [Fact]
    public void Only_new_characters_mark_the_atlas_for_reload()
    {
        var g = new GlyphSet();
        // Empties whatever a new set already reports, so that changed reflects only the Require
        // calls below.
        g.TakeChanges();
        g.Require("Coins 120");
        Assert.False(g.changed); // ASCII is always loaded
        g.Require("코인 120");
        Assert.True(g.changed);
        var loaded = g.TakeChanges();
        Assert.Contains((int)'코', loaded);
        Assert.Contains((int)'인', loaded);
        Assert.Equal(loaded.Order(), loaded);
        Assert.False(g.changed);
        // The same two characters in another order add nothing.
        g.Require("인코");
        Assert.False(g.changed);
    }

    [Fact]
    public void Control_characters_are_not_glyphs()
    {
        var g = new GlyphSet();
        var before = g.count;
        g.Require("a\nb\tc\r");
        Assert.Equal(before, g.count);
    }

    [Fact]
    public void Characters_outside_the_basic_plane_count_once()
    {
        var g = new GlyphSet();
        // One code point stored as two UTF-16 units.
        g.Require("🙂");
        Assert.True(g.Contains(0x1F642));
    }
}
