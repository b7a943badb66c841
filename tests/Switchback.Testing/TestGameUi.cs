using System.Numerics;
using Switchback.Engine;

namespace Switchback.Testing;

/// <summary>
/// UI moves for tests, by scene object name as a script would make them, or by pointer position.
/// The by-name moves act at once and return whether the control took them (false: the player
/// could not have used it). The pointer moves feed input and run one frame.
/// </summary>
public static class TestGameUi
{
    public static bool Click(this TestGame game, string name) => game.Runtime.Ui.Click(game.Object(name));

    public static bool Press(this TestGame game, string name) => game.Runtime.Ui.Press(game.Object(name));

    public static bool Release(this TestGame game, string name) => game.Runtime.Ui.Release(game.Object(name));

    public static bool SetSlider(this TestGame game, string name, float value) => game.Runtime.Ui.SetSlider(game.Object(name), value);

    public static void PointerDown(this TestGame game, float x, float y) => PointerFrame(game, new Vector2(x, y), held: true);

    public static void PointerUp(this TestGame game, float x, float y) => PointerFrame(game, new Vector2(x, y), held: false);

    /// <summary>Moves the pointer, keeping the button as it is.</summary>
    public static void PointerMove(this TestGame game, float x, float y) => PointerFrame(game, new Vector2(x, y), game.Runtime.Input.PointerHeld);

    /// <summary>Pointer down and up at one place within a single frame.</summary>
    public static void Tap(this TestGame game, float x, float y)
    {
        game.Runtime.Input.SetPointer(new Vector2(x, y), held: true);
        game.Runtime.Input.SetPointer(new Vector2(x, y), held: false);
        game.Frames(1);
    }

    /// <summary>The text shown by the UI text on <paramref name="name"/> (or below it).</summary>
    public static string TextOf(this TestGame game, string name)
    {
        SceneObject o = game.Object(name);
        UiText text = o.GetComponent<UiText>() ?? o.GetComponentInChildren<UiText>()
            ?? throw new Xunit.Sdk.XunitException($"'{name}' shows no text.");
        return text.Text;
    }

    private static void PointerFrame(TestGame game, Vector2 position, bool held)
    {
        game.Runtime.Input.SetPointer(position, held);
        game.Frames(1);
    }
}
