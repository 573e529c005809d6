using MergeDefence.Engine;

namespace MergeDefence.Game.Content;

/// <summary>Everything that tells one humanoid kind from another.</summary>
public sealed record HumanoidStyle(
    string name,
    char letter,
    int tier,
    Color color,
    Color pants,
    Color skin,
    Color hair,
    Headgear headgear,
    int pips,
    float scale,
    WeaponKind? weapon,
    ShieldKind? shield,
    bool armoured);
