using MergeDefence.Engine;

namespace MergeDefence.Game.Data;

/// <summary>Where authored tables come from, by catalogue path ("Letter_Configs/A").</summary>
public interface IContentSource
{
    /// <summary>Loads the table at <paramref name="path"/>.</summary>
    /// <exception cref="ContentException">The table is missing or does not fit <typeparamref name="T"/>.</exception>
    T Load<T>(string path) where T : class;
}
