using MergeDefence.Engine;

namespace MergeDefence.Game.Data;

/// <summary>Value record of an enemy's look and strength, part of the data model; the game reads none of it.</summary>
public sealed class EnemyParams
{
    public LetterType LetterType { get; private set; }
    public float MovementSpeed { get; private set; }
    public float HealthAmount { get; private set; }
    public Color Color { get; private set; } = Color.white;

    public void SetLetterType(LetterType value) => LetterType = value;
    public void SetMovementSpeed(float value) => MovementSpeed = value;
    public void SetHealthAmount(float value) => HealthAmount = value;
    public void SetColor(Color value) => Color = value;
}
