/*
 * Pins down the order in which a component receives its lifecycle calls. A nested Recorder
 * component writes each callback into a list, and the tests step a TestGame and compare that list
 * with the expected sequence. Scene builders only set objects up; the callbacks follow once the
 * builder has finished, which is why hooks can still be attached after AddComponent.
 */
using Switchback.Engine;
using Switchback.Testing;

namespace Switchback.Engine.Tests.Scenes;

public class LifecycleTests
{
    private sealed class Recorder : Component
    {
        public List<string> Calls { get; } = new();
        public Action<Recorder>? WhenCreated { get; set; }

        /// <summary>
        /// The call is recorded before the hook runs, so whatever the hook triggers on this
        /// component lands after "created".
        /// </summary>
        protected internal override void OnCreated() { Calls.Add("created"); WhenCreated?.Invoke(this); }
        protected internal override void OnEnabled() => Calls.Add("enabled");
        protected internal override void OnStarted() => Calls.Add("started");
        protected internal override void OnFrame() => Calls.Add("frame");
        protected internal override void OnLateFrame() => Calls.Add("late");
        protected internal override void OnDisabled() => Calls.Add("disabled");
        protected internal override void OnDestroyed() => Calls.Add("destroyed");
    }

    [Fact]
    public void A_scene_load_creates_and_enables_then_starts_before_the_first_frame()
    {
        var game = new TestGame();
        Recorder r = null!;
        game.Load(s => r = s.CreateObject("A").AddComponent<Recorder>());

        Assert.Equal(new[] { "created", "enabled" }, r.Calls);
        game.Frames(2);
        Assert.Equal(new[] { "created", "enabled", "started", "frame", "late", "frame", "late" }, r.Calls);
    }

    [Fact]
    public void Activating_an_object_from_inside_on_created_creates_its_components_at_once()
    {
        var game = new TestGame();
        Recorder inner = null!;
        var order = new List<string>();
        game.Load(s =>
        {
            SceneObject controller = s.CreateObject("Controller");
            SceneObject level = s.CreateObject("Level");
            // Deactivated before the component is added, so the end of the load does not create
            // it; only the controller's hook does.
            level.SetActive(false);
            inner = level.AddComponent<Recorder>();
            inner.WhenCreated = _ => order.Add("level created");
            controller.AddComponent<Recorder>().WhenCreated = _ =>
            {
                // SetActive has to run the inner component's creation before it returns, otherwise
                // "after activation" would come first in the list.
                level.SetActive(true);
                order.Add("after activation");
            };
        });

        Assert.Equal(new[] { "level created", "after activation" }, order);
        Assert.Equal(new[] { "created", "enabled" }, inner.Calls);
    }

    [Fact]
    public void Deactivating_and_destroying_during_a_frame_is_safe_and_ordered()
    {
        var game = new TestGame();
        Recorder a = null!, b = null!;
        game.Load(s =>
        {
            a = s.CreateObject("A").AddComponent<Recorder>();
            b = s.CreateObject("B").AddComponent<Recorder>();
        });
        game.Frames(1);
        // Drops created, enabled, started and the first frame, so the lists below hold only what
        // the next steps cause.
        a.Calls.Clear();
        b.Calls.Clear();

        a.SceneObject.SetActive(false);
        b.SceneObject.Destroy();
        // Deactivation takes effect inside the SetActive call, with no frame needed.
        Assert.Equal(new[] { "disabled" }, a.Calls);
        Assert.Empty(b.Calls); // destruction waits for the end of the frame
        game.Frames(1);
        // The destroyed object still gets its full last frame, then is disabled before it is
        // destroyed.
        Assert.Equal(new[] { "frame", "late", "disabled", "destroyed" }, b.Calls);
        Assert.Null(game.Runtime.Scenes.FindByName("B"));

        a.SceneObject.SetActive(true);
        Assert.Equal(new[] { "disabled", "enabled" }, a.Calls); // created only once, not started again
    }
}
