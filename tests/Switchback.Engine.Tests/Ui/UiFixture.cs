/*
 * Builds the scene shared by the pointer and script tests: a test game with one canvas and two
 * wired buttons, whose events are logged as text in a single list. Tests drive the game and
 * compare that list, so it checks the order of events as well as their presence.
 */
using System.Numerics;
using Switchback.Engine;
using Switchback.Testing;

namespace Switchback.Engine.Tests.Ui;

/// <summary>A canvas with two buttons side by side and what each of them heard.</summary>
internal sealed class UiFixture
{
    public UiFixture(Action<Scene, SceneObject>? more = null)
    {
        Game = new TestGame();
        Game.Load(s =>
        {
            SceneObject canvas = s.CreateCanvas("Canvas");
            // A at (100,100)-(300,200), B at (400,100)-(600,200).
            SceneObject a = canvas.CreateUi("A", UiAnchor.TopLeft, new Vector2(100, 100), new Vector2(200, 100));
            a.AddImage(Color.Red);
            A = Wire(a.AddButton(), "A");
            a.CreateUiFill("Label").AddText("Go");
            SceneObject b = canvas.CreateUi("B", UiAnchor.TopLeft, new Vector2(400, 100), new Vector2(200, 100));
            b.AddImage(Color.Red);
            B = Wire(b.AddButton(), "B");
            // Runs last, so anything a test adds to this canvas follows A and B in tree order and
            // covers them where they overlap.
            more?.Invoke(s, canvas);
        });
    }

    public TestGame Game { get; }

    public UiButton A { get; private set; } = null!;

    public UiButton B { get; private set; } = null!;

    public List<string> Heard { get; } = new();

    public UiSystem Ui => Game.Runtime.Ui;

    /// <summary>
    /// Attached while loading, so these log entries come before those of listeners a test adds
    /// afterwards.
    /// </summary>
    public UiButton Wire(UiButton button, string name)
    {
        button.Pressed.Add(() => Heard.Add(name + " pressed"));
        button.Released.Add(() => Heard.Add(name + " released"));
        button.Clicked.Add(() => Heard.Add(name + " clicked"));
        return button;
    }
}
