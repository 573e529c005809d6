using MergeDefence.Engine;

namespace MergeDefence.Game.Screens;

/// <summary>
/// Keeps its rectangle where the HUD's top bar is, so what a tutorial lays over the side bars (which hang from
/// the top bar) moves with the banner shift while the tutorial itself stays above the whole HUD.
/// </summary>
public sealed class TopBarFollower : Behaviour
{
    public Transform target = null!;

    protected override void OnEnable() => Follow();

    protected override void Update() => Follow();

    void Follow() => transform.localPosition = target.localPosition;
}
