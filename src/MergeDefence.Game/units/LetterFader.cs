using System.Numerics;
using MergeDefence.Engine;
using MergeDefence.Game.Data;

namespace MergeDefence.Game.Units;

/// <summary>
/// The rising digit that marks a killed mob: climbs 3 units, doubles its size and turns once in 1 s, then
/// is put back and switched off. Stepped from Update (one per kill, so no routine is allocated for it).
/// </summary>
public sealed class LetterFader : Behaviour
{
    const float Duration = 1f;

    public MeshFilter? meshFilter;

    Vector3 startPosition;
    Vector3 startScale;
    Quaternion startRotation;
    float t;
    bool running;

    /// <summary>Starts the climb from where the fader stands (the kind is not used).</summary>
    public void ScaleUp(LetterType kind)
    {
        startPosition = transform.position;
        startScale = transform.localScale;
        startRotation = transform.rotation;
        t = 0f;
        running = true;
    }

    protected override void OnDisable() => running = false;

    protected override void Update()
    {
        if (!running) return;
        if (t >= Duration)
        {
            transform.position = startPosition;
            transform.localScale = startScale;
            transform.rotation = startRotation;
            gameObject.SetActive(false);
            return;
        }
        t += Time.deltaTime;
        var f = Mathf.Clamp01(t / Duration);
        transform.position = Vector3.Lerp(startPosition, startPosition + 3f * Vector3.UnitY, f);
        transform.localScale = Vector3.Lerp(startScale, 2f * startScale, f);
        transform.rotation = startRotation * Quaternion.CreateFromAxisAngle(Vector3.UnitY, t / Duration * MathF.Tau);
    }
}
