/*
 * Checks control of the UI by object name, as used by automation, and the JSON state dump that
 * describes it. By-name calls return whether they were accepted and must raise the same events, in
 * the same order, as a pointer would. The tests also require the dump, the scripted click and
 * WhyNotUsable to agree about a covered control. Most use UiFixture's buttons and event log, some
 * adding an overlay canvas to cover them.
 */
using System.Numerics;
using System.Text.Json;
using Switchback.Engine;
using Switchback.Engine.Automation;
using Switchback.Testing;

namespace Switchback.Engine.Tests.Ui;

public class UiScriptTests
{
    [Fact]
    public void Press_and_release_by_name_act_like_the_pointer()
    {
        var f = new UiFixture();
        Assert.True(f.Game.Press("A"));
        Assert.True(f.A.IsPressed);
        // A named press stays down across frames until something releases it.
        f.Game.Frames(3);
        Assert.True(f.A.IsPressed);
        Assert.True(f.Game.Release("A"));
        Assert.Equal(new[] { "A pressed", "A released", "A clicked" }, f.Heard);

        f.Heard.Clear();
        f.Game.Press("A");
        // Releasing over B ends the press held on A, so the call succeeds and A hears a release
        // but no click. The second release returns false because nothing is held any more.
        Assert.True(f.Game.Release("B"));
        Assert.Equal(new[] { "A pressed", "A released" }, f.Heard);
        Assert.False(f.Game.Release("B"));
    }

    [Fact]
    public void Click_by_name_raises_every_event_and_selects()
    {
        var f = new UiFixture();
        Assert.True(f.Game.Click("B"));
        Assert.Equal(new[] { "B pressed", "B released", "B clicked" }, f.Heard);
        Assert.Same(f.B, f.Ui.Selected);
    }

    [Fact]
    public void A_control_on_no_canvas_cannot_be_clicked()
    {
        var game = new TestGame();
        // The listener throws so that a click getting through would leave a trace beyond the
        // return value.
        game.Load(s => s.CreateObject("Loose").AddButton(() => throw new InvalidOperationException("clicked")));
        Assert.False(game.Click("Loose"));
    }

    [Fact]
    public void A_control_under_a_panel_cannot_be_clicked_until_the_panel_goes()
    {
        SceneObject overlay = null!;
        var f = new UiFixture((s, canvas) =>
        {
            // The overlay has no button; a half-transparent image on a higher canvas is enough to
            // cover A.
            overlay = s.CreateCanvas("Overlay", sortOrder: 2).CreateUiFill("BlackOut");
            overlay.AddImage(new Color(0, 0, 0, 0.5f));
        });
        Assert.False(f.Game.Click("A"));
        Assert.Equal("'A' is covered by 'BlackOut'", f.Ui.WhyNotUsable(f.A.SceneObject));
        overlay.SetActive(false);
        Assert.True(f.Game.Click("A"));
        // A null reason means the control is usable, so callers can treat any text as a refusal.
        Assert.Null(f.Ui.WhyNotUsable(f.A.SceneObject));
    }

    [Fact]
    public void The_dump_and_a_scripted_click_agree_on_a_covered_control_and_the_click_names_the_cover()
    {
        var f = new UiFixture((s, canvas) =>
            s.CreateCanvas("Overlay", sortOrder: 2).CreateUiFill("Dialog").AddImage(new Color(0, 0, 0, 0.5f)));

        using JsonDocument dump = JsonDocument.Parse(StateDump.ToJson(f.Game.Runtime));
        Assert.False(dump.RootElement.GetProperty("buttons").GetProperty("A").GetBoolean());

        var player = new ScriptPlayer(f.Game.Runtime, ScriptParser.Parse("0 click A"), "covered.txt");
        // The click is refused by throwing from BeforeFrame, with the covering object named in the
        // message, and A hears nothing.
        ScriptException refused = Assert.Throws<ScriptException>(player.BeforeFrame);
        Assert.Contains("cannot click 'A': 'A' is covered by 'Dialog'", refused.Message);
        Assert.Empty(f.Heard);
    }

    [Fact]
    public void The_dump_gives_each_visible_element_its_rectangle_in_window_pixels()
    {
        var f = new UiFixture((s, canvas) =>
        {
            SceneObject hidden = canvas.CreateUi("Hidden", UiAnchor.TopLeft, Vector2.Zero, new Vector2(50, 50));
            hidden.AddImage(Color.Red);
            hidden.SetActive(false);
            // This image is active and laid out but has zero alpha, so the dump must leave it out
            // as not visible.
            canvas.CreateUiFill("ClearFade").AddImage(new Color(0, 0, 0, 0)).CatchesPointer = false;
            canvas.CreateUi("Dup", UiAnchor.TopLeft, new Vector2(0, 0), new Vector2(10, 10)).AddImage(Color.Red);
            canvas.CreateUi("Dup", UiAnchor.TopLeft, new Vector2(10, 0), new Vector2(10, 10)).AddImage(Color.Red);
        });
        // Twice the 1280 by 720 reference in both directions, so window pixels are canvas units
        // times 2: A's (100, 100, 200, 100) becomes (200, 200, 400, 200).
        f.Ui.SetWindowSize(2560, 1440);

        using JsonDocument dump = JsonDocument.Parse(StateDump.ToJson(f.Game.Runtime));
        JsonElement rects = dump.RootElement.GetProperty("rects");
        double[] Rect(string name) => rects.GetProperty(name).EnumerateArray().Select(e => e.GetDouble()).ToArray();
        Assert.Equal(new double[] { 200, 200, 400, 200 }, Rect("A"));
        Assert.Equal(new double[] { 200, 200, 400, 200 }, Rect("Label"));
        Assert.Equal(new double[] { 800, 200, 400, 200 }, Rect("B"));
        // The second element of the same name gets a "#2" suffix, which keeps the JSON keys
        // distinct.
        Assert.Equal(new double[] { 20, 0, 20, 20 }, Rect("Dup#2"));
        Assert.False(rects.TryGetProperty("Hidden", out _));
        Assert.False(rects.TryGetProperty("ClearFade", out _));
        Assert.False(rects.TryGetProperty("Canvas", out _));
    }

    [Fact]
    public void A_new_press_lets_go_of_the_one_still_held()
    {
        var f = new UiFixture();
        f.Game.Press("A");
        f.Game.Click("B");
        // A is released before B is pressed and gets no click, so two controls are not held at
        // once.
        Assert.Equal(new[] { "A pressed", "A released", "B pressed", "B released", "B clicked" }, f.Heard);
    }
}
