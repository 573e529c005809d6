namespace MergeDefence.Game.Data;

/// <summary>
/// Easing curves of every eased move, scale and counter. None clamps t; callers clamp the result where they
/// use it as a fraction. Each half-split curve compares t &lt; 0.5 strictly, so 0.5 takes the second half.
/// </summary>
public static class EasyType
{
    public static float Liner(float t) => t;
    public static float EaseInQuad(float t) => t * t;
    public static float EaseOutQuad(float t) => (2f - t) * t;
    public static float EaseInOutQuad(float t) => t < 0.5f ? 2f * t * t : (4f - 2f * t) * t - 1f;
    public static float EaseInCubic(float t) => t * t * t;
    public static float EaseOutCubic(float t) => (t - 1f) * (t - 1f) * (t - 1f) + 1f;
    public static float EaseInOutCubic(float t) => t < 0.5f ? 4f * t * t * t : (t - 1f) * (2f * t - 2f) * (2f * t - 2f) + 1f;
    public static float EaseInQuart(float t) => t * t * t * t;
    public static float EaseOutQuart(float t) => 1f - Pow4(t - 1f);
    public static float EaseInOutQuart(float t) => t < 0.5f ? 8f * Pow4(t) : 1f - 8f * Pow4(t - 1f);
    public static float EaseInQuint(float t) => Pow4(t) * t;
    public static float EaseOutQuint(float t) => 1f + Pow4(t - 1f) * (t - 1f);
    public static float EaseInOutQuint(float t) => t < 0.5f ? 16f * Pow4(t) * t : 1f + 16f * Pow4(t - 1f) * (t - 1f);

    // The sine runs in double on the float argument; the product comes back as float.
    public static float EaseInElastic(float t) => (float)((0.04f - 0.04f / t) * Math.Sin(25f * t)) + 1f;
    public static float EaseOutElastic(float t) => (float)(0.04f * t / (t - 1f) * Math.Sin(25f * (t - 1f)));

    public static float EaseInOutElastic(float t)
    {
        var u = t - 0.5f;
        return u < 0f
            ? (float)((0.02f + 0.01f / u) * Math.Sin(50f * u))
            : (float)((0.02f - 0.01f / u) * Math.Sin(50f * u)) + 1f;
    }

    /// <summary>The curve named by <paramref name="type"/>; Liner and undeclared values return t.</summary>
    public static float MatchedLerpType(LerpType type, float t) => type switch
    {
        LerpType.EaseInQuad => EaseInQuad(t),
        LerpType.EaseOutQuad => EaseOutQuad(t),
        LerpType.EaseInOutQuad => EaseInOutQuad(t),
        LerpType.EaseInCubic => EaseInCubic(t),
        LerpType.EaseOutCubic => EaseOutCubic(t),
        LerpType.EaseInOutCubic => EaseInOutCubic(t),
        LerpType.EaseInQuart => EaseInQuart(t),
        LerpType.EaseOutQuart => EaseOutQuart(t),
        LerpType.EaseInOutQuart => EaseInOutQuart(t),
        LerpType.EaseInQuint => EaseInQuint(t),
        LerpType.EaseOutQuint => EaseOutQuint(t),
        LerpType.EaseInOutQuint => EaseInOutQuint(t),
        LerpType.EaseInElastic => EaseInElastic(t),
        LerpType.EaseOutElastic => EaseOutElastic(t),
        LerpType.EaseInOutElastic => EaseInOutElastic(t),
        _ => t,
    };

    private static float Pow4(float x) => x * x * x * x;
}
