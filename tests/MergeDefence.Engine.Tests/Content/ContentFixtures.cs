using System.Text.Json.Serialization;

namespace MergeDefence.Engine.Tests.Content;

/// <summary>Shaped like the game's parameter asset: private authored fields behind read-only accessors.</summary>
public sealed class LetterAsset
{
    [JsonInclude] private float damageAmount = 50;
    [JsonInclude] private int bulletAmountPerMinute = 30;
    [JsonInclude] private int bulletAmountPenetration = 1;

    public float DamageAmount => damageAmount;

    public int BulletAmountPerMinute => bulletAmountPerMinute;

    public int BulletAmountPenetration => bulletAmountPenetration;
}

public enum Kind { A, B, Defence_A }

public sealed record SpawnRow(Kind kind, int frequency);

/// <summary>Shaped like a configuration record: nested lists, enums by name, one optional member.</summary>
public sealed record LevelTable(int level, List<SpawnRow> waves, [property: ContentOptional] string note = "none");
