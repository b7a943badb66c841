using Switchback.Engine;

namespace Switchback.Game.Vehicle;

/// <summary>
/// The finish: when the bus drives in, the particles burst and, half a second of game time later,
/// the level is complete. It fires once per run: a second collider of the bus, or the same one
/// coming back, neither pays again nor reopens the result.
/// </summary>
public sealed class GameComplete : Component
{
    public const float Delay = 0.5f;

    public GamePlayControllerNew? GPNew;
    public SceneObject? Particles;

    private bool _fired;

    protected override void OnStarted()
    {
        GPNew = FindOne<GamePlayControllerNew>();
        Particles?.SetActive(true);
    }

    protected override void OnZoneEnter(Collider other)
    {
        if (_fired || !other.SceneObject.CompareTag("PlayerCol"))
        {
            return;
        }
        _fired = true;
        Log.Write("Col Detected.......");
        if (Particles is not null)
        {
            // Shown from the start as the finish's beacon; burst again for the bus.
            Particles.SetActive(true);
            Particles.GetComponent<ParticleBurst>()?.Play();
        }
        Later(nameof(GameCompleteNow), Delay, GameCompleteNow);
    }

    // Not null here: the bus scene hands the finish its controller as it builds the level.
    public void GameCompleteNow() => GPNew!.LevelComplete();
}
