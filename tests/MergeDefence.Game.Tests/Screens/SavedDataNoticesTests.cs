/*
 * Checks the messages and the lasting warning shown when saved data is damaged, unreadable or
 * cannot be written, and that saving resumes once it can. Each test works in a temporary folder of
 * its own, spoils the store there, and calls Start to bring up a host with the notices on it. The
 * notices are then read through shownMessage and warningShown, while PlayerPrefs shows what the
 * store really holds. Hosts returned by Start belong to the test, which quits and disposes them
 * before the folder is reopened or deleted. The last test instead covers a direct start in the
 * rush scene.
 */
using System.Numerics;
using MergeDefence.Engine;
using MergeDefence.Engine.Tests.Storage;
using MergeDefence.Game.Data;
using MergeDefence.Game.Screens;
using MergeDefence.Game.Stage;
using MergeDefence.Game.Tests.Driver;

namespace MergeDefence.Game.Tests.Screens;

/// <summary>What the player is told about their saved data, in their language, and that the game keeps saving.</summary>
public sealed class SavedDataNoticesTests : IDisposable
{
    /// <summary>
    /// The random suffix keeps test cases apart, as xUnit builds a new instance for each one and
    /// may run classes in parallel.
    /// </summary>
    readonly string folder = Path.Combine(Path.GetTempPath(), "md-notices-" + Guid.NewGuid().ToString("N"));

    public SavedDataNoticesTests() => Directory.CreateDirectory(folder);

    public void Dispose()
    {
        // Clears the current engine context, so that a test that failed before disposing its host
        // does not leave it in place for the next one.
        EngineContext.SetCurrent(null);
        try { Directory.Delete(folder, true); } catch (IOException) { }
    }

    static (SimulationHost, SavedDataNotices) Start(string dataDir, string language = "en")
    {
        var host = new SimulationHost(new EngineOptions { dataDirectory = dataDir, systemLanguage = language });
        var notices = SavedDataNotices.Create();
        // One frame has to run before callers look at what is shown.
        host.Step();
        return (host, notices);
    }

    static void TapOk(SimulationHost host, SavedDataNotices notices)
    {
        var ok = notices.messagePopup.transform.Find("Card")!.Find("Ok")!.GetComponent<Button>()!;
        // The button's centre is in canvas units while the host taps in window coordinates, hence
        // the conversion.
        host.Tap(host.GetSystem<EventSystem>().scaling.CanvasToWindow(ok.rectTransform.canvasRect.center));
        host.Step();
    }

    void DamageTheStore()
    {
        using (var host = new SimulationHost(new EngineOptions { dataDirectory = folder }))
        {
            PlayerPrefs.SetInt("VORANTH_SAVED_LEVEL", 9);
            PlayerPrefs.Save();
            host.context.Quit();
        }
        // Overwritten only after the first host has quit and been disposed, so nothing it writes
        // on closing can replace the damage.
        File.WriteAllText(Path.Combine(folder, "prefs.db"), "not a database at all, the disk ate it");
    }

    [Theory]
    [InlineData("en", "restored from a backup")]
    [InlineData("ko", "백업에서 복구했습니다")]
    public void A_repaired_store_is_told_once_in_the_players_language(string language, string words)
    {
        DamageTheStore();
        var (host, notices) = Start(folder, language);
        Assert.Contains(words, notices.shownMessage);
        // The value 9 saved before the damage is back, so the message reports a real recovery and
        // not a fresh, empty store.
        Assert.Equal(9, PlayerPrefs.GetInt("VORANTH_SAVED_LEVEL"));
        Assert.False(notices.warningShown);

        TapOk(host, notices);
        Assert.Null(notices.shownMessage);
        host.context.Quit();
        host.Dispose();

        // A second start on the same folder finds the repaired store and must stay silent.
        var (again, quiet) = Start(folder, language);
        Assert.Null(quiet.shownMessage);
        again.context.Quit();
        again.Dispose();
    }

    [Fact]
    public void A_folder_that_cannot_hold_the_store_is_told_with_its_reason_and_the_warning_stays()
    {
        // A directory with the store's file name makes the store impossible to open, without
        // relying on file permissions.
        Directory.CreateDirectory(Path.Combine(folder, "prefs.db"));
        var (host, notices) = Start(folder);

        Assert.Contains("Progress cannot be saved", notices.shownMessage);
        Assert.Contains("prefs.db is a folder", notices.shownMessage);
        Assert.True(notices.warningShown);
        TapOk(host, notices);
        // Closing the message must not take the warning with it: the folder stays unusable, so the
        // warning outlasts ten more seconds of frames.
        host.Step(600);
        Assert.True(notices.warningShown);
        Assert.False(PlayerPrefs.Save());
        host.context.Quit();
        host.Dispose();
    }

    // The reason comes from the system in English; a Korean player reads the folder in a Korean sentence (the
    // reason stays in the log).
    [Fact]
    public void A_korean_player_is_told_of_an_unusable_folder_in_korean_only()
    {
        Directory.CreateDirectory(Path.Combine(folder, "prefs.db"));
        var (host, notices) = Start(folder, "ko");
        Assert.Contains("진행 상황을 저장할 수 없습니다", notices.shownMessage);
        Assert.Contains(folder, notices.shownMessage);
        Assert.DoesNotContain("cannot be used", notices.shownMessage);
        Assert.DoesNotContain("is a folder", notices.shownMessage);
        Assert.Equal("확인", notices.messagePopup.transform.Find("Card")!.Find("Ok")!.Find("Text")!.GetComponent<Text>()!.text);
        host.context.Quit();
        host.Dispose();
    }

    [MountFact]
    public void A_full_disk_shows_the_warning_and_the_game_keeps_saving_until_the_disk_takes_it()
    {
        using var mount = ProtectedFolder.SmallFilesystem(folder, 2048);
        var (host, notices) = Start(folder);
        PlayerPrefs.SetInt("VORANTH_SAVED_LEVEL", 3);
        // A save that works first shows that the small disk is usable, so the later failure comes
        // from the lack of space.
        Assert.True(PlayerPrefs.Save());
        host.Step();
        Assert.False(notices.warningShown);

        var filler = Path.Combine(folder, "filler.bin");
        ProtectedFolder.FillDisk(filler);
        // 2000 values of 200 characters make 400,000 characters, far more than could fit into
        // leftovers on the full disk.
        for (var i = 0; i < 2000; i++) PlayerPrefs.SetString("big" + i, new string('x', 200));
        Assert.False(PlayerPrefs.Save());
        host.Step();
        Assert.True(notices.warningShown);

        // With the space free again, the wait below covers one retry interval at 60 frames a
        // second plus 30 frames of margin.
        File.Delete(filler);
        // No one saves on purpose: the notices retry on their own.
        host.Step((int)(SavedDataNotices.RetrySeconds * 60) + 30);
        Assert.False(notices.warningShown);
        host.context.Quit();
        host.Dispose();
        using var reopened = DurablePreferences.Open(folder);
        // Reads the last value of the batch from a freshly opened store, proving that the retry
        // wrote to disk the data that had failed to save.
        Assert.Equal(new string('x', 200), reopened.Values.GetString("big1999"));
    }

    [Fact]
    public void Over_a_stage_the_message_pauses_play_and_Esc_closes_it_like_any_popup()
    {
        using var game = GameDriver.Start(new() { scene = StageScenes.Ingame, saved = Saved.Board(3, (0, LetterType.A)) });
        game.RunUntil(() => game.Stage.IngameState == IngameState.Ingame_Playing, 300, "play to start");
        // The message is handed in directly, so no store has to be damaged to get a popup over a
        // running stage.
        var notices = SavedDataNotices.Create(["Your settings could not be read, so the game uses its default settings."]);
        game.Step(2);

        Assert.Contains("settings could not be read", notices.shownMessage);
        Assert.Same(notices.messagePopup, ViewManager.Instance!.TopPopup);
        Assert.True(game.Stage.IsPause);

        game.Press(KeyCode.Escape);
        game.Step(2);
        Assert.Null(notices.shownMessage);
        Assert.False(game.Stage.IsPause);
    }

    [Fact]
    public void Starting_in_the_rush_scene_plays_the_rush_level()
    {
        using var host = new SimulationHost(new EngineOptions());
        foreach (var (name, build) in GameScenes.All()) SceneManager.RegisterScene(name, build);
        // Loading the rush scene directly skips the home screen's entry popup, so this call must
        // come first to prepare what that path would have set up.
        GameScenes.PrepareDirectStart(StageScenes.RushGame);
        SceneManager.LoadScene(StageScenes.RushGame);
        host.Step(30);

        Assert.True(MergeDefence.Game.Services.ServicesManager.Instance!.AbilityManager.isRushStage);
        Assert.Equal(1100, IngameManager.Instance!.CurrentLevel);
    }
}
