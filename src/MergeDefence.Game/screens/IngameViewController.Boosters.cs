/*
 * Times the damage booster, the bullet-speed booster and double speed on the in-stage screen. A
 * press raises an active flag; RunCountdowns, called from the screen's Update while a stage
 * exists, steps the flagged timers and takes the effect back when one runs out. The two boosters'
 * flags and remaining times are also read by the wave forecast, so flag, time and effect have to
 * change together.
 */
using MergeDefence.Engine;
using MergeDefence.Game.Data;

namespace MergeDefence.Game.Screens;

// Boosters and double speed: the buttons and their countdowns (scaled time, so double speed halves them).
public sealed partial class IngameViewController
{
    /// <summary>
    /// OnShow calls this so the times fit the current booster levels before a press. The levels
    /// index the lists directly, so each must lie within its list; without ability data the times
    /// stay as they are.
    /// </summary>
    void ResetBoosterCountdowns()
    {
        if (ScreenServices.Ability is not { } ability) return;
        BoosterDamageSetTime = ability.listBoosterDamagerController[ability.Booster_Current_Damager_Lev].Ability_Time;
        BoosterSpeedSetTime = ability.listBoosterSpeedController[ability.Booster_Current_Speed_Lev].Ability_Time;
    }

    /// <summary>
    /// Ability_Time drives the countdown on the button, while Ability_Value and Ability_Use_time go
    /// to the stage. The button is disabled by the first countdown step, not here.
    /// </summary>
    public void OnClick_DAMAGE_BOOSTER()
    {
        if (ScreenServices.Ability is not { } ability) return;
        var record = ability.listBoosterDamagerController[ability.Booster_Current_Damager_Lev];
        BoosterActiveDamageOn = true;
        BoosterDamageSetTime = record.Ability_Time;
        Stage?.UseBooster(BoosterType.LETTER_DAMAGE_BOOSTER, record.Ability_Value, record.Ability_Use_time);
        ScreenServices.Play(s => s.BoosterEffect01);
    }

    public void OnClick_BULLET_SPEED_BOOSTER()
    {
        if (ScreenServices.Ability is not { } ability) return;
        var record = ability.listBoosterSpeedController[ability.Booster_Current_Speed_Lev];
        BoosterActiveSpeedOn = true;
        BoosterSpeedSetTime = record.Ability_Time;
        Stage?.UseBooster(BoosterType.BULLET_SPEED_BOOSTER, record.Ability_Value, record.Ability_Use_time);
        ScreenServices.Play(s => s.BoosterEffect02);
    }

    /// <summary>
    /// Needs no time of its own: GameSpeed2xActiveSetTime already holds 60, from its initial value
    /// or from the last EndCountdown.
    /// </summary>
    public void OnClick_GameSpeed2x() => GameSpeed2xActiveOn = true;

    void RunCountdowns()
    {
        // The flag is tested first, so an idle booster neither loses time nor has its caption
        // overwritten.
        if (BoosterActiveDamageOn && Countdown(ref BoosterDamageSetTime, Booster_DamageX2_ActiveTime_Text, BtnBooster_Damage))
        {
            Stage?.ResetBooster(BoosterType.LETTER_DAMAGE_BOOSTER);
            BoosterActiveDamageOn = false;
            // 120 is only a resting value, since the next press writes the record's time over it.
            EndCountdown(ref BoosterDamageSetTime, 120f, Booster_DamageX2_ActiveTime_Text, "DAMAGE UP", BtnBooster_Damage);
        }
        if (BoosterActiveSpeedOn && Countdown(ref BoosterSpeedSetTime, Booster_SpeedX2_ActiveTime_Text, BtnBooster_Speed))
        {
            Stage?.ResetBooster(BoosterType.BULLET_SPEED_BOOSTER);
            BoosterActiveSpeedOn = false;
            EndCountdown(ref BoosterSpeedSetTime, 120f, Booster_SpeedX2_ActiveTime_Text, "SPEED UP", BtnBooster_Speed);
        }
        if (GameSpeed2xActiveOn)
        {
            // At time scale 2 the 60 scaled seconds pass in about 30 real ones. The scale is set
            // again on each running step and returned to 1 once, at the end.
            if (Countdown(ref GameSpeed2xActiveSetTime, GameSpeed2x_ActiveTime_Text, BtnGameSpeed2x))
            {
                GameSpeed2xActiveOn = false;
                Time.timeScale = 1f;
                EndCountdown(ref GameSpeed2xActiveSetTime, 60f, GameSpeed2x_ActiveTime_Text, "SPEED UP", BtnGameSpeed2x);
            }
            else Time.timeScale = 2f;
        }
    }

    /// <summary>One step of a countdown: "M:S" from a minute up, whole seconds below; true once it has run out.</summary>
    static bool Countdown(ref float time, Text label, Button button)
    {
        time -= Time.deltaTime;
        ShowCountdown(label, time);
        if (time > 0f)
        {
            // Repeated on each step, so a button that ShowWavePanels has enabled goes dead again
            // while its countdown runs.
            button.interactable = false;
            return false;
        }
        return true;
    }

    /// <summary>75 s reads "1:15", 60.5 s "1:0", 45.9 s "45" (a new string only when the shown seconds change).</summary>
    public static void ShowCountdown(Text label, float time)
    {
        if (time >= 60f) label.SetNumbers((int)(time / 60f), ":", (int)(time % 60f));
        else label.SetNumber((int)time);
    }

    static void EndCountdown(ref float time, float resetTo, Text label, string caption, Button button)
    {
        time = resetTo;
        label.text = caption;
        button.interactable = true;
    }
}
