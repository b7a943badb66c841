/*
 * Checks the immediate-mode GUI, where a component draws a button and learns whether it was
 * clicked from the same call. A small component stores the answer its button gives each time OnGui
 * runs; the tests send pointer events and compare that history, or read the recorded drawing
 * commands.
 */
using Switchback.Engine;
using Switchback.Testing;

namespace Switchback.Engine.Tests.Ui;

public class ImmediateGuiTests
{
    private sealed class AdButton : Component
    {
        public List<bool> Answers { get; } = new();

        protected internal override void OnGui(ImmediateGui gui)
        {
            gui.Box(new PixelRect(gui.Width - 160, 10, 150, 100), "FPS: 60.00");
            Answers.Add(gui.Button(new PixelRect(10, 10, 250, 200), "Show Ad"));
        }
    }

    private static (TestGame, AdButton) Start()
    {
        var game = new TestGame();
        AdButton tool = null!;
        game.Load(s => tool = s.CreateObject("Tool").AddComponent<AdButton>());
        return (game, tool);
    }

    [Fact]
    public void A_button_is_true_on_exactly_the_frame_it_is_clicked()
    {
        var (game, tool) = Start();
        game.PointerDown(50, 50);
        game.Frames(2);
        game.PointerUp(60, 60);
        game.Frames(2);
        game.Tap(50, 50);
        // Press (50, 50) and release (60, 60) both lie inside the button, so moving between them
        // still makes a click. The fourth answer belongs to that release and the last one to the
        // tap.
        Assert.Equal(new[] { false, false, false, true, false, false, true }, tool.Answers);
    }

    [Fact]
    public void A_press_that_starts_or_ends_elsewhere_is_no_click()
    {
        var (game, tool) = Start();
        game.PointerDown(500, 500);
        game.PointerUp(50, 50);
        game.PointerDown(50, 50);
        game.PointerUp(500, 500);
        Assert.DoesNotContain(true, tool.Answers);
    }

    [Fact]
    public void Each_frame_records_only_its_own_drawing()
    {
        var (game, _) = Start();
        game.Frames(3);
        IReadOnlyList<GuiCommand> commands = game.Runtime.Gui.Commands;
        Assert.Equal(new[] { GuiKind.Box, GuiKind.Button }, commands.Select(c => c.Kind));
        // The box is placed at Width - 160, so 1120 implies a GUI 1280 wide.
        Assert.Equal(new PixelRect(1120, 10, 150, 100), commands[0].Rect);
        Assert.Equal("Show Ad", commands[1].Text);
    }
}
