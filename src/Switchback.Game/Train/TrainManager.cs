using Switchback.Engine;
using Switchback.Splines;

namespace Switchback.Game.Train;

/// <summary>
/// A train's speed model and its cars. On its first activation it finds the cars below it and
/// lines them up behind <see cref="Position"/>; late in every frame it eases <see cref="Speed"/>
/// towards the throttle's target (or towards 0 while braking) and hands it to every car.
/// </summary>
public sealed class TrainManager : Component
{
    public TrackSpline? Spline;
    public float Speed;
    public float MaxSpeed = 50f;
    public float Acceleration = 1f;
    public float DeAcceleration = 1f;
    public float BrakePower = 1f;
    public float Position;
    public float CarSize = 10f;
    public float AxisDistance = 8f;
    public float CarGap = 1f;
    public float Limit = 0.2f;
    internal TrainCarManager[] Cars = Array.Empty<TrainCarManager>();
    internal float SpeedToAchieve;
    public bool BrakesApplied;

    /// <summary>The cars found at setup, front first.</summary>
    public IReadOnlyList<TrainCarManager> TrainCars => Cars;

    /// <summary>Target speed as a share of <see cref="MaxSpeed"/>; above 1 overdrives on purpose.</summary>
    public void SetSpeedPercentage(float p) => SpeedToAchieve = MaxSpeed * p;

    public void ApplyBrakes(bool b) => BrakesApplied = b;

    // Setup waits for the first frame so that whoever puts the train on its track at load
    // (the departure station, the vehicle level) has done so by then.
    protected override void OnStarted()
    {
        if (Spline is not null && Spline.NeedsRefresh)
        {
            Spline.Refresh();
        }
        Log.Write("FINDING CARS");
        var found = new List<TrainCarManager>();
        SceneObject.GetComponentsInChildren(found);
        Cars = found.ToArray();
        for (int i = 0; i < Cars.Length; i++)
        {
            Log.Write("Cars length:" + Cars[i].Name);
        }

        float pos = Position - CarSize * 0.5f;
        for (int i = 0; i < Cars.Length; i++)
        {
            TrainCarManager car = Cars[i];
            car.setup();
            if (car.BackAxis is not null && car.FrontAxis is not null && car.Waggon is not null)
            {
                car.Position = pos;
            }
            // A car that could not be placed still holds its slot, so the ones behind keep theirs.
            pos -= CarSize + CarGap;
        }
    }

    protected override void OnLateFrame() => SpeedStep();

    internal void SpeedStep()
    {
        float dt = Clock.Delta;
        if (!BrakesApplied)
        {
            float k = SpeedToAchieve > Speed ? Acceleration : DeAcceleration;
            Speed = GameMath.Lerp(Speed, SpeedToAchieve, dt * k / 60f);
        }
        if (BrakesApplied)
        {
            // Braking with the throttle open is weaker: full throttle halves it.
            float f = (1f - SpeedToAchieve / MaxSpeed) * 0.5f + 0.5f;
            Speed = GameMath.Lerp(Speed, 0f, dt * BrakePower * f / 60f);
        }
        for (int i = 0; i < Cars.Length; i++)
        {
            Cars[i].SetSpeed(Speed);
        }
    }
}
