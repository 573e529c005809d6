using MergeDefence.Engine;

namespace MergeDefence.Game.Content;

/// <summary>Plays its object's particle effect again every little while, so one-shot effects can be looked at.</summary>
public sealed class GalleryReplay : Behaviour
{
    float next;

    public float interval { get; set; } = 1.4f;

    protected override void Update()
    {
        if (Time.time < next) return;
        next = Time.time + interval;
        GetComponent<ParticleSystem>()?.Play();
    }
}
