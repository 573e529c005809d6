/*
 * Turns theory data rows into test cases, looking at the first value: a Postgres row becomes a
 * skipped case when TestDatabases gives a skip reason, and other rows take the base discoverer's
 * normal path.
 */
using Xunit.Abstractions;
using Xunit.Sdk;

namespace MergeDefence.Leaderboard.Tests.Support;

public sealed class StoreTheoryDiscoverer(IMessageSink diagnosticMessageSink) : TheoryDiscoverer(diagnosticMessageSink)
{
    protected override IEnumerable<IXunitTestCase> CreateTestCasesForDataRow(
        ITestFrameworkDiscoveryOptions discoveryOptions, ITestMethod testMethod, IAttributeInfo theoryAttribute, object[] dataRow) =>
        dataRow is [StoreKind.Postgres, ..] && TestDatabases.PostgresSkipReason is { } reason
            ? CreateTestCasesForSkippedDataRow(discoveryOptions, testMethod, theoryAttribute, dataRow, reason)
            : base.CreateTestCasesForDataRow(discoveryOptions, testMethod, theoryAttribute, dataRow);
}
