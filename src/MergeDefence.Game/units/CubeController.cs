using System.Collections;
using System.Globalization;
using System.Numerics;
using MergeDefence.Engine;

namespace MergeDefence.Game.Units;

/// <summary>
/// The cube boss: tumbles edge over edge towards the finish line, a quarter turn (3 units) per roll in a
/// fixed number of frames set by its speed. Its label canvas is detached while it rolls so it stays upright.
/// </summary>
public sealed class CubeController : BossController
{
    public const float WallDamage = 10f;
    const float HalfSize = 1.5f;
    const float LabelHeight = 4f;

    /// <summary>The label canvas (authored as a child of the cube).</summary>
    public Transform? canvasTrans;
    public Vector3 canvasLocalPos;
    /// <summary>Shows the health left on the label canvas.</summary>
    public WorldLabel? healthLabel;

    /// <summary>Frames per quarter turn at a speed: ceil(30 x 90 / (speed x 10)).</summary>
    public static int StepsPerRoll(float speed) => (int)MathF.Ceiling(30f * (90f / (speed * 10f)) - 1e-4f);

    public override void OnSetup(float health, float speed)
    {
        base.OnSetup(health, speed);
        RememberColor();
        if (canvasTrans is not null && canvasTrans.parent == transform)
        {
            canvasLocalPos = canvasTrans.localPosition;
            canvasTrans.SetParent(null, true);
            canvasTrans.rotation = QuaternionMath.LookRotation(Vector3.forward);
        }
        PlaceInLane(4f);
        transform.position += new Vector3(0f, HalfSize, 0f);
        StartCoroutine(CRRollBackward());
    }

    protected override void LateUpdate()
    {
        if (canvasTrans is null || canvasTrans.parent == transform) return;
        var p = transform.position;
        canvasTrans.position = new Vector3(p.X, LabelHeight, p.Z);
        if (healthLabel is not null) healthLabel.text = MathF.Ceiling(CurrentHealth).ToString(CultureInfo.InvariantCulture);
    }

    IEnumerator CRRollBackward()
    {
        var steps = StepsPerRoll(CurrentSpeed);
        var angle = 90f / steps;
        while (gameObject.activeSelf)
        {
            if (AtWall) yield return CRStrikeWall(WallDamage);
            var pivot = transform.position + HalfSize * Vector3.back + HalfSize * Vector3.down;
            for (var i = 0; i < steps; i++)
            {
                transform.RotateAround(pivot, Vector3.left, angle);
                yield return null;
                while (StageHalted) yield return null;
            }
            var e = transform.eulerAngles;
            transform.eulerAngles = new Vector3(MathF.Round(e.X), e.Y, e.Z);
        }
    }

    public override void OnTakeDamage(float damage) => TakeHit(damage);

    public override void OnExplode()
    {
        base.OnExplode();
        if (canvasTrans is not null)
        {
            canvasTrans.SetParent(transform, false);
            canvasTrans.localPosition = canvasLocalPos;
            canvasTrans.localRotation = Quaternion.Identity;
        }
        RestoreColor();
        ExplodeHere(transform.position);
        gameObject.SetActive(false);
    }
}
