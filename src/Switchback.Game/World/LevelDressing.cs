/*
 * Builds the visible world of one level in a single pass when the component is created. Tracks are
 * laid first, and their splines are fed into one ClearGround, to which each station then adds a
 * circle. Roads, streets, terrain and trees follow, all given that same object, so each step can
 * respect what was placed before it. The order of the calls in OnCreated is therefore part of the
 * result. Station people and destination spots are handed back through the departure and
 * destination controllers held by the BuiltLevel.
 */
using System.Numerics;
using Switchback.Engine;
using Switchback.Game.Content;
using Switchback.Game.Models;
using Switchback.Game.Stations;
using Switchback.Splines;

namespace Switchback.Game.World;

/// <summary>
/// Dresses a level the first time it is activated: rails, sleepers and ballast along every
/// track, buffer stops, the ground. Levels that are never played cost nothing.
/// </summary>
internal sealed class LevelDressing : Component
{
    /// <summary>Distance between the samples the track geometry is built from.</summary>
    public const float SampleStep = 2f;

    /// <summary>
    /// Must be set before OnCreated runs, which reads it at once and throws on null.
    /// </summary>
    public BuiltLevel? Level;

    protected override void OnCreated()
    {
        BuiltLevel level = Level!;
        ModelKit kit = Runtime.Services.Get<ModelKit>();
        SceneObject scenery = ModelParts.MarkScenery(SceneObject.CreateChild("Scenery"));
        foreach (TrackRecord record in level.Record.Tracks)
        {
            TrackSpline spline = level.Tracks[record.Name];
            TrackBuilder.Build(kit, scenery, Sample(spline), new TrackOptions { BufferStopAtEnd = record.BufferStop, BufferStopAtStart = record.BufferStopAtStart }, "Track " + record.Name);
        }
        GroundBuilder.Build(kit, scenery, level.Record.Scenery.Ground);

        // Filled from the track dictionary before anything asks it a question: its search index is
        // made on the first question and thrown away by each later track.
        var clear = new ClearGround();
        foreach (TrackSpline spline in level.Tracks.Values)
        {
            clear.AddTrack(spline);
        }
        DepartureRecord departure = level.Record.Departure;
        int passengers = departure.Passengers;
        // The platform's middle lies 16.5 behind the departure position. Near the start of a track
        // Station clamps it: position 10 gives -6.5, which becomes 0.
        StationModel from = Station(kit, scenery, level.Tracks[departure.Track], departure.Position - 16.5f, 60f, departure.Side, "DepartureStation", clear, passengers);
        DestinationRecord destination = level.Record.Destination;
        // The same passenger count goes to both stations, so this one too is asked for at least
        // one spot per passenger.
        StationModel to = Station(kit, scenery, level.Tracks[destination.Track], destination.Position, destination.PlatformLength, destination.Side, "DestinationStation", clear, passengers);
        if (level.Departure is { } station)
        {
            station.Passengers = StationPeople.Passengers(kit, from, passengers, level.Record.Scenery.Seed);
        }
        if (level.Destination is { } arrival)
        {
            // The nearest places first, to where the passengers' carriage stops: just behind the engine.
            Vector3 carriage = level.Tracks[destination.Track].PositionAt(Math.Max(0f, destination.Position - TrainSize.Length * 1.6f));
            arrival.DestinationPositions = [.. to.WaitingSpots.OrderBy(spot => Vector3.DistanceSquared(spot.Transform.Position, carriage))];
            // A null result does not match this pattern, and then no waypoint is made.
            if (StationCrowd.Place(kit, to, level.Record.Scenery.Seed) is var (attendant, meetAt))
            {
                // The attendant starts for the platform's edge as the train passes 120 m out.
                SceneObject waypoint = SceneObject.CreateChild("Attendant waypoint");
                TrackPlacing.PlaceAlong(waypoint, level.Tracks[destination.Track], Math.Max(0f, destination.Position - 120f));
                // Raised by half its height, so the zone spans 0 to 5 above the waypoint instead
                // of sinking half into the ground.
                waypoint.AddComponent(new BoxCollider { IsZone = true, Size = new Vector3(8f, 5f, 6f), Center = new Vector3(0f, 2.5f, 0f) });
                waypoint.AddComponent(new Track.NextPointFinder { Train = attendant, NextTarget = meetAt });
            }
        }

        for (int i = 0; i < level.Record.Scenery.Halts.Count; i++)
        {
            HaltRecord halt = level.Record.Scenery.Halts[i];
            StationModel model = Station(kit, scenery, level.Tracks[halt.Track], halt.Position, 50f, halt.Side, $"Halt {i}", clear, building: false);
            // Adding the index gives each halt its own seed; reordering the halts changes their
            // people.
            HaltPeople.Place(kit, model, halt.Waiting, level.Record.Scenery.Seed + i);
        }

        RoadDressing.Build(kit, scenery, level, clear);
        Streets(kit, scenery, level, clear);

        // Heights depend on the distance to the tracks and LandShape remembers each answer, so a
        // track added after this could leave old heights in use.
        var land = new LandShape(clear, level.Record.Scenery.Seed);
        TerrainField.Build(kit, scenery, land, clear, level.Record.Scenery.Ground);

        var random = new RandomSource((ulong)level.Record.Scenery.Seed);
        (Vector2 min, Vector2 max) = clear.Extent(180f);
        SceneryBuilder.Scatter(kit, scenery, random, min, max, level.Record.Scenery.Trees, land.Height, clear.IsTaken);
        // The train camera pulls in in front of these rather than lose the train behind them.
        Presentation.Cameras.CameraBlockers.Add(scenery);
        SceneryReach.Limit(scenery);
    }

    /// <summary>The level's streets of houses, after the stations and roads so they keep clear of both.</summary>
    private static void Streets(ModelKit kit, SceneObject scenery, BuiltLevel level, ClearGround clear)
    {
        IReadOnlyList<StreetRecord> streets = level.Record.Scenery.Streets;
        // Returns before the root is made, so a level without streets gets no empty object.
        if (streets.Count == 0)
        {
            return;
        }
        SceneObject root = ModelParts.MarkScenery(scenery.CreateChild("Streets"));
        // A source of their own: a level's trees stand where they stood before it had streets.
        var random = new RandomSource((ulong)level.Record.Scenery.Seed * 31UL + 7UL);
        // The streets draw from one source in turn, so editing one can change the houses of those
        // after it.
        foreach (StreetRecord street in streets)
        {
            StreetHouses.Place(kit, root, level.Tracks[street.Track], street.From, street.To, street.Side, random, clear);
        }
    }

    private static StationModel Station(ModelKit kit, SceneObject parent, TrackSpline track, float middle, float length, string side, string name, ClearGround clear, int people = 0, bool building = true)
    {
        SceneObject place = parent.CreateChild(name);
        TrackPlacing.PlaceAlong(place, track, Math.Clamp(middle, 0f, track.Length));
        // Only the exact text "right" gives 1; any other value, "Right" included, gives -1.
        var options = new StationOptions { Length = length, Side = side == "right" ? 1 : -1, Building = building, WaitingSpots = Math.Max(new StationOptions().WaitingSpots, people) };
        StationModel station = StationBuilder.Build(kit, place, options, "Model");
        if (people > 0)
        {
            StationPeople.AddWalkway(station);
        }
        // The circle reaches 16 past each platform end: a length of 60 gives radius 46.
        clear.AddSpot(place.Transform.Position, length * 0.5f + 16f);
        return station;
    }

    /// <summary>
    /// Divides the spline into equal steps no longer than SampleStep, with a frame at both ends.
    /// Length 5 gives 3 steps and 4 frames, about 1.67 apart; length 0 still gives two frames, both
    /// at the start.
    /// </summary>
    public static List<PathFrame> Sample(TrackSpline spline)
    {
        float length = spline.Length;
        int steps = Math.Max(1, (int)MathF.Ceiling(length / SampleStep));
        var frames = new List<PathFrame>(steps + 1);
        for (int i = 0; i <= steps; i++)
        {
            spline.Sample(length * i / steps, out Vector3 position, out Vector3 tangent);
            frames.Add(new PathFrame(position, tangent));
        }
        return frames;
    }
}
