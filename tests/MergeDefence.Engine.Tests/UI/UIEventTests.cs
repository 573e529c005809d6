/*
 * Pins how events treat their listener list: calls follow the order of adding, a listener added
 * during a call waits for the next one, and a typed event hands over its argument.
 */
using MergeDefence.Engine;

namespace MergeDefence.Engine.Tests.UI;

public class UIEventTests
{
    [Fact]
    public void Listeners_run_in_order_and_changes_during_invoke_apply_from_the_next_call()
    {
        var e = new UIEvent();
        var log = new List<string>();
        void Late() => log.Add("late");
        void First()
        {
            log.Add("first");
            e.AddListener(Late);
        }
        e.AddListener(First);
        e.AddListener(() => log.Add("second"));

        e.Invoke();
        Assert.Equal(new[] { "first", "second" }, log);

        // First would add Late again on each call, so it goes before the second one.
        e.RemoveListener(First);
        log.Clear();
        e.Invoke();
        Assert.Equal(new[] { "second", "late" }, log);
    }

    [Fact]
    public void Typed_event_passes_its_value_and_removing_an_absent_listener_does_nothing()
    {
        var e = new UIEvent<float>();
        var seen = new List<float>();
        Action<float> a = seen.Add;
        e.AddListener(a);
        // This lambda is a different delegate from a, so a must stay registered.
        e.RemoveListener(v => { });

        e.Invoke(0.25f);
        e.RemoveAllListeners();
        e.Invoke(0.5f);

        Assert.Equal(new[] { 0.25f }, seen);
    }
}
