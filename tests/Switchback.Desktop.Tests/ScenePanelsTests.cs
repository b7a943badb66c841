using Switchback.Desktop.Hosting;
using Switchback.Engine;
using Switchback.Testing;

namespace Switchback.Desktop.Tests;

public class ScenePanelsTests
{
    private static readonly string[] Panels = ["PauseScreen", "GameCompleteScreen", "GameFailScreen", "TimesUpScreen", "RandomCardScreen"];

    /// <summary>
    /// The frame in which a scene loads is drawn before any of its components has started, so no
    /// overlay panel may be showing then: after a restart or Home the old result must not flash
    /// over the new scene.
    /// </summary>
    [Fact]
    public void No_panel_shows_in_the_frame_a_scene_is_loaded_in()
    {
        var game = new TestGame();
        Assert.Null(SceneCatalog.RegisterAll(game.Runtime));
        foreach (string name in game.Runtime.Scenes.Names.Order(StringComparer.Ordinal))
        {
            game.Runtime.Scenes.Load(name);
            game.Frames(1); // the load happens at the end of this frame; the host draws next

            string[] shown = Panels.Where(p => game.Runtime.Scenes.FindByName(p) is { ActiveInHierarchy: true }).ToArray();
            Assert.True(shown.Length == 0, $"{name} shows {string.Join(", ", shown)} in its first drawn frame");
            game.Frames(2);
        }
        Assert.Empty(game.Errors);
    }
}
