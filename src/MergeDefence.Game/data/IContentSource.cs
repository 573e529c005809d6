namespace MergeDefence.Game.Data;

/// <summary>Where authored tables come from, by catalogue path ("Letter_Configs/A").</summary>
public interface IContentSource
{
    /// <summary>Loads the table at <paramref name="path"/>; throws <see cref="ContentLoadException"/> naming file and field.</summary>
    T Load<T>(string path) where T : class;
}
