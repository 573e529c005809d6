/*
 * Checks sharing from the button or NativeShare to its three results: a kept picture, text on the
 * clipboard and a toast. Home starts a game whose captures go under one temporary folder and whose
 * kept pictures go to another. The failing tests break one step each: the capture, the keeping, or
 * the cache folder. A failure must show the failure toast and leave nothing that looks like a
 * share.
 */
using MergeDefence.Engine;
using MergeDefence.Game.Screens;
using MergeDefence.Game.Services;
using MergeDefence.Game.Tests.Driver;

namespace MergeDefence.Game.Tests.Services;

public sealed class ShareTests : IDisposable
{
    readonly string data = Directory.CreateTempSubdirectory("share-data-").FullName;
    readonly string pictures = Directory.CreateTempSubdirectory("share-pictures-").FullName;

    public void Dispose()
    {
        Directory.Delete(data, true);
        Directory.Delete(pictures, true);
    }

    /// <summary>
    /// Fails after the capture has been written, at the step that keeps the picture.
    /// </summary>
    sealed class FailingKeeper : IShareTarget
    {
        public string Keep(string picturePath) => throw new UnauthorizedAccessException("read-only folder");
    }

    /// <summary>
    /// With captures false no screenshot writer is set, so a share waits for a picture that never
    /// comes. A folder given here replaces only the data folder; kept pictures still go to the
    /// shared one.
    /// </summary>
    GameDriver Home(IShareTarget? keeper = null, bool captures = true, string? folder = null)
    {
        var game = GameDriver.Start(new()
        {
            scene = GameScenes.HomeScene,
            dataDirectory = folder ?? data,
            shareTarget = keeper ?? new PicturesFolderShare(pictures, new FakeClock()),
        });
        // Stands in for the window: the capture is written when the frame is drawn.
        if (captures) game.host.GetSystem<DeviceServices>().screenshotWriter = path => File.WriteAllBytes(path, [0x89, 0x50, 0x4e, 0x47]);
        // The clipboard is static and outlives a game, so it gets a known text that a failed share
        // must leave in place.
        GUIUtility.systemCopyBuffer = "before";
        return game;
    }

    [Fact]
    public void The_home_share_button_keeps_a_fresh_picture_and_puts_the_text_on_the_clipboard()
    {
        using var game = Home();
        var share = game.Hub.ShareManager;
        game.Tap(game.Views.HomeViewController!, "ShareButton");
        // The capture is written only when a frame is drawn, so the share ends some frames after
        // the tap.
        game.RunUntil(() => Toast.Shown is not null, 30, "the share toast");

        var kept = Assert.Single(Directory.GetFiles(pictures));
        Assert.Equal(kept, share.lastSharedPicture);
        Assert.Equal(File.ReadAllBytes(ShareManager.ScreenshotFilePath), File.ReadAllBytes(kept));
        Assert.Equal(Path.Combine(data, "cache", "Screenshot.png"), ShareManager.ScreenshotFilePath);
        Assert.Equal("Can you beat my score!!! " + share.AppUrl, GUIUtility.systemCopyBuffer);
        Assert.StartsWith("https://", share.AppUrl);
        Assert.Contains(kept, Toast.Shown);

        // A second share keeps a second picture, never writing over the first.
        game.Tap(game.Views.HomeViewController!, "ShareButton");
        // Waits for the second file rather than a toast, since the first share's toast may still
        // be up.
        game.RunUntil(() => Directory.GetFiles(pictures).Length == 2, 30, "the second picture");
    }

    [Fact]
    public void A_capture_that_is_not_written_fails_softly_and_never_shares_an_old_picture()
    {
        using var game = Home(captures: false);
        Directory.CreateDirectory(Path.GetDirectoryName(ShareManager.ScreenshotFilePath)!);
        // Puts an old picture at the very path the capture would use. A share that only looked for
        // a file there would take it for the new one.
        File.WriteAllText(ShareManager.ScreenshotFilePath, "an earlier capture");
        game.Hub.ShareManager.NativeShare();
        game.RunUntil(() => Toast.Shown is not null, 30, "the failure toast");

        Assert.Equal(TextTable.English("Toast.ShareFailed"), Toast.Shown);
        Assert.Empty(Directory.GetFiles(pictures));
        Assert.Equal("before", GUIUtility.systemCopyBuffer);
    }

    [Fact]
    public void A_cache_or_pictures_folder_that_cannot_be_written_fails_softly()
    {
        using (var game = Home(new FailingKeeper()))
        {
            game.Hub.ShareManager.NativeShare();
            game.RunUntil(() => Toast.Shown is not null, 30, "the failure toast");
            Assert.Equal(TextTable.English("Toast.ShareFailed"), Toast.Shown);
            Assert.Equal("before", GUIUtility.systemCopyBuffer);
        }
        // A file where the cache folder should be: nothing can be written under it.
        var blocked = Directory.CreateDirectory(Path.Combine(data, "blocked")).FullName;
        // A file and a folder cannot have the same name in one place, so creating the cache folder
        // fails.
        File.WriteAllText(Path.Combine(blocked, "cache"), "");
        using (var game = Home(folder: blocked))
        {
            game.Hub.ShareManager.NativeShare();
            game.RunUntil(() => Toast.Shown is not null, 30, "the failure toast");
            Assert.Equal(TextTable.English("Toast.ShareFailed"), Toast.Shown);
            Assert.Empty(Directory.GetFiles(pictures));
        }
    }
}
