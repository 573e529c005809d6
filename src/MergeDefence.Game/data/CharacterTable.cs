using System.Text.Json.Serialization;

namespace MergeDefence.Game.Data;

/// <summary>Playable characters in carousel order; the first is the default selection.</summary>
public sealed class CharacterTable
{
    [JsonInclude]
    private List<CharacterConfiguration> characterInforControllers = new();
    public IReadOnlyList<CharacterConfiguration> CharacterInforControllers => characterInforControllers;
}
