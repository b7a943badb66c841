using System.Numerics;
using Switchback.Engine;
using Switchback.Game.Tests.Scenes;
using Switchback.Game.Track;

namespace Switchback.Game.Tests.Levels;

/// <summary>
/// The habits of a driver who plays a level well: near top speed wherever the line is free,
/// slowed to the limit before every slow stretch and through it.
/// </summary>
internal sealed class GoodDriver
{
    /// <summary>Cruising share of top speed on a free line.</summary>
    public const float Free = 0.95f;

    /// <summary>Speed held through a limit, a little under it.</summary>
    public const float UnderLimit = SpeedLimit.Limit - 3f;

    /// <summary>How far ahead of a slow stretch the driver starts easing off.</summary>
    public const float Lookahead = 110f;

    private readonly List<(SpeedLimit Zone, bool Entered)> _limits = [];

    public static void Attach(LevelDrive drive)
    {
        var driver = new GoodDriver();
        foreach (SpeedLimit limit in drive.Game.Runtime.Scenes.FindAll<SpeedLimit>())
        {
            if (limit.SceneObject.ActiveInHierarchy)
            {
                driver._limits.Add((limit, false));
            }
        }
        drive.Cruise = Free;
        drive.EachFrame = driver.Step;
    }

    private void Step(LevelDrive drive)
    {
        Vector3 front = drive.Train.GetComponent<Switchback.Game.Train.TrainInfo>()!.TrainEngine!.Transform.Position;
        bool slow = false;
        for (int i = 0; i < _limits.Count; i++)
        {
            (SpeedLimit zone, bool entered) = _limits[i];
            if (zone.HasTrain)
            {
                _limits[i] = (zone, true);
                slow = true;
            }
            else if (!entered && Vector3.Distance(front, zone.Transform.Position) < Lookahead)
            {
                slow = true;
            }
        }
        drive.Cruise = slow ? UnderLimit / drive.Train.MaxSpeed : Free;
    }
}
