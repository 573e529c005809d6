/*
 * Keeps a booster burst over a character and hides it when its time is up. OnSetup places and
 * plays the effect, then starts two independent coroutines: one copies the character's position
 * and facing frame by frame, the other shows the object, waits and deactivates it.
 */
using System.Collections;
using System.Numerics;
using MergeDefence.Engine;
using MergeDefence.Game.Data;

namespace MergeDefence.Game.Units;

/// <summary>The burst over a character that receives a booster: follows it for 1.25 s, shown for the booster's time.</summary>
public sealed class BoosterEffectController : Behaviour
{
    public BoosterType boosterType;
    public Transform? canvasTrans;
    public ParticleSystem? boosterEffect;
    public CanvasGroup? canvasGroup;

    public BoosterType BoosterType => boosterType;

    public void OnSetup(float boostUpAmount, Transform letterTrans, float fTime)
    {
        transform.localPosition = 0.01f * Vector3.UnitY;
        boosterEffect?.Play();
        StartCoroutine(CRMoveUp(letterTrans));
        DisplayBoosterEffect(fTime);
    }

    public void DisplayBoosterEffect(float fTime) => StartCoroutine(DisplsyBoosterEffect(fTime));

    IEnumerator CRMoveUp(Transform letterTrans)
    {
        // Three legs of 0.5, 0.25 and 0.5 s of frame time.
        foreach (var leg in Legs)
        {
            // The clock restarts for each leg, so a leg's overshoot is not carried over: with 0.1
            // s frames the 0.25 s leg takes three frames, to 0.3 s.
            var t = 0f;
            while (t < leg)
            {
                t += Time.deltaTime;
                // Read afresh every frame, because the character may move while the burst plays.
                transform.position = letterTrans.position + 0.01f * Vector3.UnitY;
                transform.rotation = QuaternionMath.LookRotation(letterTrans.forward, Vector3.UnitY);
                yield return null;
            }
        }
    }

    static readonly float[] Legs = [0.5f, 0.25f, 0.5f];

    IEnumerator DisplsyBoosterEffect(float fTime)
    {
        gameObject.SetActive(true);
        yield return Wait.Seconds(fTime);
        gameObject.SetActive(false);
    }
}
