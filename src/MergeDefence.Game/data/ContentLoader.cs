namespace MergeDefence.Game.Data;

/// <summary>
/// The game's one way to its authored tables. The source is the shipped content folder unless the program
/// points it elsewhere at start-up (a content folder given on the command line).
/// </summary>
public static class ContentLoader
{
    private static IContentSource source = new JsonFileContentSource(JsonFileContentSource.DefaultRoot);

    public static IContentSource Source
    {
        get => source;
        set => source = value ?? throw new ArgumentNullException(nameof(value));
    }

    public static T Load<T>(string path) where T : class => source.Load<T>(path);
}
