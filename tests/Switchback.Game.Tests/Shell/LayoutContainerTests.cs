/*
 * Checks where stacks and grids put their children, and how a stack reports misuse. Each test goes
 * through Build, which fills an area inset 20 from the canvas edges and then sets the window size;
 * the layout tests read the results by object name through Rect. The callbacks add the children
 * first and call Arrange last, since it places the children present at that time, and one test
 * leaves the call out on purpose.
 */
using System.Numerics;
using Switchback.Engine;
using Switchback.Game.Scenes.Ui;
using Switchback.Testing;

namespace Switchback.Game.Tests.Shell;

public class LayoutContainerTests
{
    /// <summary>
    /// The callback runs while the scene loads and the window size is set only afterwards, so a
    /// layout arranged in it has to hold for a size it was not arranged at.
    /// </summary>
    private static (TestGame Game, SceneObject Area) Build(Action<SceneObject> fill, float width = 1280f, float height = 720f)
    {
        var game = new TestGame();
        SceneObject area = null!;
        game.Load(scene =>
        {
            SceneObject canvas = scene.CreateCanvas("Canvas");
            area = canvas.CreateUiFill("Area", 20f);
            fill(area);
        });
        game.Runtime.Ui.SetWindowSize(width, height);
        return (game, area);
    }

    private static PixelRect Rect(TestGame game, string name) => game.Runtime.Ui.RectOf(game.Object(name));

    [Theory]
    [InlineData(1280f, 720f)]
    [InlineData(1280f, 800f)]   // 16:10
    [InlineData(1024f, 768f)]   // 4:3: the canvas is taller, the row stays centred
    public void A_centred_stack_across_sits_in_the_middle_spaced_evenly_at_any_shape(float width, float height)
    {
        var (game, _) = Build(a =>
        {
            Stack row = Stack.Pinned(a, "Row", StackDirection.Across, UiAnchor.Bottom, 10f, 20f, align: UiAnchor.Centre);
            Widgets.Button(row.SceneObject, "A", "A", new Vector2(100f, 80f), null);
            Widgets.Button(row.SceneObject, "B", "B", new Vector2(200f, 60f), null);
            Widgets.Button(row.SceneObject, "C", "C", new Vector2(100f, 80f), null);
            row.Arrange();
        }, width, height);
        Vector2 canvas = game.Runtime.Ui.CanvasSize;
        PixelRect a = Rect(game, "A"), b = Rect(game, "B"), c = Rect(game, "C"), row = Rect(game, "Row");

        Assert.Equal(20f, b.X - (a.X + a.Width), 3);
        Assert.Equal(20f, c.X - (b.X + b.Width), 3);
        Assert.Equal(canvas.X / 2f, (a.X + c.X + c.Width) / 2f, 3);
        Assert.Equal(a.Centre.Y, b.Centre.Y, 3);               // centred on the row's line
        Assert.Equal(canvas.Y - 30f, row.Y + row.Height, 3);  // the stack wraps the block, 10 in from the inset edge
        // Three widths and two gaps: 100 + 200 + 100 + 2 × 20 = 440.
        Assert.Equal(440f, row.Width, 3);
    }

    [Fact]
    public void A_left_stack_down_runs_from_the_top_a_hidden_child_leaves_no_gap_and_padding_keeps_room()
    {
        var (game, _) = Build(a =>
        {
            SceneObject panel = a.CreatePinned("Panel", UiAnchor.TopLeft, 0f, Vector2.Zero);
            Stack column = panel.AddComponent(new Stack { Direction = StackDirection.Down, Spacing = 10f, Align = UiAnchor.TopLeft, Padding = 8f });
            Widgets.Text(panel, "T1", "one", TextStyle.Body, new Vector2(300f, 30f));
            Widgets.Text(panel, "Hidden", "gone", TextStyle.Body, new Vector2(300f, 30f)).SceneObject.SetActive(false);
            Widgets.Text(panel, "T2", "two", TextStyle.Body, new Vector2(200f, 40f));
            column.Arrange();
        });

        // Both coordinates are the area's inset of 20 plus the padding of 8.
        Assert.Equal(new PixelRect(28f, 28f, 300f, 30f), Rect(game, "T1"));
        // T2 starts at 28 + 30 + 10 = 68. Had the hidden text kept its place, another 30 + 10
        // would have pushed it to 108.
        Assert.Equal(new PixelRect(28f, 68f, 200f, 40f), Rect(game, "T2"));
        // The panel was pinned with no size and takes it from its visible children: 300 + 2 × 8 =
        // 316 wide and 30 + 10 + 40 + 2 × 8 = 96 high.
        Assert.Equal(new PixelRect(20f, 20f, 316f, 96f), Rect(game, "Panel"));
    }

    [Fact]
    public void A_grid_fills_rows_left_to_right_centres_each_child_in_its_cell_and_an_inner_stack_is_arranged_first()
    {
        var (game, _) = Build(a =>
        {
            Grid grid = Grid.Pinned(a, "Grid", 3, new Vector2(100f, 80f), new Vector2(10f, 20f), UiAnchor.TopLeft);
            for (int i = 0; i < 4; i++)
            {
                Widgets.Button(grid.SceneObject, $"Cell{i}", "", new Vector2(100f, 80f), null);
            }
            // The inner stack is the fifth child, so it lands in the second row, middle column.
            // Nothing here arranges it directly: the grid has to do that first, because it needs
            // the stack's size of 60 by 40 to centre it.
            Stack inner = Stack.Across(grid.SceneObject, "Inner", 0f);
            Widgets.Text(inner.SceneObject, "Left", "", TextStyle.Body, new Vector2(30f, 40f));
            Widgets.Text(inner.SceneObject, "Right", "", TextStyle.Body, new Vector2(30f, 40f));
            grid.Arrange();
        });

        Assert.Equal(new PixelRect(20f, 20f, 100f, 80f), Rect(game, "Cell0"));
        // Third column: 20 + 2 × (100 + 10) = 240.
        Assert.Equal(new PixelRect(240f, 20f, 100f, 80f), Rect(game, "Cell2"));
        Assert.Equal(new PixelRect(20f, 120f, 100f, 80f), Rect(game, "Cell3"));
        // The cell starts at 20 + 110 = 130 across and 20 + 100 = 120 down. Centring 60 by 40 in
        // 100 by 80 adds 20 each way, which gives 150 and 140.
        Assert.Equal(new PixelRect(150f, 140f, 60f, 40f), Rect(game, "Inner"));
        Assert.Equal(new PixelRect(180f, 140f, 30f, 40f), Rect(game, "Right"));
        Assert.Equal(new PixelRect(20f, 20f, 320f, 180f), Rect(game, "Grid"));
    }

    [Theory]
    [InlineData("pinned", "'Pinned' is placed by hand inside the stack 'Row'")]
    [InlineData("stretched", "'Stretched' is placed by hand inside the stack 'Row'")]
    [InlineData("moved", "'Moved' was moved by hand inside the stack 'Row'")]
    public void A_stack_refuses_a_child_placed_by_hand(string misuse, string message)
    {
        var (game, _) = Build(a =>
        {
            Stack row = Stack.Pinned(a, "Row", StackDirection.Across, UiAnchor.Centre);
            Widgets.Button(row.SceneObject, "Fine", "", new Vector2(80f, 80f), null);
            switch (misuse)
            {
                case "pinned":
                    Hud.Button(row.SceneObject, "Pinned", "", UiAnchor.TopLeft, new Vector2(5f, 5f), new Vector2(80f, 80f));
                    break;
                case "stretched":
                    row.SceneObject.CreateUiFill("Stretched");
                    break;
                default:
                    UiButton b = Widgets.Button(row.SceneObject, "Moved", "", new Vector2(80f, 80f), null);
                    // This first Arrange must succeed: it gives the button its place, and only
                    // then can the change of offset below count as a move by hand. The other two
                    // cases fail on their first Arrange.
                    row.Arrange();
                    b.GetComponent<UiRect>()!.Offset += new Vector2(0f, 3f);
                    break;
            }
            var error = Assert.Throws<InvalidOperationException>(row.Arrange);
            Assert.StartsWith(message, error.Message, StringComparison.Ordinal);
            // A stack left unarranged is reported when the scene starts, so the refused row is
            // switched off and the error list is expected to stay empty.
            row.SceneObject.SetActive(false);
        });
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void A_stack_never_arranged_says_so_when_the_scene_starts()
    {
        // Arrange is left out here. The complaint comes as a logged error once a frame has run,
        // not as an exception from Build.
        var (game, _) = Build(a => Widgets.Button(Stack.Down(a, "Forgotten").SceneObject, "Piled", "", new Vector2(80f, 80f), null));
        game.Frames(1);
        Assert.Contains(game.Errors, e => e.Contains("the stack 'Forgotten' was built but never arranged", StringComparison.Ordinal));
    }
}
