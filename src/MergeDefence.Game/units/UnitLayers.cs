using MergeDefence.Engine;

namespace MergeDefence.Game.Units;

/// <summary>
/// The physics layers of the playfield units. Scene builders call <see cref="Register"/> once per context so
/// masks can be built by name; templates put their objects on these layers.
/// </summary>
public static class UnitLayers
{
    public const int Letter = 8;
    public const int Defence = 9;
    public const int Canon = 10;
    public const int Bomb = 11;
    public const int Booster = 12;
    public const int Target = 13;
    public const int Coin = 14;
    public const int Boss = 15;
    public const int Bullet = 16;
    public const int Effect = 17;

    /// <summary>Layers a shot or shell sweep sees: mobs, coin mobs and bosses.</summary>
    public const int EnemyMask = (1 << Target) | (1 << Coin) | (1 << Boss);

    /// <summary>Names the unit layers in the current context.</summary>
    public static void Register()
    {
        var world = EngineContext.Current.GetSystem<PhysicsWorld>();
        world.SetLayerName(Letter, "Letter");
        world.SetLayerName(Defence, "Defence");
        world.SetLayerName(Canon, "Canon");
        world.SetLayerName(Bomb, "Bomb");
        world.SetLayerName(Booster, "Booster");
        world.SetLayerName(Target, "Target");
        world.SetLayerName(Coin, "Coin");
        world.SetLayerName(Boss, "Boss");
        world.SetLayerName(Bullet, "Bullet");
        world.SetLayerName(Effect, "Effect");
    }
}
