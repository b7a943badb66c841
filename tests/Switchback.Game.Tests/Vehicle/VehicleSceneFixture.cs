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

    public VehicleSceneFixture(int? level, int coins = 0)
    {
        Game = new TestGame();
        GameSetup.Register(Game.Runtime);
        if (level is { } chosen)
        {
            Game.Runtime.Preferences.SetInt("SelectedLevel", chosen);
        }
        Game.Runtime.Preferences.SetInt("TotalCoins", coins);
        Game.Runtime.Scenes.LoadNow("GamePlayNew");
        Game.Frames(1);
        Controller = Game.Runtime.Scenes.FindOne<GamePlayControllerNew>()!;
        Motion = Controller.myPlayer!.GetComponent<TrainManager>()!;
    }

    /// <summary>The vehicle scene a running game has just opened (its first frame run).</summary>
    public VehicleSceneFixture(TestGame game)
    {
        Game = game;
        Controller = Game.Runtime.Scenes.FindOne<GamePlayControllerNew>()!;
        Motion = Controller.myPlayer!.GetComponent<TrainManager>()!;
    }

    public TestGame Game { get; }

    public Switchback.Game.Content.VehicleLevelRecord Record => Game.Runtime.Services.Find<Switchback.Game.Content.GameContent>()!.VehicleLevels[Controller.selectedLevel];

    public GamePlayControllerNew Controller { get; }

    public TrainManager Motion { get; }

    public float BusPosition => Motion.TrainCars[0].Position;

    public void StartPlay()
    {
        Game.Frames(ObjectiveFrames - 1);
        Assert.True(Game.Click("ObjectiveOkButton"));
    }

    public bool IsShown(string name) => Game.Runtime.Scenes.FindByName(name) is not null;

    public int Coins => Game.Runtime.Preferences.GetInt("TotalCoins");

    /// <summary>Holds to drive until <paramref name="condition"/> holds, within a minute of game time.</summary>
    public void HoldUntil(Func<bool> condition, string what)
    {
        Hold();
        Game.Until(condition, what);
    }

    /// <summary>Puts a solid box tagged <paramref name="tag"/> where the bus's middle is now.</summary>
    public SceneObject BoxAtBus(string name, string tag)
    {
        SceneObject box = Game.Scene.CreateObject(name);
        box.Tag = tag;
        box.Transform.Position = Motion.TrainCars[0].Waggon!.Transform.Position + new System.Numerics.Vector3(0f, 1.5f, 0f);
        box.AddComponent(new BoxCollider { Size = new System.Numerics.Vector3(1f, 1f, 1f) });
        return box;
    }

    public void Hold() => Game.Runtime.Input.SetKey(Key.Space, true);

    public void Let() => Game.Runtime.Input.SetKey(Key.Space, false);

    /// <summary>Drives the holds given, in seconds after OK, then waits until the run has an outcome.</summary>
    public RunOutcome Drive(IReadOnlyList<IReadOnlyList<float>> holds, float maxSeconds = 180f, Func<bool>? until = null)
    {
        until ??= () => false;
        int frame = 0;
        int Frame(float seconds) => (int)MathF.Round(seconds * 60f);
        foreach (IReadOnlyList<float> hold in holds)
        {
            int from = Frame(hold[0]), to = Frame(hold[1]);
            while (frame < from && Controller.Outcome == RunOutcome.Driving && !until()) { Game.Frames(1); frame++; }
            Hold();
            while (frame < to && Controller.Outcome == RunOutcome.Driving && !until()) { Game.Frames(1); frame++; }
            Let();
        }
        Game.Until(() => Controller.Outcome != RunOutcome.Driving || until() || frame++ > Frame(maxSeconds), "an outcome", Frame(maxSeconds) + 10);
        return Controller.Outcome;
    }
}
