using Switchback.Engine;
using Switchback.Game.Train;

namespace Switchback.Game.Scenes.TrainMode;

/// <summary>
/// Once a run has ended (complete, failed, out of time) the result panel speaks: the level's
/// readouts (the hurry message, the distance, the stop gauge) go, so none shows round
/// or through the panel.
/// </summary>
internal sealed class ReadoutsUnderResults : Component
{
    public required GameplayController Controller { get; init; }

    public required SceneObject[] Readouts { get; init; }

    protected override void OnLateFrame()
    {
        if (Controller.Outcome is RunOutcome.Driving or RunOutcome.Parked)
        {
            return;
        }
        for (int i = 0; i < Readouts.Length; i++)
        {
            if (Readouts[i].ActiveSelf)
            {
                Readouts[i].SetActive(false);
            }
        }
    }
}
