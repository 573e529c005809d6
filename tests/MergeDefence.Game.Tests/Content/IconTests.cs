/*
 * Checks the icons that IconFactory draws for the shop and the interface. Icons lists asset paths,
 * and Make turns each path back into a factory call, so a new prefix has to be added to both.
 * Other tests check that registered icons load through Resources as the same objects and that no
 * two shop icons have equal pixels.
 */
using MergeDefence.Engine;
using MergeDefence.Game.Content;
using MergeDefence.Game.Data;

namespace MergeDefence.Game.Tests.Content;

public class IconTests
{
    /// <summary>
    /// Pixels are four bytes with alpha last, so i * 4 + 3 is the alpha of pixel i. Those above 128
    /// count as covered, which leaves faint edges out: 8 such pixels in a 4 by 4 sprite give 0.5.
    /// </summary>
    static float Coverage(Sprite s) => Enumerable.Range(0, s.width * s.height).Count(i => s.rgba[i * 4 + 3] > 128) / (float)(s.width * s.height);

    public static TheoryData<string> Icons()
    {
        var d = new TheoryData<string>();
        for (var c = 0; c < CanonModels.Count; c++) d.Add($"Canon_Icons/CANON_{c}");
        // Letters run on from A, so k = 13 gives Defence_N. The names must exist in DefenceType,
        // or Enum.Parse in Make throws.
        for (var k = 0; k < CharacterModels.DefenceCount; k++) d.Add($"Defence_Icons/Defence_{(char)('A' + k)}");
        foreach (var g in IconFactory.GlyphNames) d.Add($"UI/{g}");
        d.Add("UI/Coin");
        return d;
    }

    /// <summary>
    /// The arms are tried from top to bottom. The coin has to come before the fallback, which would
    /// otherwise ask Glyph for a glyph named Coin.
    /// </summary>
    static Sprite Make(string path) => path switch
    {
        _ when path.StartsWith("Canon_Icons/") => IconFactory.Canon(Enum.Parse<CanonType>(path["Canon_Icons/".Length..])),
        _ when path.StartsWith("Defence_Icons/") => IconFactory.Defence(Enum.Parse<DefenceType>(path["Defence_Icons/".Length..])),
        "UI/Coin" => IconFactory.Coin,
        _ => IconFactory.Glyph(path["UI/".Length..]),
    };

    [Theory]
    [MemberData(nameof(Icons))]
    public void Every_icon_is_named_by_its_path_and_fills_its_frame(string path)
    {
        var s = Make(path);
        Assert.Equal(path, s.name);
        Assert.Equal((IconFactory.Size, IconFactory.Size), (s.width, s.height));
        // Neither empty nor a solid block: the subject fills a good part of the frame on a clear background.
        Assert.InRange(Coverage(s), 0.08f, 0.85f);
        // Byte 3 is the alpha of the first pixel, a corner of the frame, which must be fully
        // clear.
        Assert.Equal(0, s.rgba[3]);
    }

    [Fact]
    public void Shop_icons_load_by_their_asset_paths_once_registered()
    {
        using var host = new SimulationHost();
        IconFactory.RegisterShopIcons();
        // Comparing references, not pixels, means the factory must hand out the same sprite it
        // registered.
        Assert.Same(IconFactory.Canon(CanonType.CANON_3), Resources.Load<Sprite>("Canon_Icons/CANON_3"));
        Assert.Same(IconFactory.Defence(DefenceType.Defence_N), Resources.Load<Sprite>("Defence_Icons/Defence_N"));
    }

    [Fact]
    public void Shop_icons_of_different_kinds_differ()
    {
        var icons = Enum.GetValues<CanonType>().Select(IconFactory.Canon)
            .Concat(Enum.GetValues<DefenceType>().Select(IconFactory.Defence)).ToArray();
        // Starting j at i + 1 compares each pair once and keeps an icon from being compared with
        // itself.
        for (var i = 0; i < icons.Length; i++)
        for (var j = i + 1; j < icons.Length; j++)
            Assert.False(icons[i].rgba.AsSpan().SequenceEqual(icons[j].rgba), $"{icons[i].name} looks like {icons[j].name}");
        Assert.Throws<KeyNotFoundException>(() => IconFactory.Glyph("NoSuchGlyph"));
    }
}
