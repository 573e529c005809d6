/*
 * Lets tests name which ranking client they mean, HTTP or local.
 */
namespace MergeDefence.Leaderboard.Tests;

public enum ClientKind
{
    Http,
    Local,
}
