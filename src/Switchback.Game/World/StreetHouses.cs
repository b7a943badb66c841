using System.Numerics;
using Switchback.Engine;
using Switchback.Game.Models;
using Switchback.Splines;

namespace Switchback.Game.World;

/// <summary>
/// A street along a stretch of line: houses in a row on one or both sides, their fronts to the
/// track, set back beyond the signs and the ballast. A house is left out where it would stand on
/// a station, nearer another track or a road than its own, or on a house already placed, so the
/// line and the roads stay clear. Houses are static and share the countryside's few house
/// meshes, so a whole town draws in a handful of instanced batches.
/// </summary>
internal static class StreetHouses
{
    /// <summary>From the track's centre line to the middle of a house.</summary>
    public const float Setback = 15f;

    /// <summary>From one house's middle to the next along the street.</summary>
    public const float Spacing = 12f;

    /// <summary>Room kept round a house, for the trees and the next street.</summary>
    public const float Room = 6f;

    /// <summary>Places the houses of the stretch <paramref name="from"/>–<paramref name="to"/> of <paramref name="track"/>; <paramref name="side"/> is "left", "right" or "both". Returns how many stand.</summary>
    public static int Place(ModelKit kit, SceneObject parent, TrackSpline track, float from, float to, string side, RandomSource random, ClearGround clear)
    {
        int placed = 0;
        float first = Math.Clamp(from, 0f, track.Length), last = Math.Clamp(to, 0f, track.Length);
        for (float at = first + Spacing * 0.5f; at <= last; at += Spacing)
        {
            track.Sample(at, out Vector3 position, out Vector3 tangent);
            Vector3 right = Vector3.Normalize(Vector3.Cross(GameMath.Up, tangent));
            foreach (float s in Sides(side))
            {
                // A little give in the line of fronts, as a street that grew house by house.
                Vector3 spot = position + right * s * (Setback + random.Range(-1f, 1.5f)) + tangent * random.Range(-1.5f, 1.5f);
                if (clear.IsTaken(spot.X, spot.Z) || clear.DistanceToTrack(spot.X, spot.Z) < Setback - 2.5f)
                {
                    continue;
                }
                Vector3 toTrack = position - spot;
                float yaw = MathF.Atan2(toTrack.X, toTrack.Z) * 180f / MathF.PI + 180f;
                SceneryBuilder.House(kit, parent, random.Range(0, SceneryBuilder.HouseVariants), spot with { Y = position.Y }, yaw);
                clear.AddSpot(spot, Room);
                placed++;
            }
        }
        return placed;
    }

    private static float[] Sides(string side) => side switch
    {
        "left" => [-1f],
        "right" => [1f],
        _ => [-1f, 1f],
    };
}
