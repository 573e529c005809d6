namespace MergeDefence.Game.Services;

/// <summary>Where a share goes: a picture already written to disk and a text to pass on.</summary>
public interface IShareTarget
{
    void Share(string picturePath, string text);
}
