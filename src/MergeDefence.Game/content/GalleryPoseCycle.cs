using MergeDefence.Engine;

namespace MergeDefence.Game.Content;

/// <summary>Steps a gallery character through a list of poses, a few seconds each.</summary>
public sealed class GalleryPoseCycle : Behaviour
{
    HumanoidPoseInput[] poses = [HumanoidPoseInput.Idle];
    HumanoidRigView? view;

    public float secondsPerPose { get; set; } = 2.5f;

    public void Setup(HumanoidPoseInput[] sequence) => poses = sequence;

    protected override void Update()
    {
        view ??= GetComponent<HumanoidRigView>();
        if (view == null) return;
        var index = (int)((Time.time + view.timeOffset) / secondsPerPose) % poses.Length;
        view.input = poses[index];
        // The idle gesture is shown without the weapon, as the home screen does.
        view.heldObject?.SetActive(poses[index].animation != 6);
    }
}
