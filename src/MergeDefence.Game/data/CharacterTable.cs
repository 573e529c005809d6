using System.Text.Json.Serialization;

namespace MergeDefence.Game.Data;

/// <summary>Playable characters in carousel order; the first is the default selection.</summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public sealed class CharacterTable
{
    [JsonInclude, JsonRequired]
    private List<CharacterConfiguration> characterInforControllers = new();
    public IReadOnlyList<CharacterConfiguration> CharacterInforControllers => characterInforControllers;
}
