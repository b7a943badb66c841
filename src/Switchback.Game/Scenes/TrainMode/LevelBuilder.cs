using System.Numerics;
using Switchback.Engine;
using Switchback.Game.Presentation.Sound;
using Switchback.Game.Content;
using Switchback.Game.Stations;
using Switchback.Game.Train;
using Switchback.Game.World;
using Switchback.Splines;

namespace Switchback.Game.Scenes.TrainMode;

/// <summary>
/// Turns one train level's content into its root object: tracks and their junctions, the
/// departure station holding the level's record, and the destination. The heavy scenery is
/// built only when the level is first activated.
/// </summary>
internal static class LevelBuilder
{
    public static BuiltLevel Build(Scene scene, TrainLevelRecord record, int number)
    {
        SceneObject root = scene.CreateObject("Level" + number);
        root.SetActive(false);
        var level = new BuiltLevel { Root = root, Record = record };
        BuildTrack(level);

        TrackSideBuilder.Build(scene, level);

        for (int i = 0; i < record.Indicators.Count; i++)
        {
            IndicatorRecord r = record.Indicators[i];
            SceneObject zone = root.CreateChild("Indicator" + (i + 1));
            TrackPlacing.PlaceAlong(zone, level.Tracks[r.Track], r.Position);
            zone.AddComponent(new BoxCollider { IsZone = true, Center = new Vector3(0f, 3f, 0f), Size = new Vector3(6f, 8f, r.Length) });
            zone.AddComponent(new Switchback.Game.Track.Indicator { helpText_Index = r.Page, Parts = level.Parts });
        }

        level.Destination = BuildDestination(root, level);
        level.Departure = BuildDeparture(root, level);
        root.AddComponent(new LevelDressing { Level = level });
        return level;
    }

    /// <summary>The level's rails alone: tracks, their connections and switches, the junction and direction zones.</summary>
    public static void BuildTrack(BuiltLevel level)
    {
        SceneObject root = level.Root;
        TrainLevelRecord record = level.Record;

        SceneObject tracks = root.CreateChild("Tracks");
        foreach (TrackRecord t in record.Tracks)
        {
            SceneObject o = tracks.CreateChild(t.Name);
            var spline = o.AddComponent(new TrackSpline());
            for (int i = 0; i < t.Points.Count; i++)
            {
                spline.AddControlPoint(t.Points[i], $"{t.Name} {i}");
            }
            level.Tracks[t.Name] = spline;
        }

        foreach (ConnectionRecord c in record.Connections)
        {
            var connection = new JunctionConnection(c.Name);
            foreach (PointRef p in c.Points)
            {
                connection.Add(level.Point(p));
            }
            level.Connections[c.Name] = connection;
        }

        foreach (JunctionControlRecord j in record.JunctionControls)
        {
            level.Point(j.At).SceneObject.AddComponent(new MDJunctionControl { UseJunction = j.UseJunction, isBackward = j.IsBackward });
        }

        foreach (JunctionRecord j in record.Junctions)
        {
            JunctionZoneBuilder.Build(level, j);
        }
        for (int i = 0; i < record.DirectionZones.Count; i++)
        {
            JunctionZoneBuilder.BuildDirectionZone(root, level, record.DirectionZones[i], i + 1);
        }
    }

    private static DestinationHandler BuildDestination(SceneObject root, BuiltLevel level)
    {
        DestinationRecord d = level.Record.Destination;
        TrackSpline track = level.Tracks[d.Track];
        SceneObject o = root.CreateChild("Destination");
        TrackPlacing.PlaceAlong(o, track, d.Position);
        ParkingZone.Build(o, scene: root.Scene, platformSide: d.Side == "left" ? -1f : 1f);
        return o.AddComponent(new DestinationHandler());
    }

    private static DepartureController BuildDeparture(SceneObject root, BuiltLevel level)
    {
        DepartureRecord d = level.Record.Departure;
        TrackSpline track = level.Tracks[d.Track];
        SceneObject o = root.CreateChild("Departure");
        TrackPlacing.PlaceAlong(o, track, d.Position);

        // The train's middle stands some way behind its front.
        track.Sample(Math.Max(0f, d.Position - 15f), out Vector3 middle, out Vector3 forward);
        Vector3 platform = Vector3.Normalize(Vector3.Cross(GameMath.Up, forward)) * (d.Side == "right" ? 1f : -1f);
        // Boarding is watched from above the platform's side, ahead of the engine, so the
        // people walking from their spots to the doors are in sight; the drive is watched from
        // behind and to one side, a three-quarter view. Only the angles count: the train camera
        // orbits the engine at its own distance.
        Pose boarding = d.CamInitial is { } ci
            ? Pose.FromEuler(ci.Position, ci.Rotation)
            : LookFrom(middle + platform * 22f + forward * 24f + new Vector3(0f, 19f, 0f), middle + platform * 2f);
        Pose driving = d.CamEngineStart is { } ce
            ? Pose.FromEuler(ce.Position, ce.Rotation)
            : LookFrom(middle - forward * 34f - platform * 8f + new Vector3(0f, 12f, 0f), middle + forward * 10f);

        var info = new LevelInfo
        {
            StartPosition = d.Position,
            Time = level.Record.Time,
            speedLimit = level.Record.SpeedLimit,
            Destination = level.Destination,
            TrainPath = track,
            CamInitialPos = boarding,
            CamEngineStartPos = driving,
            LevelCompleteReward = level.Record.Reward,
            Marks = level.Record.Marks,
        };
        AudioSource whistle = o.AddComponent(new AudioSource
        {
            Clip = o.Scene.Runtime.Services.Get<GameSounds>().Whistle,
            Volume = 0.7f,
            Channel = SoundChannel.HornAndSignals,
            Caption = "Departure whistle",
        });
        return o.AddComponent(new DepartureController { info = info, Whistle = whistle });
    }

    private static Pose LookFrom(Vector3 eye, Vector3 target) => new(eye, GameMath.LookRotation(target - eye, GameMath.Up));
}
