using Switchback.Engine;
using Switchback.Game.Train;

namespace Switchback.Game.Stations;

/// <summary>
/// "Passengers boarding...": the level's clock already runs while the passengers take their
/// seats, before the driver's controls come, so a line under the top bar says why nothing can
/// be driven yet. Shown from the level's start until the departure station closes the doors.
/// </summary>
public sealed class BoardingNotice : Component
{
    public const string Text = "Passengers boarding...";

    /// <summary>The line shown while boarding (a child of this object, which stays on).</summary>
    public required SceneObject Line;

    private GameplayController? _gameplay;

    protected override void OnFrame()
    {
        _gameplay ??= FindOne<GameplayController>();
        bool boarding = _gameplay is { Outcome: RunOutcome.Driving, currentLevel: DepartureController { HasDeparted: false } };
        if (Line.ActiveSelf != boarding)
        {
            Line.SetActive(boarding);
        }
    }
}
