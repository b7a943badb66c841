/*
 * Checks how pointer input reaches UI controls: which control is hit, when a press becomes a
 * click, and what is selected or held afterwards. Most tests build a UiFixture, send pointer
 * events in canvas positions and compare the fixture's event log. Button A covers
 * (100,100)-(300,200) and B covers (400,100)-(600,200), so a point such as (150,150) means A and
 * (450,150) means B. Some tests clear the log between gestures so that each comparison covers only
 * one of them.
 */
using Switchback.Engine;
using Switchback.Testing;

namespace Switchback.Engine.Tests.Ui;

public class UiPointerTests
{
    [Fact]
    public void A_click_needs_press_and_release_on_the_same_control()
    {
        var f = new UiFixture();
        f.Game.PointerDown(150, 150);
        f.Game.PointerUp(160, 190);
        Assert.Equal(new[] { "A pressed", "A released", "A clicked" }, f.Heard);

        f.Heard.Clear();
        f.Game.PointerDown(150, 150);
        f.Game.PointerMove(450, 150);
        f.Game.PointerUp(450, 150);
        // Dragged off: no click anywhere, but the pressed control is still let go (a pedal must release).
        Assert.Equal(new[] { "A pressed", "A released" }, f.Heard);

        f.Heard.Clear();
        // x = 700 is beyond B's right edge at 600, so the press lands on nothing and the release
        // over A has no press to complete.
        f.Game.PointerDown(700, 150);
        f.Game.PointerUp(150, 150);
        Assert.Empty(f.Heard);
    }

    [Fact]
    public void Buttons_answer_when_the_game_is_almost_frozen()
    {
        var f = new UiFixture();
        // Input must not depend on scaled time, or a menu shown while the game is slowed would
        // stop responding.
        f.Game.Runtime.Clock.TimeScale = 1e-5f;
        f.Game.Tap(150, 150);
        Assert.Equal(new[] { "A pressed", "A released", "A clicked" }, f.Heard);
    }

    [Fact]
    public void Pressing_selects_the_control_until_something_else_is_pressed()
    {
        // The panel has an image but no button: it catches the pointer without being selectable,
        // so pressing it clears the selection.
        var f = new UiFixture((s, canvas) =>
            canvas.CreateUi("Panel", UiAnchor.TopLeft, new(100, 400), new(200, 200)).AddImage(Color.Black));

        f.Game.PointerDown(150, 150);
        Assert.Same(f.A, f.Ui.Selected);
        f.Game.PointerUp(150, 150);
        Assert.Same(f.A, f.Ui.Selected);

        f.Game.PointerDown(150, 450);
        Assert.True(f.Ui.IsPointerOverUi);
        Assert.Null(f.Ui.Selected);
        f.Game.PointerUp(150, 450);

        f.Game.PointerDown(450, 150);
        Assert.Same(f.B, f.Ui.Selected);
        f.Game.PointerUp(450, 150);
        // No UI lies here, which separates pressing empty space from pressing the panel; both
        // clear the selection, but only the panel counts as UI under the pointer.
        f.Game.PointerDown(1000, 650);
        Assert.False(f.Ui.IsPointerOverUi);
        Assert.Null(f.Ui.Selected);
    }

    public static TheoryData<string> WaysToStopAControl => new() { "button off", "group not interactable", "group lets pointer through" };

    /// <summary>
    /// Each way of stopping A must block the pointer, the by-name calls and the usability check
    /// alike, and leave no event behind.
    /// </summary>
    [Theory]
    [MemberData(nameof(WaysToStopAControl))]
    public void A_stopped_control_ignores_pointer_and_script(string how)
    {
        var f = new UiFixture();
        switch (how)
        {
            case "button off": f.A.Interactable = false; break;
            case "group not interactable": f.A.SceneObject.AddComponent(new CanvasGroup { Interactable = false }); break;
            default: f.A.SceneObject.AddComponent(new CanvasGroup { BlocksPointer = false }); break;
        }

        f.Game.Tap(150, 150);
        Assert.Null(f.Ui.Selected);
        Assert.False(f.Game.Click("A"));
        Assert.False(f.Game.Press("A"));
        Assert.NotNull(f.Ui.WhyNotUsable(f.A.SceneObject));
        Assert.Empty(f.Heard);
        // Letting the pointer through does not make the control non-interactable; it is unusable
        // only because the pointer cannot hit it.
        Assert.Equal(how == "group lets pointer through", f.A.IsInteractable());
        // A group that lets the pointer through leaves nothing under it to hit.
        Assert.Equal(how != "group lets pointer through", f.Ui.IsPointerOverUi);
    }

    [Fact]
    public void The_topmost_thing_under_the_pointer_takes_it()
    {
        // Cover lies over the left half of A, Gone over the right half, and OverB over the left
        // half of B, so the four taps probe each half in turn.
        UiButton cover = null!, inactive = null!, onTop = null!;
        var f = new UiFixture((s, canvas) =>
        {
            // A later sibling over A takes its clicks; an inactive one does not.
            SceneObject c = canvas.CreateUi("Cover", UiAnchor.TopLeft, new(100, 100), new(100, 100));
            c.AddImage(Color.Blue);
            cover = c.AddButton();
            SceneObject gone = canvas.CreateUi("Gone", UiAnchor.TopLeft, new(200, 100), new(100, 100));
            inactive = gone.AddButton();
            gone.SetActive(false);
            // A canvas made earlier but sorted higher is above B.
            SceneObject top = s.CreateCanvas("Top", sortOrder: 5);
            SceneObject t = top.CreateUi("OverB", UiAnchor.TopLeft, new(400, 100), new(100, 100));
            // OverB has no image, so this also shows that a button catches the pointer without
            // one.
            onTop = t.AddButton();
        });
        var heard = new List<string>();
        // These listeners are added after the fixture is built because the buttons are only
        // assigned while its scene loads.
        cover.Clicked.Add(() => heard.Add("cover"));
        inactive.Clicked.Add(() => heard.Add("inactive"));
        onTop.Clicked.Add(() => heard.Add("top"));

        f.Game.Tap(150, 150);
        f.Game.Tap(250, 150);
        f.Game.Tap(450, 150);
        f.Game.Tap(550, 150);
        Assert.Equal(new[] { "cover", "top" }, heard);
        Assert.Equal(new[] { "A pressed", "A released", "A clicked", "B pressed", "B released", "B clicked" }, f.Heard);
    }

    [Fact]
    public void A_label_over_a_button_lets_the_click_through()
    {
        var f = new UiFixture();
        f.Game.Tap(200, 150); // the middle of A, under its "Go" label
        Assert.Contains("A clicked", f.Heard);
    }

    [Fact]
    public void A_control_switched_off_while_held_is_forgotten()
    {
        var f = new UiFixture();
        f.Game.PointerDown(150, 150);
        // Deactivating A between press and release means neither a release nor a click is raised,
        // and no reference to it stays held or selected.
        f.A.SceneObject.SetActive(false);
        f.Game.PointerUp(150, 150);
        Assert.Null(f.Ui.Held);
        Assert.Null(f.Ui.Selected);
        Assert.Equal(new[] { "A pressed" }, f.Heard);
    }

    [Fact]
    public void A_throwing_listener_is_logged_and_the_others_still_run()
    {
        var f = new UiFixture();
        f.A.Clicked.Add(() => throw new InvalidOperationException("no train"));
        f.A.Clicked.Add(() => f.Heard.Add("after"));
        f.Game.Tap(150, 150);
        Assert.Equal(new[] { "A pressed", "A released", "A clicked", "after" }, f.Heard);
        // The logged error carries the control's path in the tree as well as the exception
        // message, so the failing listener can be traced to its button.
        Assert.Contains(f.Game.Errors, e => e.Contains("'Canvas/A'") && e.Contains("no train"));
    }

    [Fact]
    public void Looks_follow_the_state_of_the_control()
    {
        var f = new UiFixture();
        Color TintOfA()
        {
            // Pointer events change the button's state without a frame being requested here, so
            // the list is rebuilt before its tint is read.
            f.Ui.Layout(); // as the host does before drawing
            return f.Ui.DrawList.Single(d => d.Element.SceneObject.Name == "A").Tint;
        }

        f.Game.Frames(1);
        Assert.Equal(f.A.NormalTint, TintOfA());
        f.Game.PointerDown(150, 150);
        Assert.Equal(f.A.PressedTint, TintOfA());
        f.Game.PointerUp(150, 150);
        // Added after the release, so the disabled tint is checked on a button that is no longer
        // pressed.
        f.A.SceneObject.AddComponent(new CanvasGroup { Interactable = false });
        f.Game.Frames(1);
        Assert.Equal(f.A.DisabledTint, TintOfA());
        // The image keeps the colour the game gave it; the look only tints it.
        Assert.Equal(Color.Red, f.A.GetComponent<UiImage>()!.Color);
    }
}
