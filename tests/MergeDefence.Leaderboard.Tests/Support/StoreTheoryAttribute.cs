using Xunit.Sdk;

namespace MergeDefence.Leaderboard.Tests.Support;

/// <summary>A theory whose rows starting with <see cref="StoreKind.Postgres"/> are skipped, with the reason, when no PostgreSQL server is configured.</summary>
[XunitTestCaseDiscoverer("MergeDefence.Leaderboard.Tests.Support.StoreTheoryDiscoverer", "MergeDefence.Leaderboard.Tests")]
[AttributeUsage(AttributeTargets.Method)]
public sealed class StoreTheoryAttribute : TheoryAttribute;
