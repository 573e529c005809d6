using System.Collections;
using System.Numerics;
using MergeDefence.Engine;
using MergeDefence.Game.Data;

namespace MergeDefence.Game.Screens;

/// <summary>A coin sprite bursting from around a start point and flying, shrinking, into the coin counter.</summary>
public static class CoinFlight
{
    /// <summary>Wait drawn in [minWait, maxWait]; scale from start to end over duration; hidden from hideAt on.</summary>
    public readonly record struct Shape(float minWait, float maxWait, float startScale, float endScale, float duration, float hideAt);

    const float MinRadius = 0.1f;
    const float MaxRadius = 150.4f;

    public static IEnumerator Fly(GameObject coin, Vector3 from, Vector3 to, Shape shape)
    {
        coin.SetActive(true);
        yield return new WaitForSeconds(Engine.Random.Range(shape.minWait, shape.maxWait));
        var radius = Engine.Random.Range(MinRadius, MaxRadius);
        var angle = Engine.Random.Range(0f, MathF.Tau);
        var start = from + radius * MathF.Sqrt(Engine.Random.value) * new Vector3(MathF.Cos(angle), MathF.Sin(angle), 0f);
        var startScale = new Vector3(shape.startScale);
        var endScale = new Vector3(shape.endScale);
        coin.transform.position = start;
        coin.transform.localScale = startScale;
        var t = 0f;
        while (t < shape.duration)
        {
            t += Time.deltaTime;
            var f = Math.Clamp(EasyType.EaseInCubic(t / shape.duration), 0f, 1f);
            coin.transform.localScale = Vector3.Lerp(startScale, endScale, f);
            coin.transform.position = Vector3.Lerp(start, to, f);
            if (t >= shape.hideAt) coin.SetActive(false);
            yield return null;
        }
    }
}
