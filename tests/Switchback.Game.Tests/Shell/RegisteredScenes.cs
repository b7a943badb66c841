using Switchback.Game.Scenes;
using Switchback.Testing;

namespace Switchback.Game.Tests.Shell;

/// <summary>Every scene the game registers, by name in order: for tests that go over them all.</summary>
internal static class RegisteredScenes
{
    public static TheoryData<string> Names()
    {
        var game = new TestGame();
        GameSetup.Register(game.Runtime);
        var data = new TheoryData<string>();
        foreach (string name in game.Runtime.Scenes.Names.Order(StringComparer.Ordinal))
        {
            data.Add(name);
        }
        return data;
    }
}
