using System.Numerics;
using Switchback.Engine;
using Switchback.Splines;

namespace Switchback.Game.World;

internal static class TrackPlacing
{
    /// <summary>Stands <paramref name="o"/> on <paramref name="track"/> at <paramref name="distance"/>, facing along it.</summary>
    public static void PlaceAlong(SceneObject o, TrackSpline track, float distance)
    {
        track.Sample(distance, out Vector3 position, out Vector3 tangent);
        o.Transform.SetPositionAndRotation(position, GameMath.LookRotation(tangent, GameMath.Up));
    }
}
