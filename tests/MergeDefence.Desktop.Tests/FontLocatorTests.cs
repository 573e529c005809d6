/*
 * Checks the choice of a regular and a bold font from fc-list output. ParseFcList reduces the text
 * to paths of loadable files, and Pick chooses from those paths or returns null when there are
 * none, so no installed font is needed.
 */
using MergeDefence.Engine.Raylib;

namespace MergeDefence.Desktop.Tests;

public class FontLocatorTests
{
    /// <summary>
    /// The lines carry no style, so the bold face has to be recognised by its file name. The
    /// rounded pair comes last, so taking the first entry would fail.
    /// </summary>
    const string Nanum = """
        /usr/share/fonts/truetype/nanum/NanumMyeongjo.ttf: 
        /usr/share/fonts/truetype/nanum/NanumGothicBold.ttf: 
        /usr/share/fonts/truetype/nanum/NanumGothic.ttf: 
        /usr/share/fonts/truetype/nanum/NanumGothicCoding.ttf: 
        /usr/share/fonts/truetype/nanum/NanumSquareRoundB.ttf: 
        /usr/share/fonts/truetype/nanum/NanumSquareRoundR.ttf: 
        """;

    [Fact]
    public void The_rounded_family_wins_with_its_bold_face()
    {
        var f = FontLocator.Pick(FontLocator.ParseFcList(Nanum))!;
        Assert.Equal("/usr/share/fonts/truetype/nanum/NanumSquareRoundR.ttf", f.regular);
        Assert.Equal("/usr/share/fonts/truetype/nanum/NanumSquareRoundB.ttf", f.bold);
    }

    [Fact]
    public void Without_a_known_family_a_plain_face_beats_monospace_and_bold()
    {
        // The bold and monospace faces are listed ahead of the plain one, so list order cannot
        // explain the choice of UnDotum.
        var paths = FontLocator.ParseFcList("""
            /f/UnDotumBold.ttf: :style=Bold
            /f/SomeMono.ttf: :style=Regular
            /f/UnDotum.ttf: :style=Regular
            /f/Collection.ttc: 
            """);
        Assert.Equal(["/f/UnDotumBold.ttf", "/f/SomeMono.ttf", "/f/UnDotum.ttf"], paths); // .ttc is skipped
        var f = FontLocator.Pick(paths)!;
        Assert.Equal("/f/UnDotum.ttf", f.regular);
        Assert.Equal("/f/UnDotumBold.ttf", f.bold);
    }

    [Theory]
    [InlineData("")]
    [InlineData("\n\n")]
    [InlineData("/f/Something.pcf.gz: ")]
    public void No_loadable_font_means_none(string output)
    {
        Assert.Null(FontLocator.Pick(FontLocator.ParseFcList(output)));
    }
}
