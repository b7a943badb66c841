using Switchback.Engine;
using Switchback.Game.Scenes;
using Switchback.Game.Train;
using Switchback.Game.Vehicle;
using Switchback.Testing;

namespace Switchback.Game.Tests.Vehicle;

/// <summary>The real vehicle scene from the shipped content, and the moves a player makes in it.</summary>
internal sealed class VehicleSceneFixture
{
    /// <summary>The objective's OK comes this many frames after the scene loads, as the marked drives assume.</summary>
    public const int ObjectiveFrames = 60;

    public VehicleSceneFixture(int level, int coins = 0)
    {
        Game = new TestGame();
        GameSetup.Register(Game.Runtime);
        Game.Runtime.Preferences.SetInt("SelectedLevel", level);
        Game.Runtime.Preferences.SetInt("TotalCoins", coins);
        Game.Runtime.Scenes.LoadNow("GamePlayNew");
        Game.Frames(1);
        Controller = Game.Runtime.Scenes.FindOne<GamePlayControllerNew>()!;
        Motion = Controller.myPlayer!.GetComponent<TrainManager>()!;
    }

    public TestGame Game { get; }

    public GamePlayControllerNew Controller { get; }

    public TrainManager Motion { get; }

    public float BusPosition => Motion.TrainCars[0].Position;

    public void StartPlay()
    {
        Game.Frames(ObjectiveFrames - 1);
        Assert.True(Game.Click("ObjectiveOkButton"));
    }

    public void Hold() => Game.Runtime.Input.SetKey(Key.Space, true);

    public void Let() => Game.Runtime.Input.SetKey(Key.Space, false);

    /// <summary>Drives the holds given, in seconds after OK, then waits until the run has an outcome.</summary>
    public RunOutcome Drive(IReadOnlyList<IReadOnlyList<float>> holds, float maxSeconds = 180f)
    {
        int frame = 0;
        int Frame(float seconds) => (int)MathF.Round(seconds * 60f);
        foreach (IReadOnlyList<float> hold in holds)
        {
            int from = Frame(hold[0]), to = Frame(hold[1]);
            while (frame < from && Controller.Outcome == RunOutcome.None) { Game.Frames(1); frame++; }
            Hold();
            while (frame < to && Controller.Outcome == RunOutcome.None) { Game.Frames(1); frame++; }
            Let();
        }
        Game.Until(() => Controller.Outcome != RunOutcome.None || frame++ > Frame(maxSeconds), "an outcome", Frame(maxSeconds) + 10);
        return Controller.Outcome;
    }
}
