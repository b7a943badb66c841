using Switchback.Game.Scenes;
using Switchback.Testing;

namespace Switchback.Game.Tests.Shell;

/// <summary>The real game from its start-up scene, on a fresh preference store, for a player who has seen the driving help.</summary>
internal static class WholeGame
{
    public static TestGame Start(bool privacySeen = false)
    {
        var game = new TestGame();
        GameSetup.Register(game.Runtime);
        for (int page = 0; page < game.Runtime.Services.Find<Switchback.Game.Content.GameContent>()!.HelpTexts.Count; page++)
        {
            game.Runtime.Preferences.SetInt("HelpShown" + page, 1);
        }
        if (privacySeen)
        {
            game.Runtime.Preferences.SetInt("PrivacyPolicy", 1);
        }
        game.Runtime.Scenes.LoadNow(GameSetup.StartScene);
        return game;
    }

    /// <summary>Runs until <paramref name="scene"/> is the scene and its components have started.</summary>
    public static void Reach(this TestGame game, string scene, int maxFrames = 60 * 20)
    {
        game.Until(() => game.Scene.Name == scene, $"the scene \"{scene}\"", maxFrames);
        game.Frames(1);
    }

    /// <summary>Clicks <paramref name="name"/> as a player would; fails saying why the player could not.</summary>
    public static void Use(this TestGame game, string name)
    {
        string? why = game.Runtime.Ui.WhyNotUsable(game.Object(name));
        Xunit.Assert.True(why is null, $"{name} cannot be pressed: {why}");
        game.Click(name);
        game.Frames(1);
    }

    /// <summary>Presses a key for one frame.</summary>
    public static void Tap(this TestGame game, Switchback.Engine.Key key)
    {
        game.Runtime.Input.SetKey(key, true);
        game.Frames(1);
        game.Runtime.Input.SetKey(key, false);
        game.Frames(1);
    }

    public static bool Shown(this TestGame game, string name) => game.Runtime.Scenes.FindByName(name) is not null;
}
