using System.Numerics;
using MergeDefence.Engine;
using MergeDefence.Game.Data;
using MergeDefence.Game.Stage;

namespace MergeDefence.Game.Screens;

/// <summary>
/// Teaches a new player to keep buying: in the first levels the buy button breathes while a wave runs and the
/// next character is affordable, and rests at its own size otherwise.
/// </summary>
public sealed class BuyButtonPulse : Behaviour
{
    /// <summary>The last level that teaches it.</summary>
    public const int LastLevel = 3;
    /// <summary>Largest extra scale and breaths per second.</summary>
    public const float Amplitude = 0.08f, Rate = 1.6f;

    float phase;

    /// <summary>Whether the button should pulse on this frame of <paramref name="stage"/>.</summary>
    public static bool Pulses(IngameManager? stage)
    {
        if (stage is not { IngameState: IngameState.Ingame_Playing, isTutorial_Playing: false, IsPause: false } || stage.CurrentLevel > LastLevel) return false;
        return ScreenServices.Ability is { } ability && ScreenServices.TotalCoins >= ability.GetCharicBuyPrice();
    }

    protected override void Update()
    {
        if (Pulses(IngameManager.Instance))
        {
            phase += Time.unscaledDeltaTime * Rate;
            var s = 1f + Amplitude * (0.5f - 0.5f * MathF.Cos(phase * MathF.Tau));
            transform.localScale = new Vector3(s, s, 1f);
        }
        else
        {
            phase = 0f;
            transform.localScale = Vector3.One;
        }
    }

    protected override void OnDisable()
    {
        phase = 0f;
        transform.localScale = Vector3.One;
    }
}
