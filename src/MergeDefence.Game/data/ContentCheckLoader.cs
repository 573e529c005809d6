using MergeDefence.Engine;

namespace MergeDefence.Game.Data;

/// <summary>Loads tables for the validator, turning a load failure into a reported fault instead of a stop.</summary>
internal sealed class ContentCheckLoader(IContentSource source, ContentReport report)
{
    public T? Load<T>(string path) where T : class
    {
        try
        {
            return source.Load<T>(path);
        }
        catch (ContentException e)
        {
            report.AddError(new ContentError(e.File, e.Field ?? "$", e.Problem));
            return null;
        }
    }

    public ContentCheck Check(string path) => new(report, path + ".json");
}
