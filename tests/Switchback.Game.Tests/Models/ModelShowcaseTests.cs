/*
 * Loads the whole showcase scene into a test game, runs it for a second, then checks the error
 * list, the kinds of mesh drawn and the sharing of tree meshes, and last that the space key moves
 * the camera to another view.
 */
using Switchback.Engine;
using Switchback.Game.Models;
using Switchback.Testing;

namespace Switchback.Game.Tests.Models;

public class ModelShowcaseTests
{
    [Fact]
    public void The_showcase_builds_every_model_and_runs_without_errors()
    {
        var game = new TestGame();
        game.Load(ModelShowcase.Build, ModelShowcase.Name);
        game.Seconds(1f);

        Assert.Empty(game.Errors);
        var renderers = game.Runtime.Renderers.Renderers;
        // Many renderers draw the same mesh, so duplicates are dropped first and each mesh is
        // validated once.
        var meshes = renderers.Select(r => r.Mesh!).Distinct().ToList();
        Assert.All(meshes, MeshChecks.AssertValid);
        foreach (string kind in new[] { "Locomotive Electric", "Locomotive Diesel", "Locomotive Steam", "Carriage Steam", "Tree Pine", "Tree Broadleaf", "Platform", "Track 0 chunk", "Track 0 ballast", "Buffer stop", "Crossing deck", "Road car", "House", "Rock", "Person ", "Bus", "Pendulum weight", "Rotor bar", "Slider block", "Stop bay" })
        {
            Assert.Contains(meshes, m => m.Name.StartsWith(kind, StringComparison.Ordinal));
        }
        // Trees of a kind draw one shared mesh, so the host can instance the forest.
        Assert.True(renderers.Count(r => r.Mesh!.Name == "Tree Pine") > 100);
        Assert.Single(renderers.Where(r => r.Mesh!.Name == "Tree Pine").Select(r => r.Mesh).Distinct());

        var views = game.Object("MainCamera").GetComponent<ShowcaseViews>()!;
        string first = views.CurrentName;
        game.Runtime.Input.SetKey(Key.Space, true);
        // The key is only noticed while a frame runs, so the name is read again after this one.
        game.Frames(1);
        Assert.NotEqual(first, views.CurrentName);
    }
}
