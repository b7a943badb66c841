/*
 * Places a DirectionControl zone around a standing two-car train and checks which spline
 * controllers it turns forward. The fixture's callback first sets the train's controllers
 * backward, switches one off and adds a road car that is not part of the train, so each outcome
 * can be told apart. A probe box is then moved into the same zone, to show that logging an entry
 * is separate from turning the train.
 */
using System.Numerics;
using Switchback.Engine;
using Switchback.Game.Track;
using Switchback.Splines;

namespace Switchback.Game.Tests.Track;

public class DirectionControlTests
{
    [Fact]
    public void The_train_entering_turns_every_live_controller_below_it_forward_and_nothing_else()
    {
        SplineController roadCar = null!;
        SceneObject zone = null!;
        var f = new JunctionFixture(train: true, trainSpeed: 0f, extra: (scene, f) =>
        {
            // Around the standing train, well clear of the junction.
            zone = scene.CreateObject("DirectionZone");
            // With the size below, the zone spans z 125 to 155: it covers the train's front at 150
            // and ends before the junction's zone begins at 180.
            zone.Transform.Position = new Vector3(0f, 0f, 140f);
            JunctionFixture.Zone(zone, Vector3.Zero, new Vector3(10f, 10f, 30f));
            zone.AddComponent(new DirectionControl { gpController = f.Gameplay });
            foreach (SplineController c in f.TrainControllers)
            {
                c.Direction = MoveDirection.Backward;
            }
            // Controllers come three to a car, as body, front axle, back axle, so index 5 is the
            // second car's back axle.
            f.TrainControllers[5].Enabled = false;
            roadCar = scene.CreateObject("RoadCar").AddComponent<SplineController>();
            roadCar.Spline = f.S;
            roadCar.Direction = MoveDirection.Backward;
        });
        int mark = f.Game.Mark();

        f.Game.Until(() => f.TrainControllers[0].Direction == MoveDirection.Forward, "the train turns forward", 30);

        Assert.Equal(new[] { "Trigger enter direction control", "PlayerTag" }, f.Game.LogSince(mark).Where(l => !IsTrainSetup(l)));
        Assert.All(f.TrainControllers.Take(5), c => Assert.Equal(MoveDirection.Forward, c.Direction));
        Assert.Equal(MoveDirection.Backward, f.TrainControllers[5].Direction); // switched off: not part of the train now
        Assert.Equal(MoveDirection.Backward, roadCar.Direction);

        // Anything else passing through is noticed and changes nothing.
        f.TrainControllers[1].Direction = MoveDirection.Backward;
        mark = f.Game.Mark();
        // The probe gets no tag in this test, so its entry is expected to log the first line
        // without "PlayerTag".
        f.Probe.Transform.Position = zone.Transform.Position;
        f.Game.Frames(3);
        Assert.Equal(new[] { "Trigger enter direction control" }, f.Game.LogSince(mark));
        Assert.Equal(MoveDirection.Backward, f.TrainControllers[1].Direction);
    }

    private static bool IsTrainSetup(string line) => line == "FINDING CARS" || line.StartsWith("Cars length:", StringComparison.Ordinal);
}
