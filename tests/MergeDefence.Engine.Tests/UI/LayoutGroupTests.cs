using System.Numerics;
using MergeDefence.Engine;

namespace MergeDefence.Engine.Tests.UI;

public class LayoutGroupTests
{
    [Theory]
    [InlineData(0, 110, 970)]
    [InlineData(3, 770, 970)]
    [InlineData(4, 110, 700)]    // second row starts at the block's left edge
    [InlineData(6, 550, 700)]
    [InlineData(4, 220, 700, true)]  // or sits centred under the block
    [InlineData(6, 660, 700, true)]
    [InlineData(3, 770, 970, true)]
    public void A_grid_of_seven_cards_in_four_columns_is_centred_and_sized_to_two_rows(int card, float x, float y, bool centreShortRow = false)
    {
        using var world = new UIWorld();
        var grid = FittedCardGrid();
        var panel = grid.rectTransform;
        grid.constraintCount = 4;
        grid.centreShortRow = centreShortRow;
        var cards = Enumerable.Range(0, 7).Select(i => UIFactory.CreateRect("card" + i, panel, new Vector2(10, 10))).ToArray();
        world.Frame();

        Assert.Equal(520f, panel.rect.height, 2);
        Assert.Equal(new Rect(x, y, 200, 250), cards[card].canvasRect);
    }

    [Fact]
    public void A_horizontal_row_keeps_child_widths_and_skips_inactive_children()
    {
        using var world = new UIWorld();
        var canvas = UIFactory.CreateCanvas("canvas").transform;
        var bar = UIFactory.CreateRect("bar", canvas, new Vector2(600, 100));
        var row = bar.gameObject.AddComponent<HorizontalLayoutGroup>();
        row.padding = new RectOffset(10, 10, 20, 20);
        row.spacing = 5;
        row.childControlCross = false;
        var a = UIFactory.CreateRect("a", bar, new Vector2(100, 40));
        var hidden = UIFactory.CreateRect("hidden", bar, new Vector2(100, 40));
        var b = UIFactory.CreateRect("b", bar, new Vector2(50, 60));
        hidden.gameObject.SetActive(false);
        world.Frame();

        Assert.Equal(new Rect(250, 940, 100, 40), a.canvasRect);   // bar spans x 240..840, y 910..1010
        Assert.Equal(new Rect(355, 930, 50, 60), b.canvasRect);
    }

    // A grid counting its columns from its width reads its own size, then fits its height, then places the
    // cards against its top edge, all within one pass: the cards must sit against the fitted edge at once.
    [Fact]
    public void One_layout_pass_places_cards_against_the_height_a_fitted_grid_just_gave_itself()
    {
        using var world = new UIWorld();
        var panel = FittedCardGrid().rectTransform;
        var cards = Enumerable.Range(0, 7).Select(i => UIFactory.CreateRect("card" + i, panel, new Vector2(10, 10))).ToList();

        world.events.Refresh();
        Assert.Equal(new Rect(110, 970, 200, 250), cards[0].canvasRect);   // 4 columns, 2 rows: y 700..1220

        cards.Add(UIFactory.CreateRect("card7", panel, new Vector2(10, 10)));
        cards.Add(UIFactory.CreateRect("card8", panel, new Vector2(10, 10)));
        world.events.Refresh();
        Assert.Equal(790f, panel.rect.height, 2);
        Assert.Equal(new Rect(110, 1105, 200, 250), cards[0].canvasRect);  // 3 rows: y 565..1355
        Assert.Equal(new Rect(110, 565, 200, 250), cards[8].canvasRect);
    }

    // A 1000x100 panel in the middle of the canvas whose grid of 200x250 cards fits its height to them.
    static GridLayoutGroup FittedCardGrid()
    {
        var canvas = UIFactory.CreateCanvas("canvas").transform;
        var panel = UIFactory.CreateRect("cards", canvas, new Vector2(1000, 100));
        var grid = panel.gameObject.AddComponent<GridLayoutGroup>();
        grid.cellSize = new Vector2(200, 250);
        grid.spacing = new Vector2(20, 20);
        grid.childAlignment = TextAnchor.UpperCenter;
        grid.fitContent = true;
        return grid;
    }
}
