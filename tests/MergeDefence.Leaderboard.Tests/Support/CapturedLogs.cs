/*
 * Collects log output in memory: each logger made here writes into its owner's one concurrent
 * queue, so lines from all categories and threads share one list that tests can read while the
 * server still logs.
 */
using System.Collections.Concurrent;
using Microsoft.Extensions.Logging;

namespace MergeDefence.Leaderboard.Tests.Support;

/// <summary>Keeps every log line with its structured values, as text, for the tests to search.</summary>
public sealed class CapturedLogs : ILoggerProvider
{
    private readonly ConcurrentQueue<string> lines = new();

    public IReadOnlyCollection<string> Lines => lines;

    public ILogger CreateLogger(string categoryName) => new Logger(this, categoryName);

    public void Dispose()
    {
    }

    private sealed class Logger(CapturedLogs owner, string category) : ILogger
    {
        public IDisposable? BeginScope<TState>(TState state)
            where TState : notnull => null;

        public bool IsEnabled(LogLevel logLevel) => true;

        public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter)
        {
            // Structured values are kept next to the formatted message, so a template "Saved
            // {Score}" with 5 adds "Score=5" and its "{OriginalFormat}" pair; other states leave
            // the brackets empty.
            var values = state is IEnumerable<KeyValuePair<string, object?>> pairs ? string.Join(";", pairs.Select(pair => pair.Key + "=" + pair.Value)) : string.Empty;
            owner.lines.Enqueue($"{logLevel} {category}: {formatter(state, exception)} [{values}] {exception}");
        }
    }
}
