namespace MergeDefence.Game.Data;

/// <summary>
/// The saved values a first launch writes: every board slot empty (55), "BuyPerLevel" 1 and the saved level 1.
/// Without them a never-written board key reads 0, which is attacker A, and a first stage would fill every
/// tile with A. The services hub applies it as the first scene starts, so a game started straight in a stage
/// scene gets the same first launch as one that starts at home.
/// </summary>
public static class FirstLaunch
{
    /// <summary>Writes the first-launch values when the saved level is missing; true when it wrote them.</summary>
    public static bool EnsureWritten()
    {
        if (SavedData.SavedLevel.Exists()) return false;
        for (var i = 0; i < SavedData.BoardSlotCount; i++) SavedData.LetterArray(i).Write(LetterTypes.EmptySlot);
        SavedData.BuyPerLevel.Write(1);
        SavedData.SavedLevel.Write(1);
        return true;
    }
}
