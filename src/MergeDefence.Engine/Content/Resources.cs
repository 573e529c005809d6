namespace MergeDefence.Engine;

/// <summary>Assets of the current context by catalogue path ("Letter_Configs/A" reads content/Letter_Configs/A.json).</summary>
public static class Resources
{
    private static ContentFolder Folder => EngineContext.Current.GetSystem<AssetCatalogue>().folder;

    /// <summary>The asset at <paramref name="path"/>; a missing asset is a build fault and throws.</summary>
    /// <exception cref="ContentException">The asset is missing, malformed or does not fit <typeparamref name="T"/>.</exception>
    public static T Load<T>(string path) where T : class => Folder.Load<T>(path);

    /// <summary>The asset at <paramref name="path"/>, or null when there is none (a faulty one still throws).</summary>
    /// <exception cref="ContentException">The asset is malformed or does not fit <typeparamref name="T"/>.</exception>
    public static T? TryLoad<T>(string path) where T : class => Folder.TryLoad<T>(path);

    /// <inheritdoc cref="ContentFolder.List"/>
    public static IReadOnlyList<string> List(string folder = "") => Folder.List(folder);

    /// <inheritdoc cref="ContentFolder.Register"/>
    public static void Register(string path, object asset) => Folder.Register(path, asset);
}
