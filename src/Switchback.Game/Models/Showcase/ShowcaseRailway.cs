/*
 * Lays the tracks, sets the station beside them, then parks a train per style and fills the scene
 * with people. The index into Styles ties it together, giving a track its x and a train its place
 * and look. People are posed by copying the local transform of a seat or waiting spot, and some
 * passengers then get a ShowcaseStroll that moves them. Straight also serves ShowcaseRoadside for
 * its roads.
 */
using System.Numerics;
using Switchback.Engine;

namespace Switchback.Game.Models;

/// <summary>The showcase's railway: three tracks and a branch, a station, a train of each style and their passengers.</summary>
internal static class ShowcaseRailway
{
    /// <summary>
    /// The order matters: the index picks the track, and the first style supplies the carriage
    /// shown boarding.
    /// </summary>
    private static readonly LocomotiveStyle[] Styles = { LocomotiveStyle.Electric, LocomotiveStyle.Diesel, LocomotiveStyle.Steam };

    public static void Build(ModelKit kit, SceneObject world)
    {
        SceneObject railway = world.CreateChild("Railway");
        for (int t = 0; t < Styles.Length; t++)
        {
            // Gives x = 0, -5 and -10. ShowcaseRoadside passes the same three offsets to the level
            // crossing, so a change of spacing must be made there too.
            float x = -t * 5f;
            TrackBuilder.Build(kit, railway, Straight(new Vector3(x, 0f, -150f), new Vector3(x, 0f, 260f)), new TrackOptions { BufferStopAtStart = true, BufferStopAtEnd = true }, $"Track {t}");
        }
        // Starts on the third track at z = 40, so only its far end gets a buffer stop; one at the
        // start would stand on that track.
        TrackBuilder.Build(kit, railway, Curve(new Vector3(-10f, 0f, 40f), 140f, 36f), new TrackOptions { BufferStopAtEnd = true }, "Branch");

        StationModel station = StationBuilder.Build(kit, world, new StationOptions { Length = 80f, StopZoneOffset = 10f });
        station.Root.Transform.LocalPosition = new Vector3(0f, 0f, 20f);

        // Holds carriages, not whole trains, two per style in Styles order, so index 0 is the
        // electric's first carriage.
        var trains = new List<CarriageModel>();
        for (int t = 0; t < Styles.Length; t++)
        {
            SceneObject train = world.CreateChild($"Train {Styles[t]}");
            train.Transform.LocalPosition = new Vector3(-t * 5f, 0f, 42f - t * 12f);
            LocomotiveBuilder.Build(kit, train, Styles[t]);
            for (int c = 1; c <= 2; c++)
            {
                CarriageModel car = CarriageBuilder.Build(kit, train, Styles[t], name: $"Carriage {c}");
                // Carriages trail behind the locomotive at the train's origin, one
                // TrainSize.Length plus a gap of 1 apart.
                car.Root.Transform.LocalPosition = new Vector3(0f, 0f, -c * (TrainSize.Length + 1f));
                trains.Add(car);
            }
        }

        // The electric's first carriage stands with doors open, a few passengers already seated.
        CarriageModel boarding = trains[0];
        foreach (SceneObject door in boarding.Doors)
        {
            // Not null here: carriage doors are built with their animator.
            door.GetComponent<Animator>()!.SetBool(DoorSlide.OpenParameter, true);
        }
        for (int i = 0; i < 9; i++)
        {
            PersonModel p = PersonBuilder.Build(kit, boarding.Cabin, PersonLook.Pick(i * 3 + 1), $"Seated {i}");
            // Stepping by 7 spreads the people out: with 20 seats they take 0, 7, 14, 1, 8 and so
            // on. No seat is taken twice if there are at least nine and the count is not a
            // multiple of 7.
            SceneObject seat = boarding.Seats[(i * 7) % boarding.Seats.Count];
            p.Root.Transform.LocalPosition = seat.Transform.LocalPosition;
            p.Root.Transform.LocalRotation = seat.Transform.LocalRotation;
            p.Animator.SetBool(WalkCycle.SitParameter, true);
        }
        for (int i = 0; i < station.WaitingSpots.Count; i++)
        {
            SceneObject spot = station.WaitingSpots[i];
            // Built under the spot's own parent, so the spot's local position and rotation can be
            // copied unchanged.
            PersonModel p = PersonBuilder.Build(kit, spot.Parent!, PersonLook.Pick(i), $"Passenger {i}");
            p.Root.Transform.LocalPosition = spot.Transform.LocalPosition;
            p.Root.Transform.LocalRotation = spot.Transform.LocalRotation;
            if (i % 3 == 0)
            {
                // Added after the position is set, because the stroll takes its starting point
                // from there. Distances vary with i: 6, 9, 8, 7 for passengers 0, 3, 6, 9.
                p.Root.AddComponent(new ShowcaseStroll { Distance = 6f + i % 4 });
            }
        }

    }

    /// <summary>
    /// Two frames sharing one heading. The points must differ, since normalizing a zero vector
    /// gives NaN.
    /// </summary>
    public static List<PathFrame> Straight(Vector3 from, Vector3 to)
    {
        Vector3 f = Vector3.Normalize(to - from);
        return new List<PathFrame> { new(from, f), new(to, f) };
    }

    /// <summary>A bend to the left from <paramref name="start"/>, heading +z at first.</summary>
    private static List<PathFrame> Curve(Vector3 start, float radius, float degrees)
    {
        var path = new List<PathFrame>();
        // The centre lies to the -x side, so angle 0 falls on start with heading +z, and growing
        // angles bend towards -x.
        Vector3 centre = start - new Vector3(radius, 0f, 0f);
        for (int i = 0; i <= 40; i++)
        {
            float a = degrees * GameMath.Deg2Rad * i / 40f;
            path.Add(new PathFrame(centre + new Vector3(radius * MathF.Cos(a), 0f, radius * MathF.Sin(a)), new Vector3(-MathF.Sin(a), 0f, MathF.Cos(a))));
        }
        return path;
    }
}
