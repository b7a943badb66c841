using Switchback.Testing;

namespace Switchback.Engine.Tests.Scenes;

public class SceneDirectorTests
{
    private sealed class Probe : Component
    {
        public required List<string> Calls { get; init; }
        protected internal override void OnDisabled() => Calls.Add("disabled " + Name);
        protected internal override void OnDestroyed() => Calls.Add("destroyed " + Name);
    }

    [Fact]
    public void Loading_by_name_swaps_scenes_at_the_end_of_the_frame_and_keeps_kept_objects()
    {
        var game = new TestGame();
        var calls = new List<string>();
        game.Runtime.Scenes.Register("Menu", s =>
        {
            s.CreateObject("MenuThing").AddComponent(new Probe { Calls = calls });
            SceneObject music = s.CreateObject("Music");
            music.AddComponent(new Probe { Calls = calls });
        });
        game.Runtime.Scenes.Register("Gameplay", s => s.CreateObject("Train"));
        game.Runtime.Scenes.LoadNow("Menu");
        game.Object("Music").KeepAcrossLoads();

        game.Runtime.Scenes.Load("Gameplay");
        Assert.Equal("Menu", game.Scene.Name); // not before the frame ends
        game.Frames(1);

        Assert.Equal("Gameplay", game.Scene.Name);
        Assert.Equal(new[] { "disabled MenuThing", "destroyed MenuThing" }, calls);
        Assert.NotNull(game.Runtime.Scenes.FindByName("Music"));
        Assert.NotNull(game.Runtime.Scenes.FindByName("Train"));
        Assert.Null(game.Runtime.Scenes.FindByName("MenuThing"));
    }

    [Fact]
    public void An_unknown_scene_logs_one_line_and_keeps_the_current_scene()
    {
        var game = new TestGame();
        game.Load(s => s.CreateObject("Here"));
        int mark = game.Mark();
        game.Runtime.Scenes.Load("Nowhere");
        game.Frames(2);
        Assert.Equal("Test", game.Scene.Name);
        Assert.Equal(new[] { "There is no scene named \"Nowhere\"; staying in \"Test\"." }, game.LogSince(mark));
    }

    [Fact]
    public void A_background_load_reports_progress_and_waits_for_activation()
    {
        var game = new TestGame();
        game.Runtime.Scenes.Register("Loading", s => s.CreateObject("Spinner"));
        game.Runtime.Scenes.Register("Gameplay", s => s.CreateObject("Train"));
        game.Runtime.Scenes.LoadNow("Loading");

        SceneLoad load = game.Runtime.Scenes.LoadInBackground("Gameplay")!;
        load.AllowActivation = false;
        game.Frames(5);
        Assert.InRange(load.Progress, 0.01f, 0.89f);
        game.Seconds(2f);
        Assert.Equal(0.9f, load.Progress);
        Assert.False(load.IsDone);
        Assert.Equal("Loading", game.Scene.Name);

        load.AllowActivation = true;
        game.Frames(1);
        Assert.True(load.IsDone);
        Assert.Equal(1f, load.Progress);
        Assert.Equal("Gameplay", game.Scene.Name);
    }
}
