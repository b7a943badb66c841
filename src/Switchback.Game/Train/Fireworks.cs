using System.Numerics;
using Switchback.Engine;
using Switchback.Game.App;
using Switchback.Game.Train;

namespace Switchback.Game.Train;

/// <summary>
/// The store's fireworks: when the train has stopped at the platform and the level is won, one
/// owned firework is used and the bursts go up over the platform, one after another, while the
/// passengers get off (the game still runs at full speed then; the result panel later slows it).
/// </summary>
public sealed class Fireworks : Component
{
    public GameplayController? Controller;

    /// <summary>The owned-count key of the fireworks product; empty when the catalogue has none.</summary>
    public IntPref? ProductKey;

    public ParticleBurst?[] Bursts = [];

    /// <summary>How high over the train the bursts open, and how far apart across the view.</summary>
    public float Height = 6f;

    public float Spacing = 6f;

    /// <summary>The camera watching the train: the bursts spread across its view.</summary>
    public Transform? View;

    private bool _done;

    protected override void OnFrame()
    {
        if (_done || Controller is not { } controller || controller.Outcome != RunOutcome.Parked)
        {
            return;
        }
        _done = true;
        int owned = ProductKey is null ? 0 : Preferences.Get(ProductKey);
        if (ProductKey is null || owned <= 0)
        {
            return;
        }
        Preferences.Set(ProductKey, owned - 1);
        Log.Write("Fireworks: one used, " + (owned - 1).ToString(System.Globalization.CultureInfo.InvariantCulture) + " left");
        // Over the train, where the camera is looking, not over the middle of the platform zone.
        Vector3 centre = FindWithTag("COM")?.Transform.Position ?? controller.currentLevel?.info.Destination?.Transform.Position ?? Transform.Position;
        Vector3 across = View is { } view ? Vector3.Normalize(Vector3.Transform(Vector3.UnitX, view.Rotation)) : Vector3.UnitX;
        for (int i = 0; i < Bursts.Length; i++)
        {
            if (Bursts[i] is not { } burst)
            {
                continue;
            }
            burst.Transform.Position = centre + across * ((i - (Bursts.Length - 1) * 0.5f) * Spacing) + new Vector3(0f, Height + (i % 2) * 3f, 0f);
            Later("Burst" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), 0.4f * i, () => burst.Play());
        }
    }
}
