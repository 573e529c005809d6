using MergeDefence.Engine;

namespace MergeDefence.Bench.EngineStress;

/// <summary>Walks down the field every frame and starts again at the far end, as a wave mob does.</summary>
public sealed class StressMob : Behaviour, ICollisionHandler
{
    public float speed;
    public int contacts;

    protected override void Update()
    {
        var p = transform.position;
        p.Z -= speed * Time.deltaTime;
        if (p.Z < 0f) p.Z += 50f;
        transform.position = p;
    }

    public void OnCollisionEnter(Collision collision) => contacts++;

    public void OnCollisionExit(Collision collision) => contacts--;
}
