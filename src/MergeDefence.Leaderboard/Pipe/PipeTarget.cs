using System.Text;

namespace MergeDefence.Leaderboard.Pipe;

/// <summary>
/// Reads a path segment from the raw request target. The server's decoded path keeps "%2F" encoded,
/// so a name is decoded here in full, and refused when its escapes are not valid UTF-8.
/// </summary>
public static class PipeTarget
{
    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>The decoded segment at <paramref name="index"/> (0 is the part before the first '/'), or null.</summary>
    public static string? Segment(string rawTarget, int index)
    {
        var queryStart = rawTarget.IndexOfAny(['?', '#']);
        var path = queryStart < 0 ? rawTarget : rawTarget[..queryStart];
        var segments = path.Split('/');
        return index < segments.Length ? Decode(segments[index]) : null;
    }

    private static string? Decode(string segment)
    {
        var bytes = new List<byte>(segment.Length);
        for (var i = 0; i < segment.Length; i++)
        {
            if (segment[i] != '%')
            {
                bytes.AddRange(Encoding.UTF8.GetBytes(segment[i].ToString()));
                continue;
            }

            if (i + 2 >= segment.Length || !IsHex(segment[i + 1]) || !IsHex(segment[i + 2]))
            {
                return null;
            }

            bytes.Add(Convert.ToByte(segment.Substring(i + 1, 2), 16));
            i += 2;
        }

        try
        {
            return StrictUtf8.GetString(bytes.ToArray());
        }
        catch (DecoderFallbackException)
        {
            return null;
        }
    }

    private static bool IsHex(char c) => char.IsAsciiHexDigit(c);
}
