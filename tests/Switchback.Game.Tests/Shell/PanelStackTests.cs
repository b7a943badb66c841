/*
 * Exercises PanelStack on its own: what opening, closing and the back key do to a panel's active
 * state and to the clock's time scale. Each test calls Build for a fresh game with one stack and
 * three hidden panels, pushes some of them, then reads the panels, the stack and the clock. A
 * panel may be pushed with a time scale or without one, and the scale found before the first push
 * has to return once the panels that changed it are closed.
 */
using Switchback.Engine;
using Switchback.Game.App;
using Switchback.Testing;

namespace Switchback.Game.Tests.Shell;

public class PanelStackTests
{
    /// <summary>
    /// The panels start switched off, so an active panel after Push was switched on by the stack.
    /// The locals are filled inside the Load callback, which has to run before the return.
    /// </summary>
    private static (TestGame Game, PanelStack Stack, SceneObject[] Panels) Build()
    {
        var game = new TestGame();
        PanelStack stack = null!;
        var panels = new SceneObject[3];
        game.Load(scene =>
        {
            SceneObject canvas = scene.CreateCanvas("Canvas");
            stack = scene.CreateObject("Panels").AddComponent(new PanelStack());
            for (int i = 0; i < panels.Length; i++)
            {
                panels[i] = canvas.CreateUiFill($"Panel{i}");
                panels[i].SetActive(false);
            }
        });
        return (game, stack, panels);
    }

    [Theory]
    [InlineData(1f)]       // driving
    [InlineData(1e-5f)]    // a help page is up: the dialog must not set the game running behind it
    [InlineData(0.01f)]    // a result panel is up
    public void Closing_a_panel_gives_back_the_time_scale_it_found(float before)
    {
        var (game, stack, p) = Build();
        game.Runtime.Clock.TimeScale = before;

        stack.Push(p[0], 0.01f);
        Assert.True(p[0].ActiveSelf);
        Assert.Equal(0.01f, game.Runtime.Clock.TimeScale);

        Assert.True(stack.Back());
        Assert.False(p[0].ActiveSelf);
        Assert.Equal(before, game.Runtime.Clock.TimeScale);
        Assert.False(stack.Back()); // nothing open: the back key is the scene's
    }

    [Fact]
    public void Panels_close_in_any_order_and_the_last_one_closed_restores_the_first_scale()
    {
        var (game, stack, p) = Build();
        stack.Push(p[0], 0.01f);
        stack.Push(p[1]);              // changes no speed
        // The scale goes 1, 0.01, 0.01, 0. Closing p[0] leaves p[2]'s 0 in force, and closing p[2]
        // must then give 1, not the 0.01 that p[2] found, because p[0] is gone by then.
        stack.Push(p[2], 0f);

        Assert.Same(p[2], stack.Top);
        stack.Close(p[0]);             // from under the others
        Assert.Equal(0f, game.Runtime.Clock.TimeScale);
        stack.Close(p[2]);
        Assert.Equal(1f, game.Runtime.Clock.TimeScale);
        Assert.Same(p[1], stack.Top);
    }

    [Fact]
    public void A_panel_the_back_key_may_not_close_leaves_the_key_to_the_scene_and_one_switched_off_elsewhere_counts_as_closed()
    {
        var (_, stack, p) = Build();
        stack.Push(p[0], 0.01f, closesOnBack: false);
        Assert.False(stack.Back());
        Assert.True(p[0].ActiveSelf);

        stack.Push(p[1]);
        // Switched off directly, without Close: Top must pass over it to p[0], and Count drops
        // from 2 to 1.
        p[1].SetActive(false);
        Assert.Same(p[0], stack.Top);
        Assert.Equal(1, stack.Count);
    }
}
