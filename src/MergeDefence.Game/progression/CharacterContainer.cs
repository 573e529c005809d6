using MergeDefence.Engine;
using MergeDefence.Game.Data;

namespace MergeDefence.Game.Progression;

/// <summary>
/// The playable characters in carousel order and the saved selection; lives on the services hub. The
/// stage starts a first play with the selected character's kind.
/// </summary>
public sealed class CharacterContainer : Behaviour
{
    public Prefab<CharacterInforController>[] characterInforControllers = [];

    public IReadOnlyList<Prefab<CharacterInforController>> CharacterInforControllers => characterInforControllers;

    /// <summary>The authored records behind the templates, in the same order.</summary>
    public IReadOnlyList<CharacterConfiguration> characters = [];

    /// <summary>"VORANTH_CURRENT_CHARACTER_INDEX" as saved (not clamped).</summary>
    public int SelectedCharacterIndex => SavedData.CurrentCharacterIndex.Read();

    public void SetSelectedCharacterIndex(int index)
    {
        SavedData.CurrentCharacterIndex.Write(index);
        PlayerPrefs.Save();
    }

    /// <summary>The kind the board starts with: the selected character's, or A when the saved index names none.</summary>
    public LetterType SelectedLetterType()
    {
        var index = SelectedCharacterIndex;
        return index >= 0 && index < characters.Count ? characters[index].LetterType : LetterType.A;
    }

    /// <summary>Takes the authored characters and makes one model template per record.</summary>
    public void SetCharacters(IReadOnlyList<CharacterConfiguration> list, Func<CharacterConfiguration, Prefab<CharacterInforController>> template)
    {
        characters = list;
        characterInforControllers = [.. list.Select(template)];
    }
}
