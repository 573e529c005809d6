using MergeDefence.Engine;
using MergeDefence.Game.Content;

namespace MergeDefence.Game.Units;

/// <summary>
/// Poses a humanoid model's seven part objects each frame from its animator's parameters (the procedural
/// stand-in for an animator state machine).
/// </summary>
public sealed class HumanoidBody : Behaviour
{
    public HumanoidModel model = null!;
    public Animator animator = null!;
    /// <summary>Part objects in <see cref="HumanoidPart"/> order, children of the root.</summary>
    public Transform[] parts = [];

    readonly PartTransform[] pose = new PartTransform[7];
    float clock;

    protected override void LateUpdate()
    {
        clock += Time.deltaTime;
        var input = new HumanoidPoseInput
        {
            speed = animator.GetFloat("Speed_f"),
            crouch = animator.GetBool("Crouch_b"),
            shoot = animator.GetBool("Shoot_b"),
            weaponType = animator.GetInteger("WeaponType_int"),
            animation = animator.GetInteger("Animation_int"),
            bodyHorizontal = animator.GetFloat("Body_Horizontal_f"),
            bodyVertical = animator.GetFloat("Body_Vertical_f"),
            jump = animator.GetBool("Jump_b"),
            death = animator.GetBool("Death_b"),
            isStatic = animator.GetBool("Static_b"),
        };
        HumanoidPose.Evaluate(model.rig, model.held, input, clock, pose);
        for (var i = 0; i < parts.Length; i++)
        {
            parts[i].localPosition = pose[i].localPosition;
            parts[i].localRotation = pose[i].localRotation;
        }
    }
}
