using Switchback.Engine;
using Switchback.Game.Train;

namespace Switchback.Game.Vehicle;

/// <summary>
/// Hold to drive, let go to stop. The speed is written only on the frame of a press (driving
/// speed) and of a release (a creep that eases on to nothing); in between the bus's motion
/// model carries it. Space, Up and a gamepad's A hold like a finger on the screen.
/// </summary>
public sealed class PlayerControls : Component
{
    public const float DrivingSpeed = 20f;
    public const float ReleaseSpeed = 0.001f;

    public SceneObject? Player;
    public float PlayerSpeed;

    private TrainManager? _motion;

    protected override void OnStarted()
    {
        Player = FindWithTag("Player");
        _motion = Player?.GetComponent<TrainManager>();
    }

    protected override void OnFrame()
    {
        InputState input = Input;
        bool pressed = input.PointerPressed || input.WasPressed(Key.Space) || input.WasPressed(Key.Up) || input.WasPressed(PadButton.A);
        bool released = input.PointerReleased || input.WasReleased(Key.Space) || input.WasReleased(Key.Up) || input.WasReleased(PadButton.A);
        if (pressed)
        {
            Motion().Speed = DrivingSpeed;
            Log.Write("GetMouseButtonDown");
        }
        else if (released)
        {
            Motion().Speed = ReleaseSpeed;
            Log.Write("GetMouseButtonUp");
        }
    }

    private TrainManager Motion() => _motion ?? throw new InvalidOperationException("No object tagged \"Player\" with a train motion component to drive.");

    public void StopThePlayer()
    {
        Agent().Speed = 0f;
        Log.Write("Player Stopped");
    }

    public void StartThePlayer()
    {
        Agent().Speed = PlayerSpeed;
        Log.Write("Player Stopped");
    }

    public void IncreaseSpeed()
    {
        NavAgent agent = Agent();
        agent.Speed += 1f;
        Log.Write("Player Speed Increasing");
    }

    private NavAgent Agent() => Player?.GetComponent<NavAgent>() ?? throw new InvalidOperationException("The vehicle has no navigation agent.");
}
