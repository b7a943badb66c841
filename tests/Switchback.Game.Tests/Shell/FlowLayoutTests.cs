/*
 * Checks the pixel rectangles that Row, Column and Grid give to the children of a holder. Build
 * makes a canvas with an area inset by 20 on each side, lets the test add and arrange widgets
 * while the scene loads, and only then sets the window size. Rect looks objects up by name
 * afterwards, so the expected numbers include that inset of 20.
 */
using System.Numerics;
using Switchback.Engine;
using Switchback.Game.Scenes.Ui;
using Switchback.Testing;

namespace Switchback.Game.Tests.Shell;

public class FlowLayoutTests
{
    /// <summary>
    /// The fill callback runs inside the load, which also assigns the holder before it is returned.
    /// Since arranging happens before the window size is set, the result has to hold for a size the
    /// layout did not know.
    /// </summary>
    private static (TestGame Game, SceneObject Holder) Build(Action<SceneObject> fill, float width = 1280f, float height = 720f)
    {
        var game = new TestGame();
        SceneObject holder = null!;
        game.Load(scene =>
        {
            SceneObject canvas = scene.CreateCanvas("Canvas");
            holder = canvas.CreateUiFill("Area", 20f);
            fill(holder);
        });
        game.Runtime.Ui.SetWindowSize(width, height);
        return (game, holder);
    }

    private static PixelRect Rect(TestGame game, string name) => game.Runtime.Ui.RectOf(game.Object(name));

    [Theory]
    [InlineData(1280f, 720f)]
    [InlineData(1280f, 800f)]   // 16:10
    [InlineData(1024f, 768f)]   // 4:3: the canvas is taller, the row stays centred
    public void A_centred_row_sits_in_the_middle_spaced_evenly_at_any_shape(float width, float height)
    {
        var (game, area) = Build(a =>
        {
            SceneObject row = Widgets.Holder(a, "Row", UiAnchor.Bottom, new Vector2(0f, -10f));
            Widgets.Button(row, "A", "A", new Vector2(100f, 80f), null);
            Widgets.Button(row, "B", "B", new Vector2(200f, 60f), null);
            Widgets.Button(row, "C", "C", new Vector2(100f, 80f), null);
            new Row(20f).Arrange(row);
        }, width, height);
        // Expectations come from the canvas size and not the window size, because the two differ
        // when the shape changes.
        Vector2 canvas = game.Runtime.Ui.CanvasSize;
        PixelRect a = Rect(game, "A"), b = Rect(game, "B"), c = Rect(game, "C"), row = Rect(game, "Row");

        Assert.Equal(20f, b.X - (a.X + a.Width), 3);
        Assert.Equal(20f, c.X - (b.X + b.Width), 3);
        // The middle of the block is halfway between A's left edge and C's right edge; B's own
        // centre is not used.
        Assert.Equal(canvas.X / 2f, (a.X + c.X + c.Width) / 2f, 3);
        Assert.Equal(a.Centre.Y, b.Centre.Y, 3);               // centred on the row's line
        Assert.Equal(canvas.Y - 30f, row.Y + row.Height, 3);  // the holder wraps the block, 10 above the inset edge
        // Widths plus two gaps: 100 + 20 + 200 + 20 + 100 = 440.
        Assert.Equal(440f, row.Width, 3);
    }

    [Fact]
    public void A_left_column_stacks_from_the_top_and_a_hidden_child_leaves_no_gap()
    {
        var (game, _) = Build(a =>
        {
            SceneObject column = Widgets.Holder(a, "Column", UiAnchor.TopLeft);
            Widgets.Text(column, "T1", "one", TextStyle.Body, new Vector2(300f, 30f));
            // Hidden before Arrange runs, so the column is laid out with the child already
            // inactive.
            Widgets.Text(column, "Hidden", "gone", TextStyle.Body, new Vector2(300f, 30f)).SceneObject.SetActive(false);
            Widgets.Text(column, "T2", "two", TextStyle.Body, new Vector2(200f, 40f));
            new Column(10f, UiAnchor.TopLeft).Arrange(column);
        });

        Assert.Equal(new PixelRect(20f, 20f, 300f, 30f), Rect(game, "T1"));
        // T2 starts at 20 + 30 + 10 = 60; a counted hidden child would push it to 100. It is
        // narrower than T1 yet keeps x = 20, so the column aligns left.
        Assert.Equal(new PixelRect(20f, 60f, 200f, 40f), Rect(game, "T2"));
    }

    [Fact]
    public void A_grid_fills_rows_left_to_right_and_centres_each_child_in_its_cell()
    {
        var (game, _) = Build(a =>
        {
            SceneObject grid = Widgets.Holder(a, "Grid", UiAnchor.TopLeft);
            for (int i = 0; i < 5; i++)
            {
                // The fifth child is smaller than its cell, so centring can be told apart from
                // filling or top-left placement.
                Widgets.Button(grid, $"Cell{i}", "", i == 4 ? new Vector2(60f, 40f) : new Vector2(100f, 80f), null);
            }
            new Grid(3, new Vector2(100f, 80f), new Vector2(10f, 20f), UiAnchor.TopLeft).Arrange(grid);
        });

        Assert.Equal(new PixelRect(20f, 20f, 100f, 80f), Rect(game, "Cell0"));
        // Third column: 20 + 2 × (100 + 10) = 240. The fourth child wraps to the second row at 20
        // + 80 + 20 = 120.
        Assert.Equal(new PixelRect(240f, 20f, 100f, 80f), Rect(game, "Cell2"));
        Assert.Equal(new PixelRect(20f, 120f, 100f, 80f), Rect(game, "Cell3"));
        // Its cell starts at (130, 120); half the spare space, 20 each way, moves it to (150,
        // 140).
        Assert.Equal(new PixelRect(150f, 140f, 60f, 40f), Rect(game, "Cell4"));
        // The holder spans three columns, 3 × 100 + 2 × 10 = 320, and two rows, 2 × 80 + 20 = 180,
        // though the last row is not full.
        Assert.Equal(new PixelRect(20f, 20f, 320f, 180f), Rect(game, "Grid"));
    }
}
