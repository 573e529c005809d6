using MergeDefence.Game.Data;

namespace MergeDefence.Desktop;

/// <summary>--validate-content [folder]: checks the authored tables, prints what was checked and every fault.</summary>
public static class ContentValidationCommand
{
    public const string Flag = "--validate-content";

    /// <summary>0 when the content is sound, 1 when any fault was found.</summary>
    public static int Run(string? folder, TextWriter output)
    {
        var source = new JsonFileContentSource(folder ?? JsonFileContentSource.DefaultRoot);
        output.WriteLine($"Validating content in {source.Root}");
        var report = ContentValidator.Validate(source);
        foreach (var item in report.Checked) output.WriteLine("checked: " + item);
        foreach (var error in report.Errors) output.WriteLine("error: " + error);
        output.WriteLine(report.IsValid ? "content is valid" : $"{report.Errors.Count} content errors");
        return report.IsValid ? 0 : 1;
    }
}
