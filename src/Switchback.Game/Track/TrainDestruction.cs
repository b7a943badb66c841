using System.Numerics;
using Switchback.Engine;
using Switchback.Game.Progress;
using Switchback.Game.Train;

namespace Switchback.Game.Track;

/// <summary>
/// On each car of the train: running into anything tagged "Destroy" is a crash. The explosion
/// goes off where they touch, the train stops dead with its brakes on, the camera's focus swings
/// to the impact, and 1.2 seconds later the level is lost.
/// </summary>
public sealed class TrainDestruction : Component
{
    public const string DestroyTag = "Destroy";

    /// <summary>Seconds of game time from the crash to the level-failed panel.</summary>
    public const float GameOverDelay = 1.2f;

    /// <summary>Seconds the camera's focus takes to swing round to the impact.</summary>
    public const float FocusTime = 0.5f;

    public GameplayController? gpCpntroller;

    private SceneObject? _focus;
    private Vector3 _focusFrom;
    private Vector3 _focusTo;
    private float _focusAge = float.PositiveInfinity;

    public int Crashes { get; private set; }

    protected override void OnCreated() => gpCpntroller ??= FindOne<GameplayController>();

    protected override void OnContact(Contact contact)
    {
        if (string.Equals(contact.OtherObject.Tag, DestroyTag, StringComparison.Ordinal))
        {
            Crash(contact.Points[0]);
        }
    }

    /// <summary>The crash sequence at <paramref name="point"/>.</summary>
    public void Crash(Vector3 point)
    {
        GameplayController? gp = gpCpntroller;
        if (gp is null)
        {
            Log.Warning($"'{SceneObject.Path}' crashed with no gameplay controller in the scene.");
            return;
        }
        Crashes++;
        Log.Write("Train crashed into an obstacle");
        gp.Crash?.SetActive(true);
        if (gp.ExplosionParticles is { } explosion)
        {
            Instantiate(explosion, point, Quaternion.Identity);
        }
        if (gp.Train is { } train)
        {
            train.BrakesApplied = true;
            train.Speed = 0f;
            // Held at once, not from the next speed step: the cars must not roll on into the wreck.
            IReadOnlyList<TrainCarManager> cars = train.TrainCars;
            for (int i = 0; i < cars.Count; i++)
            {
                cars[i].SetSpeed(0f);
            }
        }
        // No more driving: the controls go until the result panel offers a restart.
        gp.TrainControls?.SetActive(false);
        if (FindWithTag("COM") is { } focus)
        {
            _focus = focus;
            _focusFrom = focus.Transform.Position;
            _focusTo = point;
            _focusAge = 0f;
        }
        Later(nameof(GameOver), GameOverDelay, GameOver);
    }

    public void GameOver() => gpCpntroller?.LevelFailed(FailureReason.Crash);

    protected override void OnFrame()
    {
        if (_focus is null || _focusAge > FocusTime)
        {
            return;
        }
        _focusAge += Clock.Delta;
        float t = Math.Clamp(_focusAge / FocusTime, 0f, 1f);
        // Eased, so the camera swings round rather than jumps.
        _focus.Transform.Position = Vector3.Lerp(_focusFrom, _focusTo, t * t * (3f - 2f * t));
    }
}
