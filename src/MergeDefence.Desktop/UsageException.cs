namespace MergeDefence.Desktop;

/// <summary>Bad command line or script file: the executable prints the message and exits with code 2.</summary>
public sealed class UsageException(string message) : Exception(message);
