using MergeDefence.Engine;

namespace MergeDefence.Game.Data;

/// <summary>An integer entry of the saved-data store and the value readers assume while it is missing.</summary>
public sealed record IntKey(string Name, int Default)
{
    public int Read() => PlayerPrefs.GetInt(Name, Default);

    /// <summary>For the few readers whose missing value differs (the wallet's initialCoins, the web leaderboard's 0).</summary>
    public int Read(int defaultValue) => PlayerPrefs.GetInt(Name, defaultValue);

    public void Write(int value) => PlayerPrefs.SetInt(Name, value);

    public bool Exists() => PlayerPrefs.HasKey(Name);
}
