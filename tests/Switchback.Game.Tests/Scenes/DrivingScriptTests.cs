/*
 * Drives the gameplay scene from a timed text script, then judges the run by two JSON state dumps
 * the script writes to disk. The script player is stepped from the host's BeforeFrame event, so
 * its steps happen as the frames are run. SpeedOf and TextOf read the on-screen texts back from a
 * dump. Each dump goes to a temporary folder that Dispose removes.
 */
using System.Text.Json;
using Switchback.Engine;
using Switchback.Game.Scenes;
using Switchback.Testing;

namespace Switchback.Game.Tests.Scenes;

/// <summary>A scripted drive through the real scene, read back from the state dumps as a tester would.</summary>
public sealed class DrivingScriptTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so the GUID gives each run its own folder.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "switchback-drive-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // The folder exists only once the test body has created it, and deleting a missing one
        // would throw.
        if (Directory.Exists(_dir))
        {
            Directory.Delete(_dir, recursive: true);
        }
    }

    [Fact]
    public void Full_throttle_then_the_brake_key_reads_back_from_the_dumps()
    {
        Directory.CreateDirectory(_dir);
        string fast = Path.Combine(_dir, "fast.json"), braked = Path.Combine(_dir, "braked.json");
        // Full throttle from 30 s to the dump at 50 s gives 20 s of acceleration; the brake key
        // then stays down for 12 s until the dump at 62 s.
        string script = $"""
            # the help pages have been seen
            0 pref-int HelpShown0 1
            0 pref-int HelpShown4 1
            0 pref-int HelpShown8 1
            30s slider SpeedControl 1
            50s dump {fast}
            50s key-down Space
            62s dump {braked}
            """;
        var game = new TestGame();
        GameSetup.Register(game.Runtime);
        var player = new Switchback.Engine.Automation.ScriptPlayer(game.Runtime, Switchback.Engine.Automation.ScriptParser.Parse(script), "drive.txt");
        // The help flags must be stored before the scene loads and runs.
        player.ApplyPreferences();
        game.Runtime.Scenes.LoadNow(GameSetup.GameplayScene);
        game.Host.BeforeFrame += _ => player.BeforeFrame();
        // The cap of 4200 frames is 70 s at 60 frames a second, 8 s beyond the last step.
        game.Until(() => player.Finished && File.Exists(braked), "the script to finish", maxFrames: 60 * 70);

        int speedFast = SpeedOf(fast), speedBraked = SpeedOf(braked);
        Assert.True(speedFast >= 20, $"full throttle for 20 s reached only {speedFast} km/h");
        // Integer division rounds down: from 41 km/h the braked speed must be below 20.
        Assert.True(speedBraked < speedFast / 2, $"braking for 12 s left {speedBraked} of {speedFast} km/h");
        Assert.Equal("0 XP", TextOf(braked, "XP_Text"));
        Assert.Equal(0f, game.Object("SpeedControl").GetComponent<UiSlider>()!.Value); // the brake key pulled the throttle back
    }

    private static int SpeedOf(string dump)
    {
        string text = TextOf(dump, "SpeedText");
        Assert.EndsWith(" km/h", text);
        // The suffix was asserted first, so the slice removes exactly that: "45 km/h" parses as
        // 45.
        return int.Parse(text[..^" km/h".Length], System.Globalization.CultureInfo.InvariantCulture);
    }

    private static string TextOf(string dump, string name)
    {
        using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(dump));
        return doc.RootElement.GetProperty("texts").GetProperty(name).GetString()!;
    }
}
