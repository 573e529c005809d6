using System.Buffers;
using System.Globalization;
using System.Text;

namespace MergeDefence.Rankings;

/// <summary>
/// Which display names a board stores. A bad name is refused, never trimmed or cleaned, so a player
/// always gets back exactly what was stored.
/// </summary>
public static class NameRules
{
    /// <summary>Most Unicode characters (not UTF-16 units) a name may hold.</summary>
    public const int MaxLength = 32;

    /// <summary>Null for an acceptable name, otherwise the error code that says why not.</summary>
    public static string? Problem(string? name)
    {
        if (string.IsNullOrWhiteSpace(name))
        {
            return Protocol.ErrorCodes.NameEmpty;
        }

        var length = 0;
        var rest = name.AsSpan();
        while (!rest.IsEmpty)
        {
            if (Rune.DecodeFromUtf16(rest, out var rune, out var used) != OperationStatus.Done || IsRefused(rune))
            {
                return Protocol.ErrorCodes.NameBadCharacter;
            }

            rest = rest[used..];
            length++;
        }

        return length > MaxLength ? Protocol.ErrorCodes.NameTooLong : null;
    }

    // '|' and line breaks would split a pipe row; control and format characters (bidi overrides,
    // zero-width marks) let one name look like another.
    private static bool IsRefused(Rune rune) =>
        rune.Value == '|' ||
        Rune.GetUnicodeCategory(rune) is UnicodeCategory.Control or UnicodeCategory.Format
            or UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator;
}
