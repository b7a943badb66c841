using Switchback.Engine;
using Switchback.Game.Progress;
using Switchback.Game.Train;
using Switchback.Splines;

namespace Switchback.Game.Track;

/// <summary>
/// Watches the train's wheel sets for the end of the line. A train that runs into a dead end
/// stops dead there and the level is lost: that is what taking the wrong branch costs.
/// </summary>
public sealed class BufferStopGuard : Component
{
    public TrainManager? Train;
    public GameplayController? gpController;

    private bool _stopped;

    public bool HasStopped => _stopped;

    protected override void OnCreated() => gpController ??= FindOne<GameplayController>();

    protected override void OnLateFrame()
    {
        if (_stopped || Train is not { } train || train.Speed <= 0f)
        {
            return;
        }
        IReadOnlyList<TrainCarManager> cars = train.TrainCars;
        for (int i = 0; i < cars.Count; i++)
        {
            if (AtEnd(cars[i].FrontAxis) || AtEnd(cars[i].BackAxis))
            {
                _stopped = true;
                train.Speed = 0f;
                train.BrakesApplied = true;
                for (int c = 0; c < cars.Count; c++)
                {
                    cars[c].SetSpeed(0f);
                }
                Log.Write("The train ran into the buffer stop");
                gpController?.LevelFailed(FailureReason.BufferStop);
                return;
            }
        }
    }

    private static bool AtEnd(SplineController? c) => c is { Spline: not null, IsAtEnd: true } &&
        (c.Direction == MoveDirection.Forward ? c.Position >= c.Spline.Length - 0.01f : c.Position <= 0.01f);
}
