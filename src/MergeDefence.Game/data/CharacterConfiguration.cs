using System.Text.Json.Serialization;

namespace MergeDefence.Game.Data;

/// <summary>One playable character: its name (also its unlock key in the saved data), price (0 = free) and shooter kind.</summary>
public sealed class CharacterConfiguration
{
    [JsonInclude]
    private string characterName = "";
    public string CharacterName => characterName;

    [JsonInclude]
    private int characterPrice = 0;
    /// <summary>Coins; 0 means free.</summary>
    public int CharacterPrice => characterPrice;

    [JsonInclude]
    private LetterType letterType = LetterType.A;
    /// <summary>The shooter kind this character is.</summary>
    public LetterType LetterType => letterType;
}
