using MergeDefence.Engine;
using MergeDefence.Game.Data;

namespace MergeDefence.Game.Content;

/// <summary>
/// The board characters by their kind number (the letter-type values: attackers A..Z are 0..25,
/// defences Defence_A..Defence_N are 35..48). Models are built once and shared.
/// </summary>
public static class CharacterModels
{
    public const int AttackerCount = 26;
    public const int FirstDefence = (int)LetterType.Defence_A;
    public const int DefenceCount = 14;

    /// <summary>Characters are drawn a size up from the rig's proportions so they fill their 1.7 board tile.</summary>
    public const float BoardScale = 1.25f;

    static readonly BuiltOnce<int, HumanoidModel> cache = new();

    public static bool IsAttacker(int kind) => kind is >= 0 and < AttackerCount;

    public static bool IsDefence(int kind) => kind is >= FirstDefence and < FirstDefence + DefenceCount;

    /// <summary>The model of an attacker or defence kind.</summary>
    public static HumanoidModel Get(LetterType kind) => Get((int)kind);

    /// <summary>The model of a defence by its shop kind.</summary>
    public static HumanoidModel Get(DefenceType kind) => Get(FirstDefence + (int)kind);

    /// <summary>The model by kind number (the <see cref="LetterType"/> value).</summary>
    public static HumanoidModel Get(int kind) => cache.Get(kind, static k => HumanoidBuilder.Build(Style(k)));

    /// <summary>The look of a kind: colour by hue around the wheel, headgear and pips by tier.</summary>
    public static HumanoidStyle Style(int kind)
    {
        if (IsAttacker(kind))
        {
            var i = kind;
            var letter = (char)('A' + i);
            // Neighbouring tiers sit far apart on the colour wheel so merges show a clear change.
            var color = Palette.Hue(i * 0.381966f, 0.6f + 0.15f * (i % 2), 0.95f);
            var headgear = (Headgear)Math.Min(i / 5, 5);
            var pips = i == 25 ? 5 : i % 5 + 1;
            return new HumanoidStyle($"Shooter_{letter}", letter, i, color, PantsFor(i), Palette.Skins[i % Palette.Skins.Length],
                Palette.Hair[(i * 3) % Palette.Hair.Length], headgear, pips, BoardScale * (1f + 0.012f * i), WeaponFor(i), null, false);
        }
        if (IsDefence(kind))
        {
            var i = kind - FirstDefence;
            var letter = (char)('A' + i);
            var color = Palette.Hue(0.58f + i * 0.29f, 0.55f, 0.9f);
            var headgear = i >= 12 ? Headgear.Crown : i >= 4 ? Headgear.Knight : Headgear.Helmet;
            return new HumanoidStyle($"Defence_{letter}", letter, i, color, Palette.DarkSteel, Palette.Skins[(i + 2) % Palette.Skins.Length],
                Palette.Hair[i % Palette.Hair.Length], headgear, i % 4 + 1, BoardScale * (1.05f + 0.015f * i), null, (ShieldKind)Math.Min(i / 4, 3), true);
        }
        throw new ArgumentOutOfRangeException(nameof(kind), kind, "not a character kind");
    }

    /// <summary>The first kinds follow their animator weapon stance; later tiers cycle through the bigger guns.</summary>
    static WeaponKind WeaponFor(int i) => i switch
    {
        0 => WeaponKind.Pistol,
        1 => WeaponKind.Smg,
        2 => WeaponKind.Shotgun,
        3 => WeaponKind.Launcher,
        4 => WeaponKind.Blaster,
        _ => ((WeaponKind[])[WeaponKind.Rifle, WeaponKind.Sniper, WeaponKind.Minigun, WeaponKind.Blaster, WeaponKind.Shotgun, WeaponKind.Smg])[(i - 5) % 6],
    };

    static Color PantsFor(int i) => ((Color[])[new(0.3f, 0.36f, 0.55f), new(0.35f, 0.3f, 0.26f), new(0.28f, 0.3f, 0.32f), new(0.45f, 0.5f, 0.35f)])[i % 4];
}
