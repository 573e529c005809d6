using MergeDefence.Engine;

namespace MergeDefence.Game.Data;

/// <summary>A text entry of the saved-data store and the value readers assume while it is missing.</summary>
public sealed record TextKey(string Name, string Default)
{
    public string Read() => PlayerPrefs.GetString(Name, Default);

    public void Write(string value) => PlayerPrefs.SetString(Name, value);

    public bool Exists() => PlayerPrefs.HasKey(Name);
}
