using MergeDefence.Engine;

namespace MergeDefence.Game.Content;

/// <summary>
/// Poses a humanoid's part objects every frame. The pose comes from an <see cref="Animator"/> on the same
/// object when there is one (its "Shoot_b", "WeaponType_int", ... parameters), otherwise from <see cref="input"/>.
/// The torso's renderer carries the kind's colour (<see cref="bodyRenderer"/>); the held object is
/// <see cref="heldObject"/> (hide it for the idle gesture).
/// </summary>
public sealed class HumanoidRigView : Behaviour
{
    readonly PartTransform[] pose = new PartTransform[7];
    readonly Transform?[] parts = new Transform?[7];
    Animator? animator;
    Func<string, bool>? getBool;
    Func<string, int>? getInt;
    Func<string, float>? getFloat;

    public HumanoidModel? model { get; private set; }
    public MeshRenderer? bodyRenderer { get; private set; }
    public GameObject? heldObject { get; private set; }

    /// <summary>The muzzle point on the weapon (a child of the held object): where shots start.</summary>
    public GameObject? fireDummy { get; private set; }

    /// <summary>The pose used when the object has no animator.</summary>
    public HumanoidPoseInput input { get; set; }

    /// <summary>Shifts this character's animation clock so a crowd does not move in lockstep.</summary>
    public float timeOffset { get; set; }

    /// <summary>Creates the part objects of <paramref name="humanoid"/> under this object.</summary>
    public void Build(HumanoidModel humanoid)
    {
        model = humanoid;
        for (var i = 0; i < 7; i++)
        {
            var color = i == (int)HumanoidPart.Torso ? humanoid.bodyColor : Color.white;
            var part = ModelObjects.Spawn(((HumanoidPart)i).ToString(), humanoid.parts[i], color, transform, default);
            parts[i] = part.transform;
            if (i == (int)HumanoidPart.Torso) bodyRenderer = part.GetComponent<MeshRenderer>();
            if (i == (int)HumanoidPart.Held)
            {
                heldObject = part;
                fireDummy = ModelObjects.Group("FireDummy", part.transform, humanoid.muzzle);
            }
        }
        Apply(0f);
    }

    protected override void LateUpdate() => Apply(Time.time + timeOffset);

    /// <summary>Places every part for the current parameters at animation time <paramref name="time"/>.</summary>
    public void Apply(float time)
    {
        if (model == null) return;
        if (animator == null && (animator = GetComponent<Animator>()) != null)
        {
            // Bound once: posing every frame allocates nothing.
            getBool = animator.GetBool;
            getInt = animator.GetInteger;
            getFloat = animator.GetFloat;
        }
        var p = animator != null ? HumanoidPoseInput.From(getBool!, getInt!, getFloat!) : input;
        HumanoidPose.Evaluate(model.rig, model.held, p, time, pose);
        for (var i = 0; i < 7; i++)
        {
            var t = parts[i];
            if (t == null) continue;
            t.localPosition = pose[i].localPosition;
            t.localRotation = pose[i].localRotation;
        }
    }
}
