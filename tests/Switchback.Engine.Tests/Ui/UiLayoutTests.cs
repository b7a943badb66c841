/*
 * Checks how UI objects get their rectangles and how the draw list is built from them. Each layout
 * test loads a small tree into a new game and compares results in canvas units, which span 1280 by
 * 720 unless the window has another shape. The draw tests run one frame first and then read the
 * list for order and opacity. Fill amount is tested on an image alone, with no game.
 */
using System.Numerics;
using Switchback.Engine;
using Switchback.Testing;

namespace Switchback.Engine.Tests.Ui;

public class UiLayoutTests
{
    /// <summary>
    /// Offsets are added after the object is aligned to its anchor, with y growing downward. Centre
    /// gives (1280 - 100) / 2 = 590 and (720 - 50) / 2 = 335; BottomRight gives 1280 - 100 - 10 =
    /// 1170 and 720 - 50 - 20 = 650.
    /// </summary>
    public static TheoryData<UiAnchor, float, float, PixelRect> Placements => new()
    {
        { UiAnchor.TopLeft, 10, 20, new PixelRect(10, 20, 100, 50) },
        { UiAnchor.Centre, 0, 0, new PixelRect(590, 335, 100, 50) },
        { UiAnchor.BottomRight, -10, -20, new PixelRect(1170, 650, 100, 50) },
        { UiAnchor.Top, 0, 30, new PixelRect(590, 30, 100, 50) },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void An_anchored_object_sits_against_its_point_of_the_canvas(UiAnchor anchor, float dx, float dy, PixelRect expected)
    {
        var game = new TestGame();
        SceneObject o = null!;
        game.Load(s => o = s.CreateCanvas("Canvas").CreateUi("Thing", anchor, new Vector2(dx, dy), new Vector2(100, 50)));
        Assert.Equal(expected, game.Runtime.Ui.RectOf(o));
    }

    [Fact]
    public void Children_lay_out_inside_their_parent_and_stretch_with_it()
    {
        var game = new TestGame();
        SceneObject panel = null!, inset = null!, bare = null!, corner = null!;
        game.Load(s =>
        {
            panel = s.CreateCanvas("Canvas").CreateUi("Panel", UiAnchor.Centre, Vector2.Zero, new Vector2(400, 300));
            inset = panel.CreateUiFill("Inset", 20);
            // A plain child without layout of its own takes its parent's rectangle, so objects
            // below it can still be anchored.
            bare = inset.CreateChild("NoLayout");
            corner = bare.CreateUi("Corner", UiAnchor.BottomRight, Vector2.Zero, new Vector2(10, 10));
        });
        UiSystem ui = game.Runtime.Ui;
        Assert.Equal(new PixelRect(440, 210, 400, 300), ui.RectOf(panel));
        Assert.Equal(new PixelRect(460, 230, 360, 260), ui.RectOf(inset));
        Assert.Equal(ui.RectOf(inset), ui.RectOf(bare));
        // The inset's right and bottom edges are 460 + 360 = 820 and 230 + 260 = 490; subtracting
        // the corner's size of 10 gives (810, 480).
        Assert.Equal(new PixelRect(810, 480, 10, 10), ui.RectOf(corner));
    }

    /// <summary>
    /// The expected sizes follow from dividing the window by the smaller of w / 1280 and h / 720.
    /// For 1024 by 768 that is 0.8, giving 1280 by 960; for 2560 by 1080 it is 1.5, giving 1706.67
    /// by 720.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 1280, 720)]
    [InlineData(1920, 1080, 1280, 720)]
    [InlineData(1280, 800, 1280, 800)]   // 16:10 gains height
    [InlineData(1024, 768, 1280, 960)]   // 4:3 gains height
    [InlineData(2560, 1080, 1706.67, 720)] // very wide gains width
    public void The_canvas_keeps_the_whole_reference_area_at_any_window_shape(float w, float h, float cw, float ch)
    {
        var game = new TestGame();
        game.Runtime.Ui.SetWindowSize(w, h);
        Assert.Equal(cw, game.Runtime.Ui.CanvasSize.X, 1);
        Assert.Equal(ch, game.Runtime.Ui.CanvasSize.Y, 1);
        // The window's far corner must map to the canvas's far corner, or pointer hits would drift
        // away from what is drawn.
        Assert.Equal(game.Runtime.Ui.CanvasSize, game.Runtime.Ui.WindowToCanvas(new Vector2(w, h)));
    }

    [Fact]
    public void Draw_order_is_tree_order_with_higher_sort_order_canvases_last()
    {
        var game = new TestGame();
        game.Load(s =>
        {
            // Created first but sorted higher, so creation order alone would put Dialog in the
            // wrong place.
            SceneObject top = s.CreateCanvas("Top", sortOrder: 1);
            top.CreateUiFill("Dialog").AddImage(Color.White);
            SceneObject below = s.CreateCanvas("Below");
            SceneObject panel = below.CreateUiFill("Panel");
            panel.AddImage(Color.Black);
            panel.CreateUiFill("Title").AddText("Pause");
            SceneObject hidden = below.CreateUiFill("Hidden");
            hidden.AddImage(Color.Red);
            hidden.SetActive(false);
            below.CreateUiFill("Off").AddImage(Color.Red).Enabled = false;
        });
        game.Frames(1);
        Assert.Equal(new[] { "Panel", "Title", "Dialog" }, game.Runtime.Ui.DrawList.Select(d => d.Element.SceneObject.Name));
    }

    [Fact]
    public void Group_opacity_multiplies_down_the_tree_and_stays_in_range()
    {
        var game = new TestGame();
        CanvasGroup outer = null!;
        game.Load(s =>
        {
            SceneObject panel = s.CreateCanvas("Canvas").CreateUiFill("Panel");
            outer = panel.AddComponent(new CanvasGroup { Alpha = 0.5f });
            panel.AddImage(Color.Black);
            SceneObject inner = panel.CreateUiFill("Inner");
            inner.AddComponent(new CanvasGroup { Alpha = 0.5f });
            inner.AddImage(Color.White);
        });
        game.Frames(1);
        // The inner image gets 0.5 * 0.5 = 0.25, while the panel's own group applies to the
        // panel's image too.
        Assert.Equal(new[] { 0.5f, 0.25f }, game.Runtime.Ui.DrawList.Select(d => d.Alpha));

        outer.Alpha = 3f;
        Assert.Equal(1f, outer.Alpha);
        outer.Alpha = -1f;
        Assert.Equal(0f, outer.Alpha);
    }

    /// <summary>
    /// NaN needs its own row because Math.Clamp would hand it back unchanged; here it has to become
    /// empty.
    /// </summary>
    [Theory]
    [InlineData(0.3f, 0.3f)]
    [InlineData(-0.5f, 0f)]
    [InlineData(1.5f, 1f)]
    [InlineData(float.NaN, 0f)]
    [InlineData(float.PositiveInfinity, 1f)]
    public void Fill_amount_stays_between_empty_and_full(float set, float expected)
    {
        var image = new UiImage { FillAmount = set };
        Assert.Equal(expected, image.FillAmount);
    }
}
