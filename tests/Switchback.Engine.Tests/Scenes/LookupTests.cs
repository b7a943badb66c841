/*
 * Checks how objects, components and operations are found, and how templates are placed. The
 * look-up test builds one small tree with numbered Marker components, so that each result shows
 * which object was reached and in what order. The operation test uses a component that answers one
 * name itself and leaves the others to the general look-up by name.
 */
using Switchback.Testing;

namespace Switchback.Engine.Tests.Scenes;

public class LookupTests
{
    private sealed class Marker : Component
    {
        public int Id { get; set; }
    }

    [Fact]
    public void Look_ups_find_active_objects_only_in_hierarchy_order()
    {
        var game = new TestGame();
        game.Load(s =>
        {
            SceneObject root = s.CreateObject("Root");
            SceneObject hidden = root.CreateChild("Hidden");
            hidden.Tag = "COM";
            hidden.AddComponent(new Marker { Id = 1 });
            // Hidden comes first in the tree and carries the same tag as A1, so a search that
            // ignored the active state would return it instead.
            hidden.SetActive(false);
            SceneObject a = root.CreateChild("A");
            a.AddComponent(new Marker { Id = 2 });
            SceneObject a1 = a.CreateChild("A1");
            a1.Tag = "COM";
            a1.AddComponent(new Marker { Id = 3 });
            root.CreateChild("B").AddComponent(new Marker { Id = 4 });
        });

        Assert.Equal(2, game.Runtime.Scenes.FindOne<Marker>()!.Id);
        Assert.Equal("A1", game.Runtime.Scenes.FindWithTag("COM")!.Name);
        Assert.Null(game.Runtime.Scenes.FindByName("Hidden"));
        SceneObject root = game.Object("Root");
        // The order is depth first: A (2), its child A1 (3), then B (4). Going level by level
        // would give 2, 4, 3.
        Assert.Equal(new[] { 2, 3, 4 }, root.GetComponentsInChildren<Marker>().Select(m => m.Id));
        Assert.Equal(new[] { 1, 2, 3, 4 }, root.GetComponentsInChildren<Marker>(includeInactive: true).Select(m => m.Id));
        // The search starts at the object itself, so A1 yields its own marker 3 and not its
        // parent's 2.
        Assert.Equal(3, game.Object("A1").GetComponentInParent<Marker>()!.Id);
        Assert.Equal(2, game.Object("A").GetComponentInParent<Marker>()!.Id);
        Assert.Equal(2, game.Object("A").GetComponentInChildren<Marker>()!.Id);
    }

    [Fact]
    public void Templates_build_fresh_trees_that_activate_once_placed()
    {
        var game = new TestGame();
        game.Load(_ => { });
        int created = 0;
        var template = new ObjectTemplate("Burst", root =>
        {
            root.CreateChild("Spark");
            root.AddComponent<Marker>();
            created++;
        });

        SceneObject first = game.Scene.Instantiate(template, new System.Numerics.Vector3(1, 2, 3), System.Numerics.Quaternion.Identity);
        SceneObject second = game.Scene.Instantiate(template, default, System.Numerics.Quaternion.Identity);

        // The build function runs once for each Instantiate, so two placements make two separate
        // trees.
        Assert.Equal(2, created);
        Assert.NotSame(first, second);
        Assert.True(first.GetComponent<Marker>()!.IsLive);
        Assert.Equal(new System.Numerics.Vector3(1, 2, 3), first.Transform.Position);
        Assert.NotNull(first.FindChild("Spark"));
    }

    private sealed class Operations : Component
    {
        public List<string> Calls { get; } = new();

        public void Answered() => Calls.Add("answered");

        public void LookedUp() => Calls.Add("looked up");

        public void WithArgument(int n) => Calls.Add("argument " + n);

        /// <summary>
        /// Returning true ends the call here; returning false passes the name on to the look-up.
        /// The text differs from the one Answered() writes, so the list shows which route was
        /// taken.
        /// </summary>
        protected override bool CallOwnOperation(string name)
        {
            if (name == nameof(Answered))
            {
                Calls.Add("answered by name");
                return true;
            }
            return false;
        }
    }

    [Theory]
    [InlineData("Answered", true, "answered by name")]   // the component's own answer, not the look-up as well
    [InlineData("LookedUp", true, "looked up")]          // one it does not answer itself is looked up
    [InlineData("WithArgument", false, null)]           // an operation must take nothing
    [InlineData("Missing", false, null)]
    public void An_operation_by_name_runs_once_through_the_component_or_the_look_up(string name, bool found, string? call)
    {
        var c = new Operations();
        var game = new TestGame();
        game.Load(s => s.CreateObject("O").AddComponent(c));

        Assert.Equal(found, c.HasOperation(name));
        Assert.Equal(found, c.CallOperation(name));
        // HasOperation was asked first and must not run anything, or a found operation would
        // appear twice.
        Assert.Equal(call is null ? [] : new[] { call }, c.Calls);
    }
}
