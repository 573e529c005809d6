
/*
 * Checks that a data folder has one owner at a time, whether the rival is another process, a
 * second open in this process or a host's context. Each test takes the folder with a first holder,
 * then expects StoreLockedException from the next one to try.
 */
namespace MergeDefence.Engine.Tests.Storage;

public class StoreLockTests
{
    [Fact]
    public void SecondCopyIsRefusedWhileTheFirstRunsAndAdmittedAfterItQuits()
    {
        using var folder = new TempFolder();
        using var first = StoreProbeProcess.Start("hold", folder.Path);
        // Blocks until the probe reports in. Without this wait the open below could take the
        // folder before the probe does.
        Assert.Equal("ready", first.ReadLine());

        var refused = Assert.Throws<StoreLockedException>(() => DurablePreferences.Open(folder.Path));
        Assert.Contains("already running", refused.Message);
        Assert.Contains(Path.GetFullPath(folder.Path), refused.Message);
        // The refused copy touched nothing: the store opens cleanly and unchanged once the first quits.
        Assert.Equal(0, first.CloseInputAndWait());

        using var second = DurablePreferences.Open(folder.Path);
        Assert.Null(second.Recovery);
        Assert.NotEqual(0, second.Values.GetInt("holder"));
    }

    [Fact]
    public void OneProcessCannotOpenTheSameFolderTwice()
    {
        using var folder = new TempFolder();
        using var first = DurablePreferences.Open(folder.Path);
        Assert.Throws<StoreLockedException>(() => DurablePreferences.Open(folder.Path));
        // Released by hand so that the next open can succeed; the using disposes it again at the
        // end, so a second Dispose must be harmless.
        first.Dispose();
        using var again = DurablePreferences.Open(folder.Path);
        Assert.Null(again.Recovery);
    }

    [Fact]
    public void AContextRefusedTheFolderSaysSoOnEveryLaterUse()
    {
        using var folder = new TempFolder();
        using var first = DurablePreferences.Open(folder.Path);
        using var host = new SimulationHost(new EngineOptions { dataDirectory = folder.Path });
        // The first use throws the lock error itself. Later reads throw InvalidOperationException
        // with that error inside, while Save returns false instead of throwing.
        Assert.Throws<StoreLockedException>(() => host.context.GetSystem<PreferenceStore>());
        var later = Assert.Throws<InvalidOperationException>(() => PlayerPrefs.GetInt("VORANTH_SAVED_LEVEL"));
        Assert.IsType<StoreLockedException>(later.InnerException);
        Assert.False(PlayerPrefs.Save());
    }
}
