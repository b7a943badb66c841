/*
 * Drives keyboard play of a small hand-built UI: one key that works whichever of two buttons can
 * be used, and a focus that Tab and the arrows move and Enter presses. Each test makes its own
 * Fixture, which builds the scene and runs a frame, then sends keys through Tap and reads the
 * panel, the clock, the focus and the recorded clicks. The panel stack joins the parts: the pause
 * button pushes the panel onto it, the resume button closes it, and the focus ring is built over
 * the same stack.
 */
using System.Numerics;
using Switchback.Engine;
using Switchback.Game.App;
using Switchback.Game.Scenes.Ui;
using Switchback.Game.Shell.Keys;
using Switchback.Testing;

namespace Switchback.Game.Tests.Shell;

public class KeyControlsTests
{
    /// <summary>A pause button, a pause panel covering it with a resume button, and a menu row of three buttons; P and the focus keys wired.</summary>
    private sealed class Fixture
    {
        public readonly TestGame Game = new();
        public readonly List<string> Clicks = new();
        public PanelStack Stack = null!;
        public SceneObject Pause = null!;
        public MenuFocus Focus = null!;

        public Fixture()
        {
            Game.Load(scene =>
            {
                SceneObject canvas = scene.CreateCanvas("Canvas");
                Stack = scene.CreateObject("Panels").AddComponent(new PanelStack());
                // The lambda reads Pause when the button is clicked, not here, so it may be
                // written before the panel exists. The 0.01 is the clock's time scale while the
                // panel is open; closing it brings back 1.
                UiButton pauseButton = Hud.Button(canvas, "PauseButton", "", UiAnchor.TopRight, Vector2.Zero, new Vector2(84f, 84f), () => Stack.Push(Pause!, 0.01f));
                Switchback.Game.Scenes.Ui.Stack row = Switchback.Game.Scenes.Ui.Stack.Across(canvas, "Row");
                foreach (string name in new[] { "One", "Two", "Three" })
                {
                    Widgets.Button(row.SceneObject, name, name, Widgets.ButtonSize, () => Clicks.Add(name));
                }
                row.Arrange();
                DialogFrame pause = DialogFrame.Build(canvas, "PauseScreen", "Paused", new Vector2(500f, 300f));
                Pause = pause.Screen;
                UiButton resume = Widgets.Button(pause.Buttons.SceneObject, "ResumeButton", "Resume", Widgets.ButtonSize, () => Stack.Close(Pause));
                pause.Done().SetActive(false);
                canvas.AddComponent(new KeyControls()).Click([Key.P], pauseButton.SceneObject, resume.SceneObject);
                Focus = FocusRing.Build(scene, Stack);
            });
            Game.Frames(1);
        }

        /// <summary>
        /// Holds the key for one frame and leaves it up for the next, so that a second tap of the
        /// same key counts as a new press.
        /// </summary>
        public void Tap(Key key)
        {
            Game.Runtime.Input.SetKey(key, true);
            Game.Frames(1);
            Game.Runtime.Input.SetKey(key, false);
            Game.Frames(1);
        }
    }

    [Fact]
    public void P_pauses_through_the_pause_button_and_resumes_through_resume_once_the_panel_covers_it()
    {
        var f = new Fixture();
        f.Tap(Key.P);
        Assert.True(f.Pause.ActiveSelf);
        Assert.Equal(0.01f, f.Game.Runtime.Clock.TimeScale);

        f.Tap(Key.P);
        Assert.False(f.Pause.ActiveSelf);
        Assert.Equal(1f, f.Game.Runtime.Clock.TimeScale);
    }

    [Fact]
    public void Tab_and_arrows_move_a_visible_focus_and_enter_presses_the_focused_button()
    {
        var f = new Fixture();
        SceneObject ring = f.Game.Runtime.Scenes.Current.Roots.Single(r => r.Name == "FocusCanvas").FindChild("FocusRing")!;
        Assert.False(ring.ActiveSelf); // a mouse player never sees it

        f.Tap(Key.Tab);                // reading order: the pause button (top) comes first
        Assert.Equal("PauseButton", f.Focus.Focused?.Name);
        f.Tap(Key.Tab);
        Assert.Equal("One", f.Focus.Focused?.Name);
        f.Tap(Key.Right);
        f.Tap(Key.Right);
        Assert.Equal("Three", f.Focus.Focused?.Name);
        Assert.True(ring.ActiveSelf);
        f.Tap(Key.Enter);
        Assert.Equal(["Three"], f.Clicks);

        // A panel takes the focus: only its buttons can have it.
        f.Tap(Key.P);
        Assert.Null(f.Focus.Focused);
        f.Tap(Key.Tab);
        Assert.Equal("ResumeButton", f.Focus.Focused?.Name);
        // Resume is the only button on the panel, so Right has nowhere to go and must not reach
        // the menu row underneath.
        f.Tap(Key.Right);
        Assert.Equal("ResumeButton", f.Focus.Focused?.Name);
        f.Tap(Key.Enter);
        Assert.False(f.Pause.ActiveSelf);
        Assert.Equal(["Three"], f.Clicks);
    }
}
