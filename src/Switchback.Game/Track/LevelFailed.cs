using Switchback.Engine;

namespace Switchback.Game.Track;

/// <summary>A marker zone that only notes the train passing it; the run goes on.</summary>
public sealed class LevelFailed : Component
{
    protected override void OnZoneEnter(Collider other)
    {
        if (SpeedLimit.IsPlayer(other))
        {
            Log.Write("Col Detected.......");
        }
    }
}
