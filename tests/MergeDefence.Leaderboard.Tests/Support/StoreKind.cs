/*
 * Picks which database backs a test store or server.
 */
namespace MergeDefence.Leaderboard.Tests.Support;

public enum StoreKind
{
    Sqlite,
    Postgres,
}
