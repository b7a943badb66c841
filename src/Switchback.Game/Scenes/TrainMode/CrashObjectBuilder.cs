using System.Numerics;
using Switchback.Engine;
using Switchback.Game.Content;
using Switchback.Game.Models;
using Switchback.Game.Track;
using Switchback.Game.World;
using Switchback.Splines;

namespace Switchback.Game.Scenes.TrainMode;

/// <summary>
/// An obstacle standing on the track, tagged "Destroy" with a solid box round it: a rock fall, a
/// fallen tree, a car stalled on the rails or a wagon left standing. A train that runs into it crashes.
/// </summary>
internal static class CrashObjectBuilder
{
    public static SceneObject Build(ModelKit kit, BuiltLevel level, CrashObjectRecord record, int number)
    {
        TrackSpline track = level.Tracks[record.Track];
        SceneObject o = level.Root.CreateChild("CrashObject" + number);
        TrackPlacing.PlaceAlong(o, track, Math.Clamp(record.Position, 0f, track.Length));
        o.Tag = TrainDestruction.DestroyTag;
        Vector3 size;
        switch (record.Kind)
        {
            case "tree":
                // Lying across the rails, its crown off to one side.
                SceneryBuilder.Tree(kit, o, TreeKind.Broadleaf, new Vector3(-1.5f, 0.4f, 0f)).Transform.LocalEulerAngles = new Vector3(0f, 0f, 84f);
                size = new Vector3(7f, 2.4f, 2.6f);
                break;
            case "car":
                SceneObject car = RoadCarBuilder.Build(kit, o, number, "Stalled car");
                car.Transform.LocalPosition = new Vector3(0f, -0.1f, 0f);
                car.Transform.LocalEulerAngles = new Vector3(0f, 80f, 0f);
                size = new Vector3(4.4f, 1.8f, 2.4f);
                break;
            case "wagon":
                CarriageBuilder.Build(kit, o, LocomotiveStyle.Diesel, Livery.Regional, "Wagon");
                size = new Vector3(TrainSize.Width, TrainSize.Height, TrainSize.Length);
                break;
            default:
                for (int i = 0; i < 5; i++)
                {
                    float x = (i - 2) * 1.2f, z = (i % 2 == 0 ? -0.7f : 0.8f);
                    SceneryBuilder.Rock(kit, o, i, new Vector3(x, -0.3f, z), i * 67f, 1.4f + 0.25f * (i % 3));
                }
                size = new Vector3(6.5f, 2.2f, 3f);
                break;
        }
        o.AddComponent(new BoxCollider { Size = size, Center = new Vector3(0f, size.Y * 0.5f - 0.3f, 0f) });
        return o;
    }
}
