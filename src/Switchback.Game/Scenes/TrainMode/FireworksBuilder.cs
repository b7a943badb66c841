using Switchback.Engine;
using Switchback.Game.App;
using Switchback.Game.Content;
using Switchback.Game.Progress;
using Switchback.Game.Train;

namespace Switchback.Game.Scenes.TrainMode;

/// <summary>The store's fireworks in the driving scene: a few coloured bursts, waiting over nothing until a won level sends them up.</summary>
internal static class FireworksBuilder
{
    private static readonly Color[] Colours =
    [
        new(1f, 0.3f, 0.25f, 1f),
        new(1f, 0.85f, 0.3f, 1f),
        new(0.4f, 0.85f, 1f, 1f),
        new(0.6f, 1f, 0.45f, 1f),
        new(1f, 0.5f, 0.9f, 1f),
    ];

    /// <summary>The fireworks' root object, made early so it keeps its place among the scene's objects.</summary>
    public const string Name = "Fireworks";

    public static void Build(SceneObject root, GameplayController controller, ProductPerks perks, SceneObject camera)
    {
        var bursts = new ParticleBurst?[Colours.Length];
        for (int i = 0; i < bursts.Length; i++)
        {
            SceneObject o = root.CreateChild("FireworksBurst" + i.ToString(System.Globalization.CultureInfo.InvariantCulture));
            bursts[i] = o.AddComponent(new ParticleBurst
            {
                Count = 90,
                Speed = 10f,
                Lifetime = 1.8f,
                StartSize = 1.3f,
                EndSize = 0.5f,
                StartColor = Colours[i],
                EndColor = Colours[i].WithAlpha(0f),
                Gravity = -3f,
                Drag = 1.4f,
                PlayOnActivate = false,
                Seed = i * 7,
            });
        }
        int product = perks.First(ProductEffects.Fireworks);
        root.AddComponent(new Fireworks
        {
            Controller = controller,
            ProductKey = product >= 0 ? ProductPerks.KeyOf(product) : null,
            Bursts = bursts,
            View = camera.Transform,
        });
    }
}
