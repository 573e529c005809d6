using MergeDefence.Engine;

namespace MergeDefence.Game.Data;

/// <summary>Tables of one content folder of the engine's asset catalogue.</summary>
public sealed class FolderContentSource(ContentFolder folder) : IContentSource
{
    public ContentFolder Folder { get; } = folder;

    /// <summary>The content folder of the current engine context.</summary>
    public static FolderContentSource Current => new(EngineContext.Current.GetSystem<AssetCatalogue>().folder);

    public T Load<T>(string path) where T : class => Folder.Load<T>(path);
}
