using MergeDefence.Game.Data;

namespace MergeDefence.Game.Tests.Driver;

/// <summary>Saved-data presets for <see cref="DriverSettings.saved"/>.</summary>
public static class Saved
{
    /// <summary>A returning player past the first-play tutorial at <paramref name="level"/>, every board slot empty.</summary>
    public static Action Returning(int level = 1) => Board(level);

    /// <summary>A returning player past the tutorial at <paramref name="level"/> with <paramref name="board"/> (tile index, kind) on the board.</summary>
    public static Action Board(int level, params (int tile, LetterType kind)[] board) => () =>
    {
        SavedData.Tutorial.Write(1);
        SavedData.SavedLevel.Write(level);
        for (var i = 0; i < SavedData.BoardSlotCount; i++) SavedData.LetterArray(i).Write((int)LetterType.None);
        foreach (var (tile, kind) in board) SavedData.LetterArray(tile).Write((int)kind);
    };

    /// <summary>A player who has played before but never finished the first-play tutorial.</summary>
    public static Action TutorialPending(int level = 1) => () => SavedData.SavedLevel.Write(level);
}
