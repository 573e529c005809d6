/*
 * Builds a display name from one random adjective, one random animal and a four-digit number,
 * giving 16 * 16 * 10000 = 2,560,000 combinations.
 */
using System.Security.Cryptography;

namespace MergeDefence.Rankings;

/// <summary>Names for new players, such as "BraveOtter#4821"; ranking cards show the part before '#'.</summary>
public static class PlayerNames
{
    private static readonly string[] Adjectives =
        ["Brave", "Swift", "Clever", "Lucky", "Mighty", "Calm", "Bold", "Sunny", "Quiet", "Happy", "Rapid", "Noble", "Witty", "Jolly", "Keen", "Fierce"];

    private static readonly string[] Animals =
        ["Otter", "Falcon", "Tiger", "Panda", "Fox", "Whale", "Badger", "Lynx", "Heron", "Koala", "Wolf", "Gecko", "Moose", "Raven", "Bison", "Puffin"];

    /// <summary>
    /// Draws repeat, so names are not unique. D4 pads 42 to "0042", and the longest result has 17
    /// characters, within NameRules.MaxLength.
    /// </summary>
    public static string Next() =>
        Adjectives[RandomNumberGenerator.GetInt32(Adjectives.Length)]
        + Animals[RandomNumberGenerator.GetInt32(Animals.Length)]
        + "#" + RandomNumberGenerator.GetInt32(10000).ToString("D4", System.Globalization.CultureInfo.InvariantCulture);
}
