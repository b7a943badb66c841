using Switchback.Engine;
using Switchback.Game.App;
using Switchback.Game.Progress;
using Switchback.Game.Scenes;
using Switchback.Testing;

namespace Switchback.Game.Tests.Shell;

/// <summary>
/// Every button on show in every registered scene (as it opens, after a while, and with each of a
/// driving scene's panels up) has its caption at 4.5:1 or more on its face, and its icon at 3:1,
/// whatever the face's colour: one rule for the light text and the dark ink.
/// </summary>
public class ButtonContrastTests
{
    public static TheoryData<string> Scenes() => RegisteredScenes.Names();

    [Fact]
    public void The_rule_picks_the_ink_that_reads_on_every_face_the_game_uses()
    {
        Assert.Equal(Contrast.DarkInk, Contrast.InkOn(new Color(0.98f, 0.76f, 0.2f)));  // the accent
        Assert.Equal(Contrast.DarkInk, Contrast.InkOn(new Color(0f, 1f, 0f)));          // a chosen route
        Assert.Equal(Contrast.LightInk, Contrast.InkOn(new Color(0.16f, 0.2f, 0.27f))); // the usual button
        Assert.Equal(21f, Contrast.Ratio(Color.White, Color.Black), 2);
    }

    [Theory]
    [MemberData(nameof(Scenes))]
    public void Every_caption_reads_on_its_button(string scene)
    {
        var game = new TestGame();
        GameSetup.Register(game.Runtime);
        for (int page = 0; page < game.Runtime.Services.Find<Switchback.Game.Content.GameContent>()!.HelpTexts.Count; page++)
        {
            game.Runtime.Preferences.SetInt("HelpShown" + page, 1);
        }
        game.Runtime.Scenes.LoadNow(scene);
        var problems = new List<string>();
        game.Frames(10);
        Check(game, problems);
        game.Seconds(25f);
        Check(game, problems);
        if (game.Runtime.Scenes.FindOne<GameplayScreensHandler>() is { } screens)
        {
            PanelStack stack = PanelStack.Of(screens);
            foreach (SceneObject? panel in new[] { screens.PauseScreen, screens.GCScreen, screens.GFScreen, screens.TimesUpScreen })
            {
                if (panel is not null)
                {
                    stack.Push(panel, 0.01f);
                    game.Frames(1);
                    Check(game, problems);
                    stack.Close(panel);
                    game.Frames(1);
                }
            }
        }
        Assert.True(problems.Count == 0, $"{scene}:\n" + string.Join("\n", problems.Distinct()));
        Assert.True(_checked > 0 || scene is "Startup" or "QOVAInGameLoadingAnimated", $"{scene}: no captioned button was seen");
    }

    /// <summary>
    /// The main menu's title and tagline sit on a see-through panel over the moving backdrop: they
    /// read at 4.5:1 or more with the panel over the brightest and the darkest backdrop alike.
    /// </summary>
    [Fact]
    public void The_menu_title_lines_read_over_any_backdrop()
    {
        var game = new TestGame();
        GameSetup.Register(game.Runtime);
        game.Runtime.Scenes.LoadNow("MainMenu");
        game.Frames(5);
        Color panel = game.Object("MainMenuTitlePanel").GetComponent<UiImage>()!.Color;
        foreach (string line in new[] { "MainMenuGameTitle", "MainMenuTagline" })
        {
            Color ink = game.Object(line).GetComponent<UiText>()!.Color;
            foreach (Color backdrop in new[] { Color.White, Color.Black, new Color(0.84f, 0.89f, 0.94f) })
            {
                var seen = new Color(
                    panel.R * panel.A + backdrop.R * (1f - panel.A),
                    panel.G * panel.A + backdrop.G * (1f - panel.A),
                    panel.B * panel.A + backdrop.B * (1f - panel.A));
                float ratio = Contrast.Ratio(ink, seen);
                Assert.True(ratio >= Contrast.Minimum, $"{line} at {ratio:0.00}:1 over {backdrop}");
            }
        }
    }

    private int _checked;

    private void Check(TestGame game, List<string> problems)
    {
        foreach (UiDrawItem item in game.Runtime.Ui.DrawList)
        {
            if (item.Element.SceneObject.GetComponent<UiButton>() is null || item.Element is not UiImage face)
            {
                continue;
            }
            SceneObject button = face.SceneObject;
            if (button.FindChild(button.Name + "Label")?.GetComponent<UiText>() is { Text.Length: > 0 } label && label.SceneObject.ActiveInHierarchy)
            {
                _checked++;
                float ratio = Contrast.Ratio(label.Color, face.Color);
                if (ratio < Contrast.Minimum)
                {
                    problems.Add($"{button.Name}: \"{label.Text}\" at {ratio:0.0}:1 on {face.Color}");
                }
            }
            if (button.FindChild(button.Name + "Icon")?.GetComponent<UiImage>() is { } icon && icon.SceneObject.ActiveInHierarchy)
            {
                float ratio = Contrast.Ratio(icon.Color, face.Color);
                if (ratio < 3f)
                {
                    problems.Add($"{button.Name}: its icon at {ratio:0.0}:1 on {face.Color}");
                }
            }
        }
    }
}
