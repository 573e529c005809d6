namespace MergeDefence.Engine;

/// <summary>
/// Developer log of the current context (no levels: warnings and errors are plain lines with a prefix).
/// The sink is <see cref="EngineOptions.log"/>; with no context or no sink, lines go to standard error.
/// </summary>
public static class Debug
{
    /// <summary>Writes a line.</summary>
    public static void Log(object? message) => Write(message?.ToString() ?? "Null");

    /// <summary>Writes a line starting "warning: ".</summary>
    public static void LogWarning(object? message) => Write("warning: " + (message?.ToString() ?? "Null"));

    /// <summary>Writes a line starting "error: ".</summary>
    public static void LogError(object? message) => Write("error: " + (message?.ToString() ?? "Null"));

    /// <summary>Writes the exception with its stack.</summary>
    public static void LogException(Exception exception) => Write("exception: " + exception);

    static void Write(string line)
    {
        if (EngineContext.CurrentOrNull is { } context) context.WriteLog(line);
        else Console.Error.WriteLine(line);
    }
}
