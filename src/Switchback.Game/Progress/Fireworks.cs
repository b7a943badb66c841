using System.Numerics;
using Switchback.Engine;
using Switchback.Game.Train;

namespace Switchback.Game.Progress;

/// <summary>
/// The store's fireworks: when the train has stopped at the platform and the level is won, one
/// owned firework is used and the bursts go up over the platform, one after another, while the
/// passengers get off (the game still runs at full speed then; the result panel later slows it).
/// </summary>
public sealed class Fireworks : Component
{
    public GameplayController? Controller;

    /// <summary>The owned-count key of the fireworks product; empty when the catalogue has none.</summary>
    public string ProductKey = "";

    public ParticleBurst?[] Bursts = [];

    public float Height = 22f;

    private bool _done;

    protected override void OnFrame()
    {
        if (_done || Controller is not { } controller || controller.Outcome != RunOutcome.Parked)
        {
            return;
        }
        _done = true;
        int owned = Preferences.GetInt(ProductKey);
        if (ProductKey.Length == 0 || owned <= 0)
        {
            return;
        }
        Preferences.SetInt(ProductKey, owned - 1);
        Log.Write("Fireworks: one used, " + (owned - 1).ToString(System.Globalization.CultureInfo.InvariantCulture) + " left");
        Vector3 over = (controller.currentLevel?.info.Destination?.Transform.Position ?? controller.Train!.Transform.Position) + new Vector3(0f, Height, 0f);
        for (int i = 0; i < Bursts.Length; i++)
        {
            if (Bursts[i] is not { } burst)
            {
                continue;
            }
            burst.Transform.Position = over + new Vector3((i - (Bursts.Length - 1) * 0.5f) * 9f, (i % 2) * 5f, 0f);
            Later("Burst" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), 0.4f * i, () => burst.Play());
        }
    }
}
