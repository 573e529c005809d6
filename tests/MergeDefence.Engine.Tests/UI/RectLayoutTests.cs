/*
 * Checks the arithmetic that turns anchors, pivot, position and size delta into a rectangle, with
 * no world or scene objects. Each case is worked out by RectLayout in three steps, size, pivot
 * point and rectangle around the pivot, and compared within a small tolerance.
 */
using System.Numerics;
using MergeDefence.Engine;

namespace MergeDefence.Engine.Tests.UI;

public class RectLayoutTests
{
    public static TheoryData<string, Vector2, Vector2, Vector2, Vector2, Vector2, Rect> Cases => new()
    {
        // name, anchorMin, anchorMax, pivot, anchoredPosition, sizeDelta -> rect in the parent's space
        // (parent is 1080x1920 with its pivot at the centre, so its rect is (-540,-960)..(540,960))
        { "full stretch", new(0, 0), new(1, 1), new(0.5f, 0.5f), Vector2.Zero, Vector2.Zero, new Rect(-540, -960, 1080, 1920) },
        { "stretch with margins", new(0, 0), new(1, 1), new(0.5f, 0.5f), Vector2.Zero, new(-40, -100), new Rect(-520, -910, 1040, 1820) },
        { "centred button", new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), new(0, -300), new(400, 150), new Rect(-200, -375, 400, 150) },
        { "top bar, pivot at its top", new(0, 1), new(1, 1), new(0.5f, 1), new(0, 250), new(0, 200), new Rect(-540, 1010, 1080, 200) },
        { "bottom-left corner badge", new(0, 0), new(0, 0), new(0, 0), new(20, 30), new(100, 50), new Rect(-520, -930, 100, 50) },
        { "side panel off screen left", new(0, 0.5f), new(0, 0.5f), new(1, 0.5f), new(-150, 0), new(300, 800), new Rect(-990, -400, 300, 800) },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Places_a_rectangle_from_its_anchors(string name, Vector2 aMin, Vector2 aMax, Vector2 pivot, Vector2 pos, Vector2 sizeDelta, Rect expected)
    {
        var parent = RectLayout.LocalRect(new Vector2(1080, 1920), new Vector2(0.5f, 0.5f));

        // The side panel case: equal anchors add no width, so the size is 300x800. Its reference
        // point is the parent's left edge, (-540, 0), and the offset of -150 puts the pivot at x
        // -690. A pivot of 1 is the right edge, so the rectangle starts at -690 - 300 = -990.
        var size = RectLayout.Size(parent.size, aMin, aMax, sizeDelta);
        var pivotAt = RectLayout.AnchorReference(parent, aMin, aMax, pivot) + pos;
        var local = RectLayout.LocalRect(size, pivot);
        var placed = new Rect(pivotAt.X + local.x, pivotAt.Y + local.y, local.width, local.height);

        Assert.True(Near(expected, placed), $"{name}: expected {expected}, got {placed}");
    }

    /// <summary>
    /// Rect sums in floats may be off in the last digits, so each side may differ by up to 0.01.
    /// </summary>
    private static bool Near(Rect a, Rect b) =>
        MathF.Abs(a.x - b.x) < 0.01f && MathF.Abs(a.y - b.y) < 0.01f &&
        MathF.Abs(a.width - b.width) < 0.01f && MathF.Abs(a.height - b.height) < 0.01f;
}
