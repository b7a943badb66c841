/*
 * Loads each driving scene at three window sizes, pushes its pause and result panels one at a time
 * through the scene's PanelStack, and compares the laid-out rectangles of buttons and title. A
 * panel's box and title are found by name, as the panel's own name plus "Panel" and "Title", so
 * renaming either object breaks the lookup. Clashes are gathered as text and asserted once at the
 * end, so a single run reports all of them for that scene and size.
 */
using Switchback.Engine;
using Switchback.Game.App;
using Switchback.Game.Progress;
using Switchback.Game.Scenes;
using Switchback.Testing;

namespace Switchback.Game.Tests.Scenes;

/// <summary>
/// The corner button of a driving scene's panels ("Save replay" on the result panels, "Report a
/// problem" on the pause panel) keeps clear of the panel's title, ink and box alike, in both
/// driving scenes and at the window shapes players use down to the smallest allowed.
/// </summary>
public class PanelCornerTests
{
    public static TheoryData<string, int, int> Cases()
    {
        var data = new TheoryData<string, int, int>();
        foreach (string scene in new[] { "Gameplay", "GamePlayNew" })
        {
            foreach ((int w, int h) in new[] { (1280, 720), (1024, 768), (960, 540) })
            {
                data.Add(scene, w, h);
            }
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void No_corner_button_touches_its_panels_title(string scene, int width, int height)
    {
        var game = new TestGame();
        GameSetup.Register(game.Runtime);
        // The flags must be written before LoadNow, so the scene starts with every help page
        // already recorded as shown.
        for (int page = 0; page < game.Runtime.Services.Find<Switchback.Game.Content.GameContent>()!.HelpTexts.Count; page++)
        {
            game.Runtime.Preferences.SetInt("HelpShown" + page, 1);
        }
        game.Runtime.Ui.SetWindowSize(width, height);
        game.Runtime.Scenes.LoadNow(scene);
        game.Frames(5);
        GameplayScreensHandler screens = game.Runtime.Scenes.FindOne<GameplayScreensHandler>()!;
        PanelStack stack = PanelStack.Of(screens);
        var problems = new List<string>();
        int corners = 0;
        foreach (SceneObject? panel in new[] { screens.PauseScreen, screens.GCScreen, screens.GFScreen, screens.TimesUpScreen })
        {
            if (panel is null)
            {
                continue;
            }
            stack.Push(panel, 0.01f);
            game.Frames(1);
            SceneObject box = panel.FindChild(panel.Name + "Panel")!;
            UiText title = box.FindChild(panel.Name + "Title")!.GetComponent<UiText>()!;
            PixelRect titleRect = game.Runtime.Ui.RectOf(title.SceneObject);
            // The ink is measured apart from the title's box because text can be drawn beyond its
            // rectangle; a button has to clear both.
            PixelRect ink = UiTextLayout.InkRect(title, titleRect, game.Runtime.Ui.TextMeasurer, []);
            // Looks at direct children of the box only, so a button nested deeper is not counted.
            foreach (SceneObject child in box.Children)
            {
                if (child.GetComponent<UiButton>() is null || !child.ActiveInHierarchy)
                {
                    continue;
                }
                corners++;
                PixelRect button = game.Runtime.Ui.RectOf(child);
                if (button.Overlaps(titleRect) || button.Overlaps(ink))
                {
                    problems.Add($"{panel.Name}: {child.Name} {button} over \"{title.Text}\" {titleRect} (ink {ink})");
                }
            }
            if (ink.Height > titleRect.Height + 1f || ink.Width > titleRect.Width + 1f)
            {
                problems.Add($"{panel.Name}: \"{title.Text}\" does not fit its line {titleRect} (ink {ink})");
            }
            // Each panel is closed before the next is pushed, so every one is measured with the
            // others down.
            stack.Close(panel);
            game.Frames(1);
        }
        // Without this count, a scene whose buttons were not found would pass with an empty
        // problem list.
        Assert.True(corners >= 3, $"{scene}: only {corners} corner buttons were seen");
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }
}
