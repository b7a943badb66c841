using Switchback.Engine;
using Switchback.Splines;

namespace Switchback.Game.Train;

/// <summary>The per-level record of the train mode, held by the level's departure station.</summary>
public sealed class LevelInfo
{
    public float StartPosition;

    /// <summary>Time limit in sixtieths of a second.</summary>
    public float Time;

    public float speedLimit;
    public LevelStation? Destination;
    public TrackSpline? TrainPath;
    public Pose CamInitialPos;
    public Pose CamEngineStartPos;
    public int LevelCompleteReward;

    /// <summary>The time and experience marks of the second and third stars.</summary>
    public Progress.LevelMarks Marks;
}
