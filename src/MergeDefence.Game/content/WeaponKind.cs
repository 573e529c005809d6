namespace MergeDefence.Game.Content;

/// <summary>The weapon models the shooters carry.</summary>
public enum WeaponKind
{
    Pistol,
    Smg,
    Shotgun,
    Launcher,
    Rifle,
    Sniper,
    Minigun,
    Blaster,
    /// <summary>The animated boss's spiked club.</summary>
    Club,
}
