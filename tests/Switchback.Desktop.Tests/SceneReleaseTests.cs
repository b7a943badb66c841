using System.Runtime.CompilerServices;
using Switchback.Desktop.Hosting;
using Switchback.Engine;
using Switchback.Testing;

namespace Switchback.Desktop.Tests;

public class SceneReleaseTests
{
    private const int Loads = 50;

    /// <summary>
    /// Every registered scene is loaded, then fifty more loads go round them all: by then nothing
    /// may still reach the first copy of any scene, its objects or its components (the runtime's
    /// physics, navigation, sound, UI, renderer and call lists all let go of them, and so does the
    /// window's batch set, refreshed every frame as the renderer does, which picks the meshes the
    /// GPU keeps).
    /// </summary>
    [Fact]
    public void After_fifty_loads_no_earlier_scene_or_object_is_reachable()
    {
        var game = new TestGame();
        Assert.Null(SceneCatalog.RegisterAll(game.Runtime));
        var batches = new Switchback.Desktop.Rendering.BatchSet();
        game.Host.BeforeFrame += _ => batches.Refresh(game.Runtime.Renderers);
        string[] names = game.Runtime.Scenes.Names.Order(StringComparer.Ordinal).ToArray();
        var first = new List<(string Scene, WeakReference Ref, string What)>();
        foreach (string name in names)
        {
            first.AddRange(LoadAndWatch(game, name));
        }
        for (int i = 0; i < Loads; i++)
        {
            LoadAndRun(game, names[i % names.Length]);
        }

        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        string[] alive = first.Where(w => w.Ref.IsAlive).Select(w => $"{w.Scene}: {w.What}").Distinct().Take(10).ToArray();
        Assert.True(alive.Length == 0, "still reachable after the scene was left: " + string.Join("; ", alive));
        Assert.Empty(game.Errors);
        GC.KeepAlive(batches);
    }

    /// <summary>
    /// A scene played for a while before it is left (notices closed, the objective confirmed, the
    /// throttle held, so sounds start and renderers come and go) is let go as well, in a run with
    /// no window: neither the record of the sounds played nor the renderer changes kept for a
    /// window's batches may hold it. Before, each played bus level stayed reachable, about 2.7 MB a load.
    /// </summary>
    [Theory]
    [InlineData("GamePlayNew", true)]
    [InlineData("Gameplay", false)] // still boarding after five seconds: renderers come and go, no sound yet
    public void A_scene_played_before_it_is_left_is_not_kept_by_what_it_played(string name, bool soundsPlayed)
    {
        var game = new TestGame();
        Assert.Null(SceneCatalog.RegisterAll(game.Runtime));
        List<(string Scene, WeakReference Ref, string What)> first = LoadAndWatch(game, name, play: true);
        for (int i = 0; i < 3; i++)
        {
            LoadAndRun(game, name);
            Play(game);
        }

        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        Assert.Equal(soundsPlayed, game.Runtime.Audio.Played.Count > 0);
        string[] alive = first.Where(w => w.Ref.IsAlive).Select(w => w.What).Distinct().Take(10).ToArray();
        Assert.True(alive.Length == 0, "still reachable after the scene was left: " + string.Join("; ", alive));
    }

    private static void Play(TestGame game)
    {
        foreach (string button in new[] { "HouseInterstitialClose", "ObjectiveOkButton" })
        {
            if (game.Runtime.Scenes.FindByName(button) is { } o && game.Runtime.Ui.WhyNotUsable(o) is null)
            {
                game.Runtime.Ui.Click(o);
                game.Frames(1);
            }
        }
        game.Runtime.Input.SetKey(Key.Up, true);
        game.Frames(300);
        game.Runtime.Input.SetKey(Key.Up, false);
        game.Frames(1);
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static List<(string, WeakReference, string)> LoadAndWatch(TestGame game, string name, bool play = false)
    {
        LoadAndRun(game, name);
        if (play)
        {
            Play(game);
        }
        Scene scene = game.Runtime.Scenes.Current;
        var watched = new List<(string, WeakReference, string)> { (name, new WeakReference(scene), "the scene") };
        foreach (SceneObject o in scene.AllObjects())
        {
            watched.Add((name, new WeakReference(o), "object " + o.Name));
            foreach (Component c in o.Components)
            {
                watched.Add((name, new WeakReference(c), $"{c.GetType().Name} on {o.Name}"));
            }
        }
        return watched;
    }

    private static void LoadAndRun(TestGame game, string name)
    {
        game.Runtime.Scenes.Load(name);
        game.Frames(3);
        Assert.Equal(name, game.Runtime.Scenes.Current.Name);
    }
}
