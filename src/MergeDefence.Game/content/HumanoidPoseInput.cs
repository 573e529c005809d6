namespace MergeDefence.Game.Content;

/// <summary>
/// The humanoid animator parameters, named as the game writes them ("Shoot_b", "WeaponType_int", ...).
/// A character's animator component copies its parameters in here and asks <see cref="HumanoidPose"/> for part placements.
/// </summary>
public readonly record struct HumanoidPoseInput
{
    public static readonly HumanoidPoseInput Idle = new();

    /// <summary>"Speed_f": 0 stands, about 0.3 walks, 1 runs.</summary>
    public float speed { get; init; }

    /// <summary>"Crouch_b": low, wide firing stance.</summary>
    public bool crouch { get; init; }

    /// <summary>"Shoot_b": aiming with recoil.</summary>
    public bool shoot { get; init; }

    /// <summary>"WeaponType_int": 0 none, 1 pistol, 8 shoulder launcher, any other two-handed.</summary>
    public int weaponType { get; init; }

    /// <summary>"Animation_int": 0 none, 4 roar, 5 taunt, 6 the idle gesture (a little dance), 7 strike.</summary>
    public int animation { get; init; }

    /// <summary>"Body_Horizontal_f": twist of the upper body (-1 .. 1).</summary>
    public float bodyHorizontal { get; init; }

    /// <summary>"Body_Vertical_f": lean of the upper body (-1 .. 1).</summary>
    public float bodyVertical { get; init; }

    /// <summary>"Jump_b".</summary>
    public bool jump { get; init; }

    /// <summary>"Death_b": lies on its back.</summary>
    public bool death { get; init; }

    /// <summary>"Static_b": no idle breathing.</summary>
    public bool isStatic { get; init; }

    /// <summary>Builds the input from an animator's parameter getters (bools, ints, floats by name).</summary>
    public static HumanoidPoseInput From(Func<string, bool> getBool, Func<string, int> getInt, Func<string, float> getFloat) => new()
    {
        speed = getFloat("Speed_f"),
        crouch = getBool("Crouch_b"),
        shoot = getBool("Shoot_b"),
        weaponType = getInt("WeaponType_int"),
        animation = getInt("Animation_int"),
        bodyHorizontal = getFloat("Body_Horizontal_f"),
        bodyVertical = getFloat("Body_Vertical_f"),
        jump = getBool("Jump_b"),
        death = getBool("Death_b"),
        isStatic = getBool("Static_b"),
    };
}
