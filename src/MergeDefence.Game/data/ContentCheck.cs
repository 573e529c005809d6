namespace MergeDefence.Game.Data;

/// <summary>Collects the faults of one content file; fields are named by their JSON path.</summary>
internal sealed class ContentCheck(ContentReport report, string file)
{
    public string File { get; } = file;

    // Fields read like the catalogue's own paths: "$.listLevelConfiguration[3].minLevel".
    public void Fail(string field, string message) =>
        report.AddError(new ContentError(File, field.StartsWith('$') ? field : "$." + field, message));

    public void That(bool ok, string field, string message)
    {
        if (!ok) Fail(field, message);
    }

    // The checks below make their message only for a fault: a start-up validates thousands of sound values.

    public void Defined<T>(T value, string field) where T : struct, Enum
    {
        if (!Enum.IsDefined(value)) Fail(field, $"{value} is not a {typeof(T).Name}");
    }

    public void Range(int min, int max, string minField, string maxField, bool maxExclusive)
    {
        if (maxExclusive && max <= min) Fail(maxField, $"the range {minField} {min} .. {max} (max excluded) is empty");
        else if (!maxExclusive && max < min) Fail(maxField, $"{maxField} {max} is below {minField} {min}");
    }

    public void Range(float min, float max, string minField, string maxField)
    {
        if (!(max >= min)) Fail(maxField, $"{maxField} {max} is below {minField} {min}");
    }

    /// <summary>The value lies in <paramref name="min"/> .. <paramref name="max"/>, both included.</summary>
    public void Within(double value, double min, double max, string field)
    {
        if (!(double.IsFinite(value) && value >= min && value <= max)) Fail(field, $"{value:G} is outside the allowed range {min:G} .. {max:G}");
    }

    /// <summary>The value is above 0 and at most <paramref name="max"/>.</summary>
    public void AboveZero(double value, double max, string field)
    {
        if (!(double.IsFinite(value) && value > 0 && value <= max)) Fail(field, $"{value:G} is outside the allowed range: above 0, at most {max:G}");
    }
}
