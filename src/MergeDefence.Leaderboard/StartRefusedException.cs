namespace MergeDefence.Leaderboard;

/// <summary>The server cannot start as set up; the message is one line for the operator, naming the setting or file.</summary>
public sealed class StartRefusedException(string message, Exception? inner = null) : Exception(message, inner);
