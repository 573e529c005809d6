namespace MergeDefence.Game.Data;

/// <summary>Value record of player movement, part of the data model; the game reads none of it.</summary>
public sealed class PlayerParams
{
    public float PlayerMovementSpeed { get; private set; }
    public float PlayerSteeringSpeed { get; private set; }

    public void SetPlayerMovementSpeed(float value) => PlayerMovementSpeed = value;
    public void SetPlayerSteeringSpeed(float value) => PlayerSteeringSpeed = value;
}
