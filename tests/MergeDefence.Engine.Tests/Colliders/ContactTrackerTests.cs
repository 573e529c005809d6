/*
 * Tests how the contact tracker turns the pairs reported in each step into begin and end events. A
 * step is BeginStep, one Add per overlapping pair, then EndStep, after which Began and Ended hold
 * that step's changes. The tracker compares steps, so one instance must be kept for a whole
 * sequence.
 */
using MergeDefence.Engine;

namespace MergeDefence.Engine.Tests.Colliders;

public class ContactTrackerTests
{
    private sealed class Body(int serial) : IContactParticipant
    {
        public int Serial { get; } = serial;
        /// <summary>
        /// A changed value marks a body that left and came back, even when it is registered at both
        /// steps.
        /// </summary>
        public int Generation { get; set; }
        public bool IsRegistered { get; set; } = true;
        public override string ToString() => Serial.ToString();
    }

    /// <summary>
    /// Shared by the tests that use Run, which leave them unchanged; a test that alters a body
    /// makes its own.
    /// </summary>
    private static readonly Body A = new(1), B = new(2), C = new(3);

    /// <summary>Runs steps, each listing the overlapping pairs as "ab"; returns each step's events as text.</summary>
    private static string[] Run(ContactTracker<Body> tracker, params string[] steps)
    {
        var bodies = new Dictionary<char, Body> { ['a'] = A, ['b'] = B, ['c'] = C };
        var log = new List<string>();
        foreach (var step in steps)
        {
            tracker.BeginStep();
            foreach (var pair in step.Split(' ', StringSplitOptions.RemoveEmptyEntries))
                tracker.Add(bodies[pair[0]], bodies[pair[1]], false);
            tracker.EndStep();
            // Ends are written before begins, and each pair as its two serials, so "-12" means
            // bodies 1 and 2 parted.
            log.Add(string.Join(",", tracker.Ended.Select(p => $"-{p.A}{p.B}").Concat(tracker.Began.Select(p => $"+{p.A}{p.B}"))));
        }
        return log.ToArray();
    }

    [Fact]
    public void Pairs_begin_once_while_they_overlap_and_end_once_when_they_part()
    {
        // "ba" after "ab" is the same pair and gives no event; in the fourth step ab is missing,
        // which gives "-12".
        var events = Run(new ContactTracker<Body>(), "ab", "ba", "ab bc", "bc", "", "");
        Assert.Equal(["+12", "", "+23", "-12", "-23", ""], events);
    }

    [Fact]
    public void Events_come_out_in_pair_order_whatever_the_discovery_order()
    {
        var events = Run(new ContactTracker<Body>(), "cb ca ba", "");
        Assert.Equal(["+12,+13,+23", "-12,-13,-23"], events);
    }

    [Fact]
    public void A_side_that_leaves_the_world_ends_its_pairs_silently_and_begins_anew_on_return()
    {
        var tracker = new ContactTracker<Body>();
        var a = new Body(1);
        var b = new Body(2);
        tracker.BeginStep();
        tracker.Add(a, b, true);
        tracker.EndStep();
        Assert.Single(tracker.Began);

        // The pair is no longer added, which would normally end it, but an unregistered side
        // suppresses the event.
        a.IsRegistered = false;
        tracker.BeginStep();
        tracker.EndStep();
        Assert.Empty(tracker.Ended);

        // Back in the same place (a pooled unit reused): the pair is new.
        a.IsRegistered = true;
        a.Generation++;
        tracker.BeginStep();
        tracker.Add(a, b, true);
        tracker.EndStep();
        Assert.Single(tracker.Began);
        Assert.True(tracker.Began[0].IsTrigger);

        // Leaving and returning between two steps still counts as a new pair.
        a.Generation++;
        // The sides are also swapped here; the pair still begins once, and the old contact ends
        // without an event.
        tracker.BeginStep();
        tracker.Add(b, a, true);
        tracker.EndStep();
        Assert.Single(tracker.Began);
        Assert.Empty(tracker.Ended);
    }
}
