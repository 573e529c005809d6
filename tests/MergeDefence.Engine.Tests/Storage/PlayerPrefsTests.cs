/*
 * Drives the static PlayerPrefs calls through simulated hosts, checking which context owns the
 * values and when they reach disk. One test runs two hosts in turn with no data folder. The other
 * takes one host through pause, resume and quit, reads the store file beside the running store
 * after the pause, then reopens the folder to see what lasted.
 */
namespace MergeDefence.Engine.Tests.Storage;

public class PlayerPrefsTests
{
    [Fact]
    public void EachContextHasItsOwnStoreAndNoDataFolderMeansMemoryOnly()
    {
        using (new SimulationHost())
        {
            PlayerPrefs.SetInt("VORANTH_TOTAL_COINS", 500);
            Assert.True(PlayerPrefs.Save());
            Assert.Null(EngineContext.Current.GetSystem<PreferenceStore>().folder);
        }
        using (new SimulationHost())
        {
            Assert.False(PlayerPrefs.HasKey("VORANTH_TOTAL_COINS"));
            Assert.Equal(1, PlayerPrefs.GetInt("VORANTH_SAVED_LEVEL", 1));
        }
    }

    [Fact]
    public void PauseFlushesAndQuitFlushesAndReleasesTheFolder()
    {
        using var folder = new TempFolder();
        using (var host = new SimulationHost(new EngineOptions { dataDirectory = folder.Path }))
        {
            PlayerPrefs.SetInt("VORANTH_SAVED_LEVEL", 4);
            host.Step(3);
            // Frames alone flush nothing. A read-only open throws if the file is missing, so null
            // here also shows that prefs.db and its table already exist without the key.
            Assert.Null(StoreFileReader.Read(folder.File("prefs.db"), "VORANTH_SAVED_LEVEL"));

            host.context.SetApplicationPause(true);
            Assert.Equal(4L, StoreFileReader.Read(folder.File("prefs.db"), "VORANTH_SAVED_LEVEL"));

            host.context.SetApplicationPause(false);
            PlayerPrefs.SetString("VORANTH_SAVED_USERNAME", "kim");
            host.context.Quit();
            // The folder is released for the next copy of the game: a later save cannot claim success.
            PlayerPrefs.SetInt("VORANTH_TOTAL_COINS", 9);
            Assert.False(PlayerPrefs.Save());
        }
        // The level came from the pause flush and the name from the quit flush; the coins were set
        // after the quit, so they must be absent.
        using var reopened = DurablePreferences.Open(folder.Path);
        Assert.Equal(4, reopened.Values.GetInt("VORANTH_SAVED_LEVEL"));
        Assert.Equal("kim", reopened.Values.GetString("VORANTH_SAVED_USERNAME"));
        Assert.False(reopened.Values.HasKey("VORANTH_TOTAL_COINS"));
    }
}
