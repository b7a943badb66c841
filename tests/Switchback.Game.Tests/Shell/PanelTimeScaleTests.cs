/*
 * Checks in the real scenes that panels change the game's speed and hand it back, and scans the
 * game's sources for other places that write the time scale. The scene tests go through Start,
 * which loads a scene, then Open and Close, which work the panel mostly by its buttons or the
 * Escape key, with Use checking each button before clicking it. The clock is set to a speed of the
 * test's own before a panel opens, and the same speed is expected after it closes. The source scan
 * needs no running game, only the repository folder found by RepositoryRoot.
 */
using Switchback.Engine;
using Switchback.Game.App;
using Switchback.Game.Help;
using Switchback.Game.Scenes;
using Switchback.Game.Tests.Scenes;
using Switchback.Game.Train;
using Switchback.Testing;

namespace Switchback.Game.Tests.Shell;

/// <summary>
/// Every panel that changes the game's speed opens and closes through its scene's panel stack,
/// by the player's own controls: while it is up the game runs at the panel's speed, and closing
/// it gives back the speed that was in force when it opened (here half speed, as a developer
/// tool leaves it), not simply full speed.
/// </summary>
public class PanelTimeScaleTests
{
    private const float InForce = 0.5f;

    [Theory]
    [InlineData("Gameplay", "pause", PanelStack.SlowMotion)]
    [InlineData("Gameplay", "leave", PanelStack.SlowMotion)]
    [InlineData("Gameplay", "help", HelpController.HelpTimeScale)]
    [InlineData("GamePlayNew", "pause", PanelStack.SlowMotion)]
    [InlineData("GamePlayNew", "leave", PanelStack.SlowMotion)]
    [InlineData("MainMenu", "quit", PanelStack.SlowMotion)]
    public void Opening_and_closing_a_panel_gives_back_the_speed_in_force(string scene, string panel, float whileOpen)
    {
        TestGame game = Start(scene);
        game.Runtime.Clock.TimeScale = InForce;

        Open(game, panel);
        game.Frames(1);
        Assert.Equal(whileOpen, game.Runtime.Clock.TimeScale);
        Close(game, panel);
        game.Frames(1);

        Assert.Equal(InForce, game.Runtime.Clock.TimeScale);
        Assert.Equal(0, game.Runtime.Scenes.FindOne<PanelStack>()!.Count);
        Assert.Empty(game.Errors);
    }

    /// <summary>
    /// The scene opens with its objective panel already up and the clock at 0. The OK button is the
    /// way out: it closes the panel, which brings full speed and empties the stack.
    /// </summary>
    [Fact]
    public void The_bus_objective_holds_the_level_still_until_it_is_read()
    {
        TestGame game = Start("GamePlayNew");
        Assert.Equal(0f, game.Runtime.Clock.TimeScale);
        Use(game, "ObjectiveOkButton");
        Assert.Equal(PanelStack.FullSpeed, game.Runtime.Clock.TimeScale);
        Assert.Equal(0, game.Runtime.Scenes.FindOne<PanelStack>()!.Count);
    }

    /// <summary>The game's code writes the speed only through the panel stack; the developer tools may freeze it.</summary>
    [Fact]
    public void Nothing_but_the_panel_stack_and_the_developer_tools_writes_the_time_scale()
    {
        string game = Path.Combine(RepositoryRoot(), "src", "Switchback.Game");
        var writers = new List<string>();
        foreach (string file in Directory.EnumerateFiles(game, "*.cs", SearchOption.AllDirectories))
        {
            // Forward slashes on every platform, so that the comparisons and prefixes below also
            // match on Windows.
            string relative = Path.GetRelativePath(game, file).Replace('\\', '/');
            // Skips the stack itself, the developer tools and the build's obj folder, whose .cs
            // files are not the game's own source.
            if (relative is "App/PanelStack.cs" || relative.StartsWith("DevTools/", StringComparison.Ordinal) || relative.StartsWith("obj/", StringComparison.Ordinal))
            {
                continue;
            }
            string[] lines = File.ReadAllLines(file);
            for (int i = 0; i < lines.Length; i++)
            {
                // Matches an assignment such as "Clock.TimeScale = 0f" but not the comparison
                // "Clock.TimeScale == 0f", since the character after the first = may not be
                // another =.
                if (System.Text.RegularExpressions.Regex.IsMatch(lines[i], @"\.TimeScale\s*=[^=]"))
                {
                    // Line numbers count from 1, as editors show them, so the failure message
                    // leads straight to the place.
                    writers.Add($"{relative}:{i + 1}: {lines[i].Trim()}");
                }
            }
        }
        Assert.True(writers.Count == 0, "the time scale is written outside the panel stack:\n" + string.Join("\n", writers));
    }

    /// <summary>
    /// Climbs from the folder the tests run in until a parent holds the solution file. Parent is
    /// null above the drive's root, which ends the loop and leads to the exception.
    /// </summary>
    private static string RepositoryRoot()
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d is not null; d = d.Parent)
        {
            if (File.Exists(Path.Combine(d.FullName, "Switchback.slnx")))
            {
                return d.FullName;
            }
        }
        throw new InvalidOperationException("No Switchback.slnx above " + AppContext.BaseDirectory);
    }

    /// <summary>
    /// The driving scene has its own start-up helper. Any other scene is loaded here, with the
    /// privacy policy marked as accepted beforehand and ten frames run so that the scene has
    /// settled before a test touches it.
    /// </summary>
    private static TestGame Start(string scene)
    {
        if (scene == "Gameplay")
        {
            return GameplayRun.Start();
        }
        var game = new TestGame();
        GameSetup.Register(game.Runtime);
        game.Runtime.Preferences.SetInt("PrivacyPolicy", 1);
        game.Runtime.Scenes.LoadNow(scene);
        game.Frames(10);
        return game;
    }

    private static void Open(TestGame game, string panel)
    {
        // This scene starts with the objective panel holding the clock at 0, so that panel has to
        // go before another is opened. Closing it writes the speed again, over the one the test
        // had set, so InForce is put back afterwards.
        if (game.Scene.Name == "GamePlayNew")
        {
            Use(game, "ObjectiveOkButton");
            game.Runtime.Clock.TimeScale = InForce;
        }
        switch (panel)
        {
            case "pause":
                Use(game, "PauseButton");
                break;
            case "help":
                GameplayController controller = game.Runtime.Scenes.FindOne<GameplayController>()!;
                // Marks page 9 as not yet shown, so that asking for it opens the panel.
                game.Runtime.Preferences.SetInt("HelpShown9", 0);
                controller.Help!.ShowHelp(9);
                break;
            // Both "leave" and "quit" come here: the Escape key opens the exit question in the
            // driving scenes and in the main menu.
            default:
                game.Tap(Key.Escape);
                break;
        }
    }

    /// <summary>
    /// The last arm answers No to the exit question, which closes the panel and stays in the scene,
    /// so the clock can still be read there.
    /// </summary>
    private static void Close(TestGame game, string panel) =>
        Use(game, panel switch
        {
            "pause" => "ResumeButton",
            "help" => "HelpNextButton",
            _ => "ExitNoButton",
        });

    /// <summary>
    /// WhyNotUsable gives null for a control the player could use, otherwise the reason. Asserting
    /// it first makes a covered or disabled button fail with its name and reason instead of as a
    /// click without effect.
    /// </summary>
    private static void Use(TestGame game, string name)
    {
        SceneObject o = game.Object(name);
        Assert.True(game.Runtime.Ui.WhyNotUsable(o) is null, $"{name}: {game.Runtime.Ui.WhyNotUsable(o)}");
        game.Click(name);
        game.Frames(1);
    }
}
