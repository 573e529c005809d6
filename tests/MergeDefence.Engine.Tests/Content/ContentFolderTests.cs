/*
 * Checks how ContentFolder turns JSON files into typed assets, and how precisely it reports what
 * is wrong with them. The fault tests write one bad file into a temporary folder through
 * LoadFault, then compare the exception's field path, line and problem text. The others cover
 * caching, listing, registered assets, refused paths, the search for the default folder and the
 * static Resources access. Asset paths have no extension, while errors name the file with .json.
 */
using MergeDefence.Engine.Tests.Storage;

namespace MergeDefence.Engine.Tests.Content;

public class ContentFolderTests
{
    /// <summary>
    /// The values differ from LetterAsset's own initial ones (50, 30, 1), so a loader that left the
    /// fields untouched would be noticed.
    /// </summary>
    private const string ValidLetter = """{ "damageAmount": 75.5, "bulletAmountPerMinute": 120, "bulletAmountPenetration": 2 }""";

    /// <summary>
    /// Fields are required even though LetterAsset gives them initial values, and names match by
    /// exact case: "DamageAmount" is reported as unknown, ahead of the missing "damageAmount".
    /// Numbers must fit their type: 3000000000 exceeds the int maximum, and 1e300 and -4e38 lie
    /// beyond the float range of about 3.4e38. A fault in the root value has the path "$".
    /// </summary>
    [Theory]
    [InlineData("""{ "damageAmount": 1, "bulletAmountPerMinute": 2, "bulletAmountPenetration": 3, "speed": 4 }""", "$.speed", "unknown field \"speed\"")]
    [InlineData("""{ "DamageAmount": 1, "bulletAmountPerMinute": 2, "bulletAmountPenetration": 3 }""", "$.DamageAmount", "unknown field")]
    [InlineData("""{ "damageAmount": 1, "bulletAmountPerMinute": 2 }""", "$.bulletAmountPenetration", "missing required field")]
    [InlineData("""{ "damageAmount": "fifty", "bulletAmountPerMinute": 2, "bulletAmountPenetration": 3 }""", "$.damageAmount", "expected a number (Single), found \"fifty\"")]
    [InlineData("""{ "damageAmount": 1, "bulletAmountPerMinute": 2.5, "bulletAmountPenetration": 3 }""", "$.bulletAmountPerMinute", "2.5 is not a whole number")]
    [InlineData("""{ "damageAmount": 1, "bulletAmountPerMinute": 3000000000, "bulletAmountPenetration": 3 }""", "$.bulletAmountPerMinute", "3000000000 is not a whole number from -2147483648 to 2147483647")]
    [InlineData("""{ "damageAmount": 1e300, "bulletAmountPerMinute": 2, "bulletAmountPenetration": 3 }""", "$.damageAmount", "1e300 is out of range for a Single")]
    [InlineData("""{ "damageAmount": -4e38, "bulletAmountPerMinute": 2, "bulletAmountPenetration": 3 }""", "$.damageAmount", "-4e38 is out of range for a Single")]
    [InlineData("""{ "damageAmount": null, "bulletAmountPerMinute": 2, "bulletAmountPenetration": 3 }""", "$.damageAmount", "is null; it needs a value (Single)")]
    [InlineData("""[1, 2]""", "$", "wrong type")]
    // A name that is no identifier is quoted in the path; an escaped name is read as its characters.
    [InlineData("""{ "damage amount": 1, "bulletAmountPerMinute": 2, "bulletAmountPenetration": 3 }""", "$['damage amount']", "unknown field \"damage amount\"")]
    [InlineData("""{ "dam\u0061geAmount": null, "bulletAmountPerMinute": 2, "bulletAmountPenetration": 3 }""", "$.damageAmount", "is null; it needs a value (Single)")]
    public void FlatTableFaultsNameFileAndField(string json, string field, string problem) =>
        AssertFault<LetterAsset>(json, field, problem);

    /// <summary>
    /// Paths carry the zero-based list index, so a fault in the second wave reads $.waves[1]. Enums
    /// are accepted by name only, hence the refused number 1. An optional member may be left out,
    /// but a wrong value in it is still a fault, and the text thrown by a member's own converter
    /// must reach the problem.
    /// </summary>
    [Theory]
    [InlineData("""{ "level": 1, "waves": [ { "kind": "A", "frequency": 1 }, { "kind": "B", "frequency": 2, "extra": 0 } ] }""", "$.waves[1].extra", "unknown field")]
    [InlineData("""{ "level": 1, "waves": [ { "kind": "A", "frequency": 1 }, { "kind": "B" } ] }""", "$.waves[1].frequency", "missing required field")]
    [InlineData("""{ "waves": [] }""", "$.level", "missing required field")]
    [InlineData("""{ "level": 1, "waves": [ { "kind": "Q", "frequency": 1 } ] }""", "$.waves[0].kind", "expected a Kind name")]
    [InlineData("""{ "level": 1, "waves": [ { "kind": "A", "frequency": 1 }, { "kind": "Q", "frequency": 1 } ] }""", "$.waves[1].kind", "expected a Kind name, found \"Q\"")]
    [InlineData("""{ "level": 1, "waves": [ { "kind": 1, "frequency": 1 } ] }""", "$.waves[0].kind", "expected a Kind name")]
    [InlineData("""{ "level": 1, "waves": null }""", "$.waves", "is null; it needs a value")]
    [InlineData("""{ "level": 1, "waves": [], "note": 5 }""", "$.note", "expected a text (String), found 5")]
    [InlineData("""{ "level": 1, "waves": [], "tint": 255 }""", "$.tint", "expected a hex number like \"#ff\"")]
    public void NestedTableFaultsNameTheFullPath(string json, string field, string problem) =>
        AssertFault<LevelTable>(json, field, problem);

    [Theory]
    [InlineData("""{ "damageAmount": 1, }""", 1)]
    [InlineData("{\n  \"damageAmount\": 1\n  \"bulletAmountPerMinute\": 2\n}", 3)]
    [InlineData("", 1)]
    public void MalformedJsonNamesFileAndLine(string json, long line)
    {
        var e = LoadFault<LetterAsset>(json);
        Assert.Null(e.Field);
        Assert.Equal(line, e.Line);
        Assert.StartsWith("malformed JSON", e.Problem);
    }

    [Fact]
    public void LoadsAuthoredFieldsCachesPerPathAndListsFolders()
    {
        using var content = new TempFolder();
        Write(content, "Letter_Configs/A", ValidLetter);
        Write(content, "Letter_Configs/Defence_A", ValidLetter);
        Write(content, "Letter_Configs/Old/B", ValidLetter);
        Write(content, "Levels/Level_1", """{ "level": 1, "waves": [ { "kind": "Defence_A", "frequency": 3 } ], "tint": "#ff" }""");
        var folder = new ContentFolder(content.Path);

        // A and Defence_A hold the same text, so the two sameness checks show that the cache goes
        // by path and not by content.
        var letter = folder.Load<LetterAsset>("Letter_Configs/A");
        Assert.Equal((75.5f, 120, 2), (letter.DamageAmount, letter.BulletAmountPerMinute, letter.BulletAmountPenetration));
        Assert.Same(letter, folder.Load<LetterAsset>("Letter_Configs/A"));
        Assert.NotSame(letter, folder.Load<LetterAsset>("Letter_Configs/Defence_A"));

        var level = folder.Load<LevelTable>("Levels/Level_1");
        Assert.Equal(new SpawnRow(Kind.Defence_A, 3), Assert.Single(level.waves));
        // The file leaves out "note", so the record's default applies, while "#ff" passes through
        // the hex converter and becomes 255.
        Assert.Equal("none", level.note);
        Assert.Equal(255, level.tint);

        // Listing goes into subfolders and gives full asset paths that can be passed to Load. A
        // folder that does not exist gives an empty list, not an error.
        Assert.Equal(["Letter_Configs/A", "Letter_Configs/Defence_A", "Letter_Configs/Old/B"], folder.List("Letter_Configs"));
        Assert.Equal(4, folder.List().Count);
        Assert.Empty(folder.List("Canon_Configs"));
    }

    /// <summary>
    /// Absence is the one difference tested between the two calls: TryLoad answers null, Load
    /// throws.
    /// </summary>
    [Fact]
    public void MissingAssetIsNullForTryLoadAndAnErrorNamingTheFileForLoad()
    {
        using var content = new TempFolder();
        var folder = new ContentFolder(content.Path);
        Assert.Null(folder.TryLoad<LetterAsset>("Letter_Configs/Z"));
        var e = Assert.Throws<ContentException>(() => folder.Load<LetterAsset>("Letter_Configs/Z"));
        Assert.Equal("Letter_Configs/Z.json", e.File);
        Assert.Contains("not found", e.Message);
    }

    /// <summary>
    /// No file exists for this path, so the asset can only come from the registration, as the same
    /// instance. Asking for it as another type throws instead of returning null.
    /// </summary>
    [Fact]
    public void RegisteredAssetsAreServedByPathAndTypeChecked()
    {
        using var content = new TempFolder();
        var folder = new ContentFolder(content.Path);
        var icon = new LevelTable(3, []);
        folder.Register("Canon_Icons/CANON_0", icon);
        Assert.Same(icon, folder.Load<LevelTable>("Canon_Icons/CANON_0"));
        Assert.Throws<ContentException>(() => folder.Load<LetterAsset>("Canon_Icons/CANON_0"));
    }

    /// <summary>
    /// Bad paths throw ArgumentException even from TryLoad, so they cannot be mistaken for a
    /// missing asset. The rule covers form as well as target: the doubled slash would stay inside
    /// the folder but is refused too.
    /// </summary>
    [Theory]
    [InlineData("../secret")]
    [InlineData("Letter_Configs/../../x")]
    [InlineData("/etc/passwd")]
    [InlineData("Letter_Configs//A")]
    [InlineData("")]
    public void PathsOutsideTheContentFolderAreRefused(string path)
    {
        using var content = new TempFolder();
        Assert.Throws<ArgumentException>(() => new ContentFolder(content.Path).TryLoad<LetterAsset>(path));
    }

    /// <summary>
    /// The steps build on each other, so their order matters. The search starts four levels below
    /// the tree root and finds nothing until the root has both a content folder and the solution
    /// file. A content folder created next to the executable then wins over the one in the tree.
    /// </summary>
    [Fact]
    public void DefaultFolderIsBesideTheExecutableElseTheSourceTreeContent()
    {
        using var tree = new TempFolder();
        string bin = Directory.CreateDirectory(tree.File("src/Game/bin/Debug")).FullName;
        Assert.Null(ContentFolders.FindDefault(bin));
        Directory.CreateDirectory(tree.File("content"));
        Assert.Null(ContentFolders.FindDefault(bin)); // a "content" folder alone is not our source tree
        // An empty file is enough, as only its presence counts.
        File.WriteAllText(tree.File("MergeDefence.sln"), "");
        Assert.Equal(tree.File("content"), ContentFolders.FindDefault(bin));
        Directory.CreateDirectory(Path.Combine(bin, "content"));
        Assert.Equal(Path.Combine(bin, "content"), ContentFolders.FindDefault(bin));
    }

    [Fact]
    public void ResourcesLoadFromTheCurrentContextsContentFolder()
    {
        using var first = new TempFolder();
        using var second = new TempFolder();
        Write(first, "Letter_Configs/A", ValidLetter);
        // A different damage value under the same path shows which folder an asset came from.
        Write(second, "Letter_Configs/A", ValidLetter.Replace("75.5", "10"));
        using (new SimulationHost(new EngineOptions { contentDirectory = first.Path }))
        {
            Assert.Equal(75.5f, Resources.Load<LetterAsset>("Letter_Configs/A").DamageAmount);
            Assert.Null(Resources.TryLoad<LetterAsset>("Letter_Configs/B"));
            Assert.Equal(["Letter_Configs/A"], Resources.List("Letter_Configs"));
        }
        // The first host is disposed by now. Getting 10 and not 75.5 shows that assets cached
        // under one host do not carry over to the next.
        using (new SimulationHost(new EngineOptions { contentDirectory = second.Path }))
            Assert.Equal(10f, Resources.Load<LetterAsset>("Letter_Configs/A").DamageAmount);
    }

    /// <summary>
    /// The field must match exactly, the problem only in part. The message must also contain file
    /// and field, since it may be all that a reader of a log sees.
    /// </summary>
    private static void AssertFault<T>(string json, string field, string problem) where T : class
    {
        var e = LoadFault<T>(json);
        Assert.Equal(field, e.Field);
        Assert.Contains(problem, e.Problem);
        Assert.Contains("Letter_Configs/A.json", e.Message);
        Assert.Contains(field, e.Message);
    }

    /// <summary>
    /// Each call uses a new folder and a new ContentFolder, so no cached asset can hide a fault.
    /// Assert.Throws wants exactly ContentException, so a raw JsonException that got out would fail
    /// the test.
    /// </summary>
    private static ContentException LoadFault<T>(string json) where T : class
    {
        using var content = new TempFolder();
        Write(content, "Letter_Configs/A", json);
        var e = Assert.Throws<ContentException>(() => new ContentFolder(content.Path).Load<T>("Letter_Configs/A"));
        Assert.Equal("Letter_Configs/A.json", e.File);
        return e;
    }

    /// <summary>
    /// Takes the same extensionless path as Load and creates missing parent folders, so nested
    /// assets need no setup.
    /// </summary>
    private static void Write(TempFolder content, string path, string json)
    {
        string file = content.File(path + ".json");
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, json);
    }
}
