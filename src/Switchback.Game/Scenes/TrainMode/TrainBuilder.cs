using System.Numerics;
using Switchback.Engine;
using Switchback.Game.Content;
using Switchback.Game.Models;
using Switchback.Game.Train;
using Switchback.Splines;

namespace Switchback.Game.Scenes.TrainMode;

/// <summary>Builds the train: one variant per locomotive, each an engine and its carriages, every car on three spline controllers.</summary>
internal static class TrainBuilder
{
    public const string PlayerTag = "Player";

    /// <param name="bodyPaint">A body colour for every locomotive (a store livery), or null for each one's own.</param>
    /// <param name="trimPaint">Likewise the stripes and trim.</param>
    public static (TrainManager Train, TrainInfo Info, SceneObject[] Variants) Build(Scene scene, ModelKit kit, IReadOnlyList<LocomotiveRecord> locomotives, Color? bodyPaint = null, Color? trimPaint = null)
    {
        SceneObject root = scene.CreateObject("Train");
        TrainManager train = Manager(root);
        TrainInfo info = root.AddComponent(new TrainInfo());
        root.AddComponent(new Switchback.Game.Track.BufferStopGuard { Train = train });

        var variants = new SceneObject[locomotives.Count];
        for (int i = 0; i < locomotives.Count; i++)
        {
            LocomotiveRecord record = locomotives[i];
            LocomotiveStyle style = StyleOf(record.Model);
            Livery livery = LocomotiveBuilder.DefaultLivery(style) with
            {
                Name = record.Name,
                Body = bodyPaint ?? Color.FromHex(record.BodyColor),
                Band = trimPaint ?? Color.FromHex(record.TrimColor),
            };
            SceneObject variant = root.CreateChild("Locomotive" + i);
            variants[i] = variant;

            SceneObject engineCar = variant.CreateChild("Engine");
            (SceneObject engineBody, SceneObject engineFront, SceneObject engineBack) = Car(engineCar);
            LocomotiveModel engine = LocomotiveBuilder.Build(kit, engineBody, style, livery, "Model");
            MountBogies(engine.Bogies, engineFront, engineBack);

            var doors = new List<SceneObject>();
            var seats = new List<SceneObject>();
            SceneObject? cabin = null;
            for (int c = 0; c < record.Carriages; c++)
            {
                SceneObject car = variant.CreateChild("Carriage" + (c + 1));
                (SceneObject body, SceneObject front, SceneObject back) = Car(car);
                CarriageModel carriage = CarriageBuilder.Build(kit, body, style, null, "Model");
                MountBogies(carriage.Bogies, front, back);
                doors.AddRange(carriage.Doors);
                // Passengers ride in the first carriage, whose cabin they become part of.
                if (cabin is null)
                {
                    seats.AddRange(carriage.Seats);
                    cabin = carriage.Cabin;
                }
            }

            variant.AddComponent(new LocomotiveVariant
            {
                Train = train,
                Info = info,
                MaxSpeed = record.MaxSpeed,
                Acceleration = record.Acceleration,
                DeAcceleration = record.DeAcceleration,
                BrakePower = record.BrakePower,
                Engine = engine.Root,
                Cabin = cabin ?? engine.Root,
                Doors = doors.ToArray(),
                Seats = seats.ToArray(),
            });
        }
        return (train, info, variants);
    }

    /// <summary>The train's speed model with the real cars' spacing, on <paramref name="root"/>.</summary>
    internal static TrainManager Manager(SceneObject root) =>
        root.AddComponent(new TrainManager { CarSize = TrainSize.Length, AxisDistance = 2f * TrainSize.BogieOffset, CarGap = 1f });

    /// <summary>Hangs the front and back bogies on the wheel-set objects, so they follow the rails round curves.</summary>
    private static void MountBogies(IReadOnlyList<SceneObject> bogies, SceneObject front, SceneObject back)
    {
        for (int i = 0; i < bogies.Count && i < 2; i++)
        {
            SceneObject bogie = bogies[i];
            bogie.SetParent(i == 0 ? front : back, keepWorldPose: false);
            bogie.Transform.LocalPosition = Vector3.Zero;
            bogie.Transform.LocalRotation = Quaternion.Identity;
        }
    }

    /// <summary>A car on its three controllers: the body and the two wheel sets, each moved along the track by its own.</summary>
    internal static (SceneObject Body, SceneObject Front, SceneObject Back) Car(SceneObject car)
    {
        SceneObject body = car.CreateChild("Body");
        SceneObject front = car.CreateChild("FrontAxis");
        SceneObject back = car.CreateChild("BackAxis");
        car.AddComponent(new TrainCarManager
        {
            Waggon = body.AddComponent(new SplineController()),
            FrontAxis = front.AddComponent(new SplineController()),
            BackAxis = back.AddComponent(new SplineController()),
        });
        body.Tag = PlayerTag;
        body.AddComponent(new Switchback.Game.Track.TrainDestruction());
        body.AddComponent(new BoxCollider { Size = new Vector3(TrainSize.Width, TrainSize.Height, TrainSize.Length), Center = new Vector3(0f, TrainSize.Height * 0.5f, 0f) });
        return (body, front, back);
    }

    public static LocomotiveStyle StyleOf(string model) => model switch
    {
        "diesel" => LocomotiveStyle.Diesel,
        "steam" => LocomotiveStyle.Steam,
        _ => LocomotiveStyle.Electric,
    };
}
