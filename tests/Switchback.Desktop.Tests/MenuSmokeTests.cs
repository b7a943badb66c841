/*
 * Plays the game in a real window on a virtual X display, driven by a timed script, then judges
 * the finished run by its exit code, state dump and screenshot. The display comes from the fixture
 * of the "Window" collection, whose tests xUnit does not run in parallel with each other.
 */
using System.Text.Json;

namespace Switchback.Desktop.Tests;

/// <summary>The real window from the start-up through the menus into a level, as the README's command starts it.</summary>
[Collection("Window")]
public class MenuSmokeTests
{
    private readonly XvfbDisplay _display;

    public MenuSmokeTests(XvfbDisplay display) => _display = display;

    [WindowFact]
    public void A_scripted_player_goes_from_the_start_up_through_the_menus_into_a_level()
    {
        Assert.True(_display.SkipReason is null, _display.SkipReason);
        string dir = TempFolder.Make();
        string shot = Path.Combine(dir, "level.png");
        string dump = Path.Combine(dir, "end.json");
        string script = Path.Combine(dir, "menus.txt");
        // Times ending in "s" are seconds of game time. At 0.0166667 a frame, 4.6s falls near
        // frame 276, inside the 300 frames run.
        File.WriteAllText(script, $"""
            0 pref-int PrivacyPolicy 1
            1.4s click PlayButton
            1.6s click LevelButton1
            1.7s click LevelPlayButton
            4.5s screenshot {shot}
            4.6s dump {dump}
            """);

        // A fixed frame time makes the run's timing the same on a slow display.
        SwitchbackProcess.Result run = SwitchbackProcess.Run(
            ["--frames", "300", "--dt", "0.0166667", "--script", script, "--data-dir", Path.Combine(dir, "data"), "--width", "960", "--height", "540"],
            new Dictionary<string, string?> { ["DISPLAY"] = _display.Display, ["WAYLAND_DISPLAY"] = null });

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Output}\n{run.Error}");
        using JsonDocument state = JsonDocument.Parse(File.ReadAllText(dump));
        Assert.Equal("Gameplay", state.RootElement.GetProperty("scene").GetString());
        // PNG packs a flat picture into very little, so a small file means nothing was drawn.
        Assert.True(new FileInfo(shot).Length > 20_000, "the level's screenshot is blank or flat");
    }
}
