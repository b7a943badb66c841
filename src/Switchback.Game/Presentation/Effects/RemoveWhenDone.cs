/*
 * Collects the bursts once at start, then polls them each frame until none is both live and
 * playing.
 */
using Switchback.Engine;

namespace Switchback.Game.Presentation.Effects;

/// <summary>Removes an effect's copy once every burst under it has faded.</summary>
internal sealed class RemoveWhenDone : Component
{
    private readonly List<ParticleBurst> _bursts = new();

    protected override void OnStarted() => SceneObject.GetComponentsInChildren(_bursts);

    protected override void OnFrame()
    {
        for (int i = 0; i < _bursts.Count; i++)
        {
            if (_bursts[i].IsLive && _bursts[i].IsPlaying)
            {
                return;
            }
        }
        // An empty list also gets here, so an object without bursts is destroyed on the first
        // check.
        SceneObject.Destroy();
    }
}
