using MergeDefence.Engine;
using MergeDefence.Game.Data;

namespace MergeDefence.Desktop;

/// <summary>--validate-content [folder]: checks the authored tables, prints what was checked and every fault.</summary>
public static class ContentValidationCommand
{
    public const string Flag = "--validate-content";

    /// <summary>0 when the content is sound, 1 when any fault was found.</summary>
    public static int Run(string? folder, TextWriter output)
    {
        var root = folder ?? ContentFolders.FindDefault();
        if (root is null || !Directory.Exists(root))
        {
            output.WriteLine($"error: no content folder at {root ?? "(none found beside the program or in the source tree)"}");
            return 1;
        }
        var source = new FolderContentSource(new ContentFolder(root));
        output.WriteLine($"Validating content in {source.Folder.Root}");
        var report = ContentValidator.Validate(source);
        foreach (var item in report.Checked) output.WriteLine("checked: " + item);
        foreach (var error in report.Errors) output.WriteLine("error: " + error);
        output.WriteLine(report.IsValid ? "content is valid" : $"{report.Errors.Count} content errors");
        return report.IsValid ? 0 : 1;
    }
}
