using MergeDefence.Engine;

namespace MergeDefence.Game.Units;

/// <summary>A slow continuous turn about the vertical axis: 10 degrees per second of scaled time.</summary>
public sealed class CameraRotator : Behaviour
{
    protected override void Update()
    {
        var e = transform.eulerAngles;
        e.Y -= 10f * Time.deltaTime;
        transform.eulerAngles = e;
    }
}
