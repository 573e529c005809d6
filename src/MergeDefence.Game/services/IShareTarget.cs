namespace MergeDefence.Game.Services;

/// <summary>Where a shared picture is kept for the player to pass on (the desktop has no share sheet).</summary>
public interface IShareTarget
{
    /// <summary>
    /// Keeps a copy of the picture at <paramref name="picturePath"/> and returns where it went. Throws
    /// <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/> when it cannot be kept.
    /// </summary>
    string Keep(string picturePath);
}
