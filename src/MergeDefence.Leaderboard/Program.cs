using MergeDefence.Leaderboard;

var app = await LeaderboardServer.CreateAsync(args);
await app.RunAsync();
