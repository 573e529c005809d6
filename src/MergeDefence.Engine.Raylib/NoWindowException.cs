namespace MergeDefence.Engine.Raylib;

/// <summary>The window layer could not open a window (a display that does not answer, no usable GL).</summary>
public sealed class NoWindowException(string message) : Exception(message);
