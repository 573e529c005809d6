namespace MergeDefence.Engine;

/// <summary>Display language of the device.</summary>
public enum SystemLanguage
{
    English,
    Korean,
    Unknown,
}
