/*
 * Runs the server, making its result the process exit code.
 */
using MergeDefence.Leaderboard;

return await LeaderboardServer.RunAsync(args, Console.Error);
