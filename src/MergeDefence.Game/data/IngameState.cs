namespace MergeDefence.Game.Data;

/// <summary>State of a stage, announced on every change.</summary>
public enum IngameState
{
    Ingame_Playing = 0,
    Ingame_Revive = 1,
    Ingame_GameOver = 2,
    Ingame_CompleteLevel = 3,
}
