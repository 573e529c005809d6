using System.Text;
using MergeDefence.Engine;

namespace MergeDefence.Game.Tests.Data;

/// <summary>Reads a small authored record from JSON text, exactly as the catalogue reads a file.</summary>
internal static class Authored
{
    public static T Parse<T>(string json, string file = "Test.json") where T : class =>
        ContentFolder.Parse<T>(Encoding.UTF8.GetBytes(json), file);

    public static string ShippedRoot => ContentFolders.FindDefault() ?? throw new InvalidOperationException("content folder not found");
}
