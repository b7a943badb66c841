using Switchback.Game.Train;
using Switchback.Engine;

namespace Switchback.Game.Vehicle;

/// <summary>
/// The bus's obstacle detector: a "Stunt" collider entering its zone shakes the device and fails
/// the level, with the crash effect and its sound on the first contact of the run.
/// </summary>
public sealed class StuntDetection : Component
{
    public GamePlayControllerNew? gpController;

    /// <summary>The explosion (fire, smoke and bang), copied to where the bus is hit.</summary>
    public ObjectTemplate? ExplosionParticles;

    /// <summary>The "CRASH!" flash over the screen.</summary>
    public SceneObject? Crash;

    /// <summary>Short vibrations asked for; the desktop has no motor, so they are only counted.</summary>
    public int Vibrations { get; private set; }

    protected override void OnStarted()
    {
        gpController = FindOne<GamePlayControllerNew>();
        Crash?.SetActive(false);
    }

    protected override void OnZoneEnter(Collider other)
    {
        if (!other.SceneObject.CompareTag("Stunt"))
        {
            return;
        }
        Vibrations++;
        // Not null here: found as the component woke; the bus scene always holds the controller.
        if (gpController!.Outcome == RunOutcome.Driving)
        {
            if (ExplosionParticles is not null)
            {
                Instantiate(ExplosionParticles, other.ClosestPoint(Transform.Position), Transform.Rotation);
            }
            Crash?.SetActive(true);
        }
        gpController.LevelFailed();
    }
}
