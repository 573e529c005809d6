namespace MergeDefence.Game.Services;

/// <summary>Keeps shared pictures in a folder of the player's (their pictures folder), one file per share, named by the time.</summary>
public sealed class PicturesFolderShare : IShareTarget
{
    readonly string folder;
    readonly IGameClock clock;

    public PicturesFolderShare(string folder, IGameClock clock)
    {
        this.folder = folder;
        this.clock = clock;
    }

    public string Keep(string picturePath)
    {
        Directory.CreateDirectory(folder);
        var stem = Path.Combine(folder, $"MergeDefence-{clock.Now:yyyyMMdd-HHmmss}");
        var target = stem + ".png";
        // Two shares within a second get their own files.
        for (var n = 2; File.Exists(target); n++) target = $"{stem}-{n}.png";
        File.Copy(picturePath, target);
        return target;
    }
}
