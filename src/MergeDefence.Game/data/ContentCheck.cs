using System.Runtime.CompilerServices;

namespace MergeDefence.Game.Data;

/// <summary>Collects the faults of one content file; fields are named by their JSON path.</summary>
internal sealed class ContentCheck(ContentReport report, string file)
{
    public string File { get; } = file;

    // Fields read like the catalogue's own paths: "$.listLevelConfiguration[3].minLevel".
    public void Fail(FieldPath field, string message)
    {
        var path = field.ToString();
        report.AddError(new ContentError(File, path.StartsWith('$') ? path : "$." + path, message));
    }

    public void That(bool ok, FieldPath field, string message)
    {
        if (!ok) Fail(field, message);
    }

    /// <summary>The message is written out only when <paramref name="ok"/> is false.</summary>
    public void That(bool ok, FieldPath field, [InterpolatedStringHandlerArgument(nameof(ok))] ref FaultMessage message)
    {
        if (!ok) Fail(field, message.ToStringAndClear());
    }

    // The checks below make their message only for a fault: a start-up validates thousands of sound values.

    public void Defined<T>(T value, FieldPath field) where T : struct, Enum
    {
        if (!Enum.IsDefined(value)) Fail(field, $"{value} is not a {typeof(T).Name}");
    }

    public void Range(int min, int max, string minField, FieldPath maxField, bool maxExclusive)
    {
        if (maxExclusive && max <= min) Fail(maxField, $"the range {minField} {min} .. {max} (max excluded) is empty");
        else if (!maxExclusive && max < min) Fail(maxField, $"{maxField} {max} is below {minField} {min}");
    }

    public void Range(float min, float max, string minField, FieldPath maxField)
    {
        if (!(max >= min)) Fail(maxField, $"{maxField} {max} is below {minField} {min}");
    }

    /// <summary>The value lies in <paramref name="min"/> .. <paramref name="max"/>, both included.</summary>
    public void Within(double value, double min, double max, FieldPath field)
    {
        if (!(double.IsFinite(value) && value >= min && value <= max)) Fail(field, $"{value:G} is outside the allowed range {min:G} .. {max:G}");
    }

    /// <summary>The value is above 0 and at most <paramref name="max"/>.</summary>
    public void AboveZero(double value, double max, FieldPath field)
    {
        if (!(double.IsFinite(value) && value > 0 && value <= max)) Fail(field, $"{value:G} is outside the allowed range: above 0, at most {max:G}");
    }

    /// <summary>A fault message made only when its check fails (the condition is the check's first argument).</summary>
    [InterpolatedStringHandler]
    public ref struct FaultMessage
    {
        DefaultInterpolatedStringHandler text;

        public FaultMessage(int literalLength, int formattedCount, bool ok, out bool write)
        {
            write = !ok;
            text = write ? new DefaultInterpolatedStringHandler(literalLength, formattedCount) : default;
        }

        public void AppendLiteral(string value) => text.AppendLiteral(value);

        public void AppendFormatted<T>(T value) => text.AppendFormatted(value);

        public void AppendFormatted<T>(T value, string? format) => text.AppendFormatted(value, format);

        public string ToStringAndClear() => text.ToStringAndClear();
    }
}
