using Switchback.Engine;
using Switchback.Splines;

namespace Switchback.Game.Train;

/// <summary>
/// One car of a train, carried by three spline controllers: the body and its front and back
/// wheel sets. It keeps the wheel sets at their spacing around the body and makes the
/// junction decision for each controller at every control point it reaches.
/// </summary>
public sealed class TrainCarManager : Component
{
    public SplineController? Waggon;
    public SplineController? FrontAxis;
    public SplineController? BackAxis;
    internal TrainManager? mTrain;

    /// <summary>The body's distance along its spline; writing it lines the wheel sets up around it.</summary>
    public float Position
    {
        get => Waggon?.Position ?? 0f;
        set
        {
            if (Waggon is null || Waggon.Position == value)
            {
                return;
            }
            Waggon.Position = value;
            if (mTrain is null)
            {
                return;
            }
            float half = mTrain.AxisDistance * 0.5f;
            if (FrontAxis is not null)
            {
                FrontAxis.Position = value + half;
            }
            if (BackAxis is not null)
            {
                BackAxis.Position = value - half;
            }
        }
    }

    public void setup()
    {
        mTrain = GetComponentInParent<TrainManager>();
        if (mTrain?.Spline is not { } spline)
        {
            return;
        }
        string? missing = null;
        Assign(Waggon, nameof(Waggon), spline, ref missing);
        Assign(FrontAxis, nameof(FrontAxis), spline, ref missing);
        Assign(BackAxis, nameof(BackAxis), spline, ref missing);
        if (missing is not null)
        {
            Log.Warning($"Train car '{SceneObject.Path}' has no {missing} controller; that part stays off the track.");
        }
    }

    private void Assign(SplineController? c, string role, TrackSpline spline, ref string? missing)
    {
        if (c is null)
        {
            missing = missing is null ? role : missing + " or " + role;
            return;
        }
        // Not null here: the missing-role check above returns while the train is not set.
        setController(c, spline, mTrain!.Speed);
    }

    public void SetSpeed(float speed)
    {
        if (Waggon is not null)
        {
            Waggon.Speed = speed;
        }
        if (FrontAxis is not null)
        {
            FrontAxis.Speed = speed;
        }
        if (BackAxis is not null)
        {
            BackAxis.Speed = speed;
        }
    }

    public void setController(SplineController c, TrackSpline spline, float speed)
    {
        c.Spline = spline;
        c.Speed = speed;
        c.ControlPointReached += OnCPReached;
    }

    public void OnCPReached(ControlPointReachedEvent e)
    {
        MDJunctionControl? m = e.ControlPoint.GetComponent<MDJunctionControl>();
        e.Controller.ConnectionBehaviour = m is not null && !m.UseJunction ? ConnectionBehaviour.Stay : ConnectionBehaviour.Follow;
        if (m is null)
        {
            return;
        }
        // The first wheel set there fixes the route for the whole train: a later choice would split it.
        m.NoteAxle();
        if (!m.isBackward)
        {
            Log.Write("Forward direction");
            Log.Write(m.ReachedLine);
        }
        else
        {
            Log.Write("Backward direction");
            Log.Write(m.ReachedLine);
            e.Controller.Direction = MoveDirection.Backward;
        }
    }

    protected override void OnLateFrame() => CorrectAxes();

    /// <summary>
    /// Puts the wheel sets back at their spacing around the body once they have drifted by the
    /// train's tolerance. Only for a car running the right way round on one spline: across a
    /// junction or after a reversal the positions cannot be compared.
    /// </summary>
    internal void CorrectAxes()
    {
        if (mTrain is null || Waggon is null || FrontAxis is null || BackAxis is null)
        {
            return;
        }
        if (FrontAxis.Spline is null || FrontAxis.Spline != BackAxis.Spline || FrontAxis.RelativePosition <= BackAxis.RelativePosition)
        {
            return;
        }
        float w = Waggon.Position;
        float fr = FrontAxis.Position;
        float bk = BackAxis.Position;
        float half = mTrain.AxisDistance / 2f;
        if (MathF.Abs(MathF.Abs(fr - bk) - mTrain.AxisDistance) < mTrain.Limit)
        {
            return;
        }
        float d = fr - w - half;
        FrontAxis.Move(MathF.Abs(d), MoveDirections.FromSign(MathF.Sign(-d)));
        float e = w - bk - half;
        BackAxis.Move(MathF.Abs(e), MoveDirections.FromSign(MathF.Sign(e)));
    }
}
