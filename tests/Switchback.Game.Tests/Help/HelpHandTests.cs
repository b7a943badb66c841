/*
 * Measures the pointing hand of each help page in the running driving scene, at several window
 * sizes. For each page the test shows the overlay text and the control the hand points at, then
 * samples the layout over a number of frames. The fingertip must lie within the control, and the
 * drawn hand must stay on the canvas and clear of visible text. Findings are gathered in a list
 * and reported together at the end.
 */
using System.Numerics;
using Switchback.Engine;
using Switchback.Game.Help;
using Switchback.Game.Scenes.TrainMode;
using Switchback.Game.Tests.Scenes;
using Switchback.Testing;

namespace Switchback.Game.Tests.Help;

/// <summary>Every help page's hand in the driving scene, at every window shape the game is played in.</summary>
public class HelpHandTests
{
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1280, 800)]
    [InlineData(1024, 768)]
    [InlineData(800, 600)]
    [InlineData(2560, 1440)]
    public void Every_help_hand_lies_over_its_target_on_screen_and_off_every_text(int width, int height)
    {
        TestGame game = GameplayRun.Start(level: 0, size: (width, height));
        game.Frames(2);
        HelpController help = game.Runtime.Scenes.FindOne<Switchback.Game.Train.GameplayController>()!.Help!;
        UiSystem ui = game.Runtime.Ui;
        var problems = new List<string>();
        var lines = new List<UiTextLine>();
        for (int page = 0; page < help.Hands.Length; page++)
        {
            // A page may have no hand; there is nothing to measure then.
            if (help.Hands[page] is not { } hand)
            {
                continue;
            }
            // The overlay is switched on and filled directly, so the page's own text counts among
            // those the hand must not cover.
            help.SceneObject.SetActive(true);
            help.HelpText!.Text = help.HelpTexts[page];
            HandPointer pointer = hand.GetComponent<HandPointer>()!;
            // A page shows when its control does (the route buttons at a junction, the gauge at a platform).
            SceneObject control = game.Scene.AllObjects().Single(o => o.Name == pointer.TargetName && Top(o).Name == "HUD");
            // Parents are switched on too, because a control under an inactive parent stays
            // hidden.
            for (SceneObject? o = control; o is not null; o = o.Parent)
            {
                o.SetActive(true);
            }
            help.ShowHandGestures(page);
            for (int sample = 0; sample < 4; sample++)
            {
                // Samples fall 4, 25, 46 and 67 frames after the hand is shown, so a moving hand
                // is checked at several positions.
                game.Frames(sample == 0 ? 4 : 21);
                Assert.Same(control, pointer.Target);
                PixelRect target = ui.RectOf(control);
                PixelRect drawn = HandPointer.Drawn(ui.RectOf(hand));
                string where = $"page {page} ({pointer.TargetName}, hand {pointer.Side}) at {width}×{height}";
                if (!target.Contains(pointer.Fingertip))
                {
                    problems.Add($"{where}: fingertip {pointer.Fingertip} outside {target}");
                }
                if (drawn.X < 0f || drawn.Y < 0f || drawn.Right > ui.CanvasSize.X || drawn.Bottom > ui.CanvasSize.Y)
                {
                    problems.Add($"{where}: hand {drawn} off the screen");
                }
                foreach (UiDrawItem item in ui.DrawList)
                {
                    // Empty and nearly transparent texts are passed over. The overlap is tested
                    // against the ink rectangle, not the element's whole rectangle. "is var ink"
                    // always matches and only names the value.
                    if (item.Element is UiText { Text.Length: > 0 } text && item.Alpha > 0.05f
                        && UiTextLayout.InkRect(text, item.Rect, ui.TextMeasurer, lines) is var ink && ink.Overlaps(drawn))
                    {
                        problems.Add($"{where}: hand {drawn} covers \"{text.Text}\" ({text.Name}, {ink})");
                    }
                }
            }
        }
        // Distinct merges findings that repeat word for word between samples.
        Assert.True(problems.Count == 0, string.Join("\n", problems.Distinct()));
    }

    /// <summary>
    /// Climbs the parents to the root object, which tells the HUD's control from one of the same
    /// name elsewhere.
    /// </summary>
    private static SceneObject Top(SceneObject o) => o.Parent is { } p ? Top(p) : o;
}
