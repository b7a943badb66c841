using Switchback.Engine;

namespace Switchback.Game.Train;

/// <summary>
/// The driver's panel: throttle slider, brake pedal, accelerator pedal, speedometer and the
/// engine sound's loudness. Commands go through the gameplay controller to the train.
/// </summary>
public sealed class InputController : Component
{
    public required UiSlider SpeedControl;
    public float Speed;
    public required GameplayController Controller;
    public bool Brake;
    public required UiText SpeedText;
    public required AudioSource TrainEngineSound;

    private readonly SpeedReadout _readout = new();

    public void SpeedChanged()
    {
        Speed = SpeedControl.Value;
        Controller.SetSpeedPercentage(Speed);
    }

    public void BrakePressed()
    {
        Brake = true;
        // Moving the slider raises its value-changed event, so the target drops to 0 before the brakes go on.
        SpeedControl.Value = 0f;
        Controller.ApplyBrakes(Brake);
    }

    public void BrakeUnPressed()
    {
        Brake = false;
        Controller.ApplyBrakes(false);
    }

    public void SpeedPressed()
    {
        Speed = GameMath.Lerp(Speed, 10f, Clock.Delta);
        Controller.SetSpeedPercentage(Speed);
    }

    public void SpeedUnpressed()
    {
    }

    protected override void OnFrame()
    {
        TrainManager train = Controller.Train!;
        SpeedText.Text = _readout.Format(train.Speed);
        TrainEngineSound.Volume = train.Speed / train.MaxSpeed;
    }
}
