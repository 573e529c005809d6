namespace MergeDefence.Game.Data;

/// <summary>Value record of player movement; kept for tools, the stage does not use it.</summary>
public sealed class PlayerParams
{
    public float PlayerMovementSpeed { get; private set; }
    public float PlayerSteeringSpeed { get; private set; }

    public void SetPlayerMovementSpeed(float value) => PlayerMovementSpeed = value;
    public void SetPlayerSteeringSpeed(float value) => PlayerSteeringSpeed = value;
}
