namespace MergeDefence.Engine;

/// <summary>One value under a preference key: a 32-bit integer or a text, never both.</summary>
internal readonly record struct StoredValue(int Int, string? Text)
{
    public bool IsText => Text is not null;

    public static StoredValue OfInt(int value) => new(value, null);

    public static StoredValue OfText(string value) => new(0, value);
}
