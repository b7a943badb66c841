/*
 * Checks that GameRuntime.Current names the runtime whose code is running, even with two runtimes
 * on one thread. The button's handler records Current while game a is clicked from outside a
 * frame, after game b was created and became the current one.
 */
using System.Numerics;
using Switchback.Testing;

namespace Switchback.Engine.Tests.Core;

public class CurrentRuntimeTests
{
    [Fact]
    public void A_scripted_click_between_frames_reaches_its_own_runtime_not_the_newest()
    {
        var a = new TestGame();
        GameRuntime? seen = null;
        a.Load(s =>
        {
            SceneObject canvas = s.CreateCanvas("Canvas");
            canvas.CreateUi("Button", UiAnchor.Centre, Vector2.Zero, new Vector2(100f, 60f)).AddImage(Color.White);
            canvas.FindChild("Button")!.AddButton(() => seen = GameRuntime.Current);
        });
        a.Frames(1);
        var b = new TestGame(); // the newest runtime on this thread

        Assert.True(a.Runtime.Ui.Click(a.Object("Button")));

        Assert.Same(a.Runtime, seen);
        Assert.Same(b.Runtime, GameRuntime.Current); // and the scope ends with the click
    }
}
