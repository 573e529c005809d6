/*
 * Tests the on-disk store for generated art: what one run saves the next must read back, and
 * whatever cannot be relied on must be generated again. A run is played as Open, then requests
 * with a factory, then Save and Close; the next Open reads the file into memory and sets the
 * loaded count. Factories that count their calls or throw show whether the cache used its copy or
 * built anew. The cache is static, so each test closes it, and every test works in a temporary
 * folder of its own.
 */
using System.Numerics;
using MergeDefence.Engine;
using MergeDefence.Game.Content;

namespace MergeDefence.Game.Tests.Content;

/// <summary>The art cache is one store for the whole process: these cases run alone.</summary>
[CollectionDefinition(nameof(ArtCacheTests), DisableParallelization = true)]
public sealed class ArtCacheCollection;

[Collection(nameof(ArtCacheTests))]
public sealed class ArtCacheTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test, so each one gets a fresh folder and an empty
    /// log.
    /// </summary>
    readonly string folder = Directory.CreateTempSubdirectory("art-cache-").FullName;
    readonly List<string> logged = new();

    string cache => Path.Combine(folder, "cache");
    string content => Path.Combine(folder, "content");

    /// <summary>
    /// The content folder needs a table because the cache ties its file to the content tables;
    /// changing this text later must make the saved art stale.
    /// </summary>
    public ArtCacheTests()
    {
        Directory.CreateDirectory(content);
        File.WriteAllText(Path.Combine(content, "table.json"), "{\"a\": 1}");
    }

    public void Dispose()
    {
        // Close comes before the delete, so the static cache lets go of the folder and the next
        // test starts from a closed one.
        ArtCache.Close();
        Directory.Delete(folder, true);
    }

    static Mesh Plate(string name)
    {
        // Colours differ per vertex and one has its own alpha, and the plate carries a coarse mesh
        // and both pixel thresholds, so a field lost in saving shows up in the comparison.
        Vector3[] v = [new(0, 0, 0), new(1, 0, 0), new(0, 1, 0)];
        Vector3[] n = [-Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ];
        Color[] c = [Color.white, new(0.5f, 0.25f, 1f), new(0.1f, 0.2f, 0.3f, 0.4f)];
        var coarse = new Mesh(name + ".far", v, n, c, [0, 1, 2]);
        return new Mesh(name, [.. v, new(1, 1, 0)], [.. n, -Vector3.UnitZ], [.. c, Color.white], [0, 1, 2, 2, 1, 3])
            .WithLowDetail(coarse, 48f).WithImpostor(80f);
    }

    void Open() => ArtCache.Open(cache, content, logged.Add);

    /// <summary>One run makes and keeps a mesh, a sound, a picture and a model.</summary>
    void FirstRun()
    {
        Open();
        ArtCache.Mesh("mesh", () => Plate("mesh"));
        ArtCache.Keep("sound", () => new AudioClip("sound", [0.5f, -0.25f, 1f], 22050));
        // One by two pixels at four bytes each make the eight bytes, all different so that a shift
        // or swap would be noticed.
        ArtCache.Keep("picture", () => new Sprite("picture", 1, 2, [1, 2, 3, 4, 5, 6, 7, 8]));
        ArtCache.Model("model", () => ([Plate("part")], new Vector3(1, 2, 3)));
        // Save writes the file and Close drops what is in memory, so the next Open can only get
        // the art from disk.
        ArtCache.Save();
        ArtCache.Close();
    }

    /// <summary>
    /// Passed as the factory wherever the art must already be kept: if the cache calls it, the
    /// exception fails the test.
    /// </summary>
    static T Never<T>() => throw new InvalidOperationException("kept art was generated again");

    [Fact]
    public void A_second_run_reads_back_what_the_first_generated()
    {
        FirstRun();
        Open();
        // One for each key: mesh, sound, picture and model. The model counts once although it
        // holds a list of parts and a point.
        Assert.Equal(4, ArtCache.loaded);
        var mesh = ArtCache.Mesh("mesh", Never<Mesh>);
        var made = Plate("mesh");
        Assert.Equal(made.vertices, mesh.vertices);
        Assert.Equal(made.colors, mesh.colors);
        Assert.Equal(made.triangles, mesh.triangles);
        Assert.Equal(80f, mesh.impostorBelowPixels);
        Assert.Equal(48f, mesh.lowDetailBelowPixels);
        Assert.Equal("mesh.far", mesh.lowDetail!.name);
        Assert.Equal(made.lowDetail!.colors, mesh.lowDetail.colors);
        var sound = ArtCache.Keep("sound", Never<AudioClip>);
        Assert.Equal((float[])[0.5f, -0.25f, 1f], sound.samples);
        Assert.Equal(22050, sound.sampleRate);
        Assert.Equal((byte[])[1, 2, 3, 4, 5, 6, 7, 8], ArtCache.Keep("picture", Never<Sprite>).rgba);
        var (parts, point) = ArtCache.Model("model", Never<(Mesh[], Vector3)>);
        Assert.Equal("part", Assert.Single(parts).name);
        Assert.Equal(new Vector3(1, 2, 3), point);
    }

    [Fact]
    public void A_clip_made_on_first_use_is_kept_only_once_something_played_it()
    {
        Open();
        // This clip names its sample count and makes the samples on demand. Its factory throws, so
        // Save must pass it over rather than force it.
        ArtCache.Keep("unheard", () => new AudioClip("unheard", 3, () => throw new InvalidOperationException("made by the cache"), 22050));
        var heard = ArtCache.Keep("heard", () => new AudioClip("heard", 2, () => [0.25f, -0.5f], 22050));
        // Reading the samples runs the factory, which is what makes this clip worth keeping.
        _ = heard.samples;
        ArtCache.Save();
        ArtCache.Close();

        Open();
        Assert.Equal(1, ArtCache.loaded);
        Assert.Equal((float[])[0.25f, -0.5f], ArtCache.Keep("heard", Never<AudioClip>).samples);
        var again = 0;
        // The unheard clip was not stored, so its factory has to run, exactly once.
        ArtCache.Keep("unheard", () => { again++; return new AudioClip("unheard", [0f]); });
        Assert.Equal(1, again);
    }

    [Fact]
    public void Changed_content_tables_or_a_damaged_file_mean_generating_again()
    {
        FirstRun();
        File.WriteAllText(Path.Combine(content, "table.json"), "{\"a\": 2}");
        Open();
        Assert.Equal(0, ArtCache.loaded);
        // Counts builds over all three rounds: 1 after the changed table, 2 after the flipped
        // byte, 3 after the cut.
        var built = 0;
        ArtCache.Mesh("mesh", () => { built++; return Plate("mesh"); });
        Assert.Equal(1, built);
        // Saved again under the changed table, so that the damage done next is the only reason
        // left to refuse the file.
        ArtCache.Save();
        ArtCache.Close();

        // One flipped byte in the payload: the check refuses the whole file, nothing throws.
        var path = Path.Combine(cache, ArtCache.FileName);
        var bytes = File.ReadAllBytes(path);
        bytes[^5] ^= 0xFF;
        File.WriteAllBytes(path, bytes);
        Open();
        Assert.Equal(0, ArtCache.loaded);
        Assert.Contains(logged, l => l.Contains("unreadable"));
        ArtCache.Mesh("mesh", () => { built++; return Plate("mesh"); });
        Assert.Equal(2, built);
        // Writes a whole file again, so the cut below is tested on its own.
        ArtCache.Save();
        ArtCache.Close();

        // Cut short (a run stopped while another wrote it by hand, a full disk): refused the same way.
        bytes = File.ReadAllBytes(path);
        File.WriteAllBytes(path, bytes[..^40]);
        // Emptied so that the message found next must come from this opening and not from the
        // flipped byte.
        logged.Clear();
        Open();
        Assert.Equal(0, ArtCache.loaded);
        Assert.Contains(logged, l => l.Contains("unreadable"));
        ArtCache.Mesh("mesh", () => { built++; return Plate("mesh"); });
        Assert.Equal(3, built);
    }

    [Fact]
    public void A_folder_that_cannot_be_written_only_means_nothing_is_kept()
    {
        // The cache folder's parent is a file: no folder can be made there, whoever runs the test.
        var blocked = Path.Combine(folder, "a-file");
        File.WriteAllText(blocked, "");
        ArtCache.Open(Path.Combine(blocked, "cache"), content, logged.Add);
        // A failed store must not stop the game from getting its art; the factory's mesh is still
        // handed out.
        Assert.Equal("mesh", ArtCache.Mesh("mesh", () => Plate("mesh")).name);
        // The first failed save logs the reason and ends further attempts, which is why the log
        // holds one line after the second save.
        ArtCache.Save();
        Assert.Contains(logged, l => l.StartsWith("art cache: not kept"));
        Assert.Equal("again", ArtCache.Mesh("again", () => Plate("again")).name);
        ArtCache.Save(); // stopped trying: said once
        Assert.Single(logged);
    }
}
