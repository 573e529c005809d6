/*
 * Checks that painters leave nothing behind for one another and cannot be used once finished. A
 * picture is made in a fixed order: LookAt, then Draw, then ToSprite, which ends that painter's
 * use. The test paints a small view, a much larger one and the small one again, and expects the
 * first and last to match byte for byte.
 */
using System.Numerics;
using MergeDefence.Engine;
using MergeDefence.Game.Content;

namespace MergeDefence.Game.Tests.Content;

public class MeshPainterTests
{
    static Sprite Paint(Mesh mesh, Vector3 eye)
    {
        var painter = new MeshPainter(40, 40);
        painter.LookAt(eye, Vector3.Zero, 40f);
        painter.Draw(mesh, Matrix4x4.Identity, Color.white);
        return painter.ToSprite("test");
    }

    [Fact]
    public void A_painter_after_another_starts_from_a_clear_picture_and_a_finished_one_paints_no_more()
    {
        var coin = EffectModels.Coin;
        var first = Paint(coin, new Vector3(0.3f, 0.25f, -1.6f));
        // Index 3 of each group of four is alpha. Without this check two blank pictures would pass
        // the comparison at the end.
        Assert.Contains(first.rgba.Where((_, i) => i % 4 == 3), a => a > 0);

        // A nearer view covers far more of the picture; the next painter, on the same buffers, must not keep it.
        var near = new MeshPainter(40, 40);
        near.LookAt(new Vector3(0f, 0f, -0.4f), Vector3.Zero, 60f);
        near.Draw(coin, Matrix4x4.Identity, Color.white);
        near.ToSprite("near");
        Assert.Throws<InvalidOperationException>(() => near.Draw(coin, Matrix4x4.Identity, Color.white));
        Assert.Throws<InvalidOperationException>(() => near.ToSprite("again"));

        Assert.Equal(first.rgba, Paint(coin, new Vector3(0.3f, 0.25f, -1.6f)).rgba);
        // With nothing drawn, the colour bytes must be zero as well as the alpha.
        var empty = new MeshPainter(40, 40).ToSprite("empty");
        Assert.All(empty.rgba, b => Assert.Equal(0, b));
    }
}
