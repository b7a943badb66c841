using Switchback.Engine;
using Switchback.Engine.Automation;
using Switchback.Game.Content;
using Switchback.Game.Scenes;
using Switchback.Testing;

namespace Switchback.Game.Tests.Replays;

/// <summary>A real scene played with a recorder attached from before it loads, and the playback of what it wrote in a fresh game.</summary>
internal sealed class RecordedRun
{
    private readonly MemoryStream _stream = new();

    /// <summary>Sets the preferences <paramref name="prepare"/> asks for, starts recording and loads <paramref name="scene"/>.</summary>
    public RecordedRun(string scene, Action<Preferences> prepare, ulong seed = 1)
    {
        Game = new TestGame(new RuntimeOptions { Seed = seed });
        GameSetup.Register(Game.Runtime);
        prepare(Game.Runtime.Preferences);
        Recorder = new InputRecorder(Game.Runtime, _stream, Game.Runtime.Clock.FrameCount, ownsOutput: false);
        Recorder.Header(Game.Runtime.Random.Seed, scene);
        Game.Runtime.Recorder = Recorder;
        Game.Runtime.Scenes.LoadNow(scene);
    }

    public TestGame Game { get; }

    public InputRecorder Recorder { get; }

    /// <summary>The first-run help pages would slow a drive to a crawl.</summary>
    public static void TrainLevel(Preferences p, int level)
    {
        p.SetInt("SelectedLevel", level);
        p.SetInt("SelectedVehicleNum", 0);
        for (int page = 0; page < ContentLoader.LoadDirectory(GameContent.DefaultDirectory).HelpTexts.Count; page++)
        {
            p.SetInt("HelpShown" + page, 1);
        }
    }

    /// <summary>Ends the recording; its text.</summary>
    public string Finish()
    {
        Recorder.Finish();
        return System.Text.Encoding.UTF8.GetString(_stream.ToArray());
    }

    /// <summary>The state dump without the controls' places ("rects"), which differ from one window shape to another.</summary>
    public static string DumpWithoutPlaces(GameRuntime runtime)
    {
        var dump = System.Text.Json.Nodes.JsonNode.Parse(StateDump.ToJson(runtime))!.AsObject();
        dump.Remove("rects");
        return dump.ToJsonString();
    }

    /// <summary>Plays <paramref name="recording"/> in a fresh game for <paramref name="frames"/> frames, with <paramref name="window"/> as the window's size; the game.</summary>
    public static TestGame Play(string recording, long frames, (float W, float H)? window = null, string? dataFolder = null)
    {
        // Another seed on the command line: the recording's own must win.
        var game = new TestGame(new RuntimeOptions { Seed = 99, DataDirectory = dataFolder });
        GameSetup.Register(game.Runtime);
        if (window is { } size)
        {
            game.Runtime.Ui.SetWindowSize(size.W, size.H);
        }
        var script = new ScriptPlayer(game.Runtime, ScriptParser.Parse(recording, "recording"), "recording");
        script.ApplyPreferences();
        Assert.NotNull(script.StartScene);
        game.Runtime.Scenes.LoadNow(script.StartScene!);
        while (game.Runtime.Clock.FrameCount < frames)
        {
            script.BeforeFrame();
            game.Runtime.Step(script.FrameTime ?? HeadlessHost.DefaultFrameTime);
        }
        return game;
    }
}
