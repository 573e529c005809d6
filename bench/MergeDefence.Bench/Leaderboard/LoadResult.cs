/*
 * Holds the finished numbers of one load run and renders them in two forms. Figures keys them for
 * JSON but leaves out Store, Mode and Players, so whoever uses the dictionary must carry those
 * separately. Describe writes a text line that includes them. Neither rounds, so values must
 * arrive already rounded if short output is wanted.
 */
namespace MergeDefence.Bench.Leaderboard;

/// <summary>One store's figures: throughput and latency per kind of request, and the check that nothing was lost.</summary>
public sealed record LoadResult(
    string Store,
    string Mode,
    int OfferedPerSecond,
    int Players,
    double Seconds,
    int Rows,
    int Lost,
    int Errors,
    int Posts,
    double PostsPerSecond,
    double PostP50Ms,
    double PostP99Ms,
    int Reads,
    double ReadsPerSecond,
    double ReadP50Ms,
    double ReadP99Ms,
    double RequestsPerSecond)
{
    /// <summary>The figures under the snake-case names the bench's JSON uses.</summary>
    public Dictionary<string, object> Figures() => new()
    {
        ["offered_per_second"] = OfferedPerSecond,
        ["seconds"] = Seconds,
        ["requests_per_second"] = RequestsPerSecond,
        ["posts"] = Posts,
        ["posts_per_second"] = PostsPerSecond,
        ["post_p50_ms"] = PostP50Ms,
        ["post_p99_ms"] = PostP99Ms,
        ["reads"] = Reads,
        ["reads_per_second"] = ReadsPerSecond,
        ["read_p50_ms"] = ReadP50Ms,
        ["read_p99_ms"] = ReadP99Ms,
        ["rows"] = Rows,
        ["lost"] = Lost,
        ["errors"] = Errors,
    };

    /// <summary>
    /// The offered rate is printed only when above zero: 200 gives " at 200/s" after the mode,
    /// while 0 leaves that piece out.
    /// </summary>
    public string Describe() =>
        $"{Store} {Mode}{(OfferedPerSecond > 0 ? $" at {OfferedPerSecond}/s" : string.Empty)}: {Players} players, {Seconds} s, {RequestsPerSecond} requests/s; " +
        $"posts {Posts} ({PostsPerSecond}/s, p50 {PostP50Ms} ms, p99 {PostP99Ms} ms); " +
        $"top-100 reads {Reads} ({ReadsPerSecond}/s, p50 {ReadP50Ms} ms, p99 {ReadP99Ms} ms); " +
        $"rows {Rows}, lost {Lost}, errors {Errors}";
}
