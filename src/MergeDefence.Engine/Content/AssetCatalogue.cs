namespace MergeDefence.Engine;

/// <summary>
/// Authored content of one context (read through <see cref="Resources"/>), from
/// <see cref="EngineOptions.contentDirectory"/> or else the default found by <see cref="ContentFolders.FindDefault"/>.
/// </summary>
public sealed class AssetCatalogue : EngineSystem
{
    private ContentFolder? content;

    /// <summary>The content folder, located on first use.</summary>
    /// <exception cref="ContentException">No content folder is configured or found.</exception>
    public ContentFolder folder => content ??= new ContentFolder(
        context.options.contentDirectory ?? ContentFolders.FindDefault()
        ?? throw new ContentException(ContentFolders.FolderName, null,
            "no content folder beside the program or in the source tree; set EngineOptions.contentDirectory"));
}
