using System.Collections;
using System.Numerics;
using MergeDefence.Engine;
using MergeDefence.Game.Data;

namespace MergeDefence.Game.Screens;

/// <summary>The pointing hand's moves, shared by the three tutorials (run on the tutorial that owns the hand).</summary>
public static class TutorialHand
{
    /// <summary>Pulses the hand's scale from 3 to 4.5 over 2 s, again from 3 every 1.95 s, while <paramref name="owner"/> is active.</summary>
    public static IEnumerator Pulse(GameObject hand, GameObject owner, float delay)
    {
        yield return new WaitForSeconds(delay);
        var t = 0f;
        while (owner.activeInHierarchy)
        {
            t += Time.deltaTime;
            var s = 3f + 1.5f * Math.Clamp(EasyType.EaseOutQuad(t / 2f), 0f, 1f);
            hand.transform.localScale = new Vector3(s, s, 1f);
            if (t >= 1.95f) t = 0f;
            yield return null;
        }
    }

    /// <summary>
    /// Moves the hand from one marker to another over 2 s, starting over every 1.95 s (both positions read
    /// again), until <paramref name="done"/> holds; once only when <paramref name="repeat"/> is false.
    /// </summary>
    public static IEnumerator Glide(GameObject hand, Func<Vector3> from, Func<Vector3> to, float delay, Func<bool> done, bool repeat = true)
    {
        yield return new WaitForSeconds(delay);
        var start = from();
        var end = to();
        var t = 0f;
        while (!done())
        {
            t += Time.deltaTime;
            hand.transform.position = Vector3.Lerp(start, end, Math.Clamp(EasyType.EaseOutQuad(t / 2f), 0f, 1f));
            if (!repeat && t >= 2f) yield break;
            if (repeat && t >= 1.95f)
            {
                t = 0f;
                start = from();
                end = to();
            }
            yield return null;
        }
    }
}
