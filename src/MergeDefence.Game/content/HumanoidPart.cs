namespace MergeDefence.Game.Content;

/// <summary>The separately posed parts of a humanoid model, in the order of <see cref="HumanoidModel.parts"/>.</summary>
public enum HumanoidPart
{
    Torso,
    Head,
    ArmL,
    ArmR,
    LegL,
    LegR,
    /// <summary>The weapon (shooters) or shield (defences); hidden when the model holds nothing.</summary>
    Held,
}
