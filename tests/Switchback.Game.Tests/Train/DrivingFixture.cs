using System.Numerics;
using Switchback.Engine;
using Switchback.Game.Help;
using Switchback.Game.Presentation.Ads;
using Switchback.Game.Presentation.Cameras;
using Switchback.Game.Presentation.Sound;
using Switchback.Game.Progress;
using Switchback.Game.Scenes;
using Switchback.Game.Stations;
using Switchback.Game.Train;
using Switchback.Testing;
using Timer = Switchback.Game.Train.Timer;

namespace Switchback.Game.Tests.Train;

/// <summary>
/// The driving scene cut down to its hub: the gameplay controller with its timer, result screens
/// and horn; a train (no cars) with <c>locomotives</c> inactive locomotive objects, each carrying a
/// "COM" child; <c>levels</c> level roots, level i with a departure station whose time limit is
/// <c>time</c> + 600 i and reward <c>reward</c> + i, and a destination 1000 ahead; the train
/// camera; and a HUD with the readouts and panels the controller writes. The help overlay has had
/// its opening page and the driving help after departure. "SelectedLevel" and "SelectedVehicleNum" are stored only when given.
/// The scene is loaded but no frame has run.
/// </summary>
internal sealed class DrivingFixture
{
    public DrivingFixture(int levels = 3, int locomotives = 2, float time = 7200f, int reward = 150, int? level = null, int? locomotive = null, Action<DrivingFixture>? extra = null)
    {
        Game = new TestGame();
        GameSetup.RegisterServices(Game.Runtime);
        Preferences prefs = Game.Runtime.Preferences;
        if (level is { } l)
        {
            prefs.SetInt("SelectedLevel", l);
        }
        if (locomotive is { } v)
        {
            prefs.SetInt("SelectedVehicleNum", v);
        }
        prefs.SetInt("HelpShown0", 1);
        // The driving help that follows departure in the first level has been seen too.
        prefs.SetInt("HelpShown4", 1);
        Game.Load(scene =>
        {
            // The controller's object first, its components once what they are handed exists.
            SceneObject gameplay = scene.CreateObject("Gameplay");
            Screens = new GameplayScreensHandler();
            Sound = new SoundController { HornSound = Clip("Horn") };

            SceneObject trainObject = scene.CreateObject("Train");
            Train = trainObject.AddComponent<TrainManager>();
            Locomotives = new SceneObject[locomotives];
            for (int i = 0; i < locomotives; i++)
            {
                SceneObject loco = trainObject.CreateChild("Locomotive" + i);
                loco.CreateChild("COM" + i).Tag = "COM";
                loco.SetActive(false);
                Locomotives[i] = loco;
            }
            Info = trainObject.AddComponent(new TrainInfo { TrainEngine = trainObject });

            Levels = new SceneObject[levels];
            for (int i = 0; i < levels; i++)
            {
                SceneObject root = scene.CreateObject("Level" + i);
                DestinationHandler destination = root.CreateChild("Destination" + i).AddComponent<DestinationHandler>();
                destination.Transform.Position = new Vector3(0f, 0f, 1000f);
                root.CreateChild("Departure" + i).AddComponent(new DepartureController
                {
                    info = new LevelInfo { Time = time + 600f * i, LevelCompleteReward = reward + i, Destination = destination, StartPosition = 10f * i },
                });
                Levels[i] = root;
            }

            SceneObject camera = scene.CreateObject("TrainCamera");
            Orbit = camera.AddComponent<DragMouseOrbit>();

            SceneObject canvas = scene.CreateCanvas("HUD");
            UiText Text(string name) => canvas.CreateUi(name, UiAnchor.Top, Vector2.Zero, new Vector2(100f, 40f)).AddText("");
            Timer = new Timer { TimerText = Text("TimerText"), HurryText = canvas.CreateUi("HurryText", UiAnchor.Top, new Vector2(0f, 50f), new Vector2(100f, 40f)) };
            UiText timeText = Text("TimeText");
            UiText distance = Text("Distance");
            UiText rewardText = Text("LevelCompleteReward");
            SceneObject timesUp = canvas.CreateUiFill("TimesUpScreen");
            timesUp.SetActive(false);
            Screens.PauseScreen = canvas.CreateUiFill("PauseScreen");
            Screens.GCScreen = canvas.CreateUiFill("GameCompleteScreen");
            Screens.GFScreen = canvas.CreateUiFill("GameFailScreen");

            SceneObject overlay = canvas.CreateUiFill("HelpOverlay");
            Help = overlay.AddComponent(new HelpController
            {
                prefix = "HelpShown",
                HelpText = overlay.CreateUi("HelpText", UiAnchor.Centre, Vector2.Zero, new Vector2(400f, 80f)).AddText(""),
                HelpTexts = Enumerable.Range(0, 10).Select(i => "Page " + i).ToArray(),
            });

            Controller = ControllerParts.Add(gameplay, Train, Levels, Locomotives, camera, Timer, Help, Sound, Screens, timeText, distance, rewardText, timesUp);
            extra?.Invoke(this);
        });
    }

    public TestGame Game { get; }

    public GameplayController Controller { get; private set; } = null!;

    public Timer Timer { get; private set; } = null!;

    public GameplayScreensHandler Screens { get; private set; } = null!;

    public SoundController Sound { get; private set; } = null!;

    public TrainManager Train { get; private set; } = null!;

    public TrainInfo Info { get; private set; } = null!;

    public HelpController Help { get; private set; } = null!;

    public DragMouseOrbit Orbit { get; private set; } = null!;

    public SceneObject[] Levels { get; private set; } = [];

    public SceneObject[] Locomotives { get; private set; } = [];

    public string TimerText => Timer.TimerText.Text;

    public bool Hurrying => Timer.HurryText.ActiveSelf;

    public IReadOnlyList<AdvertisementEventType> Ads => Game.Runtime.Services.Get<AdServices>().Raised;

    public int[] ActiveIndices(SceneObject[] objects) => Enumerable.Range(0, objects.Length).Where(i => objects[i].ActiveSelf).ToArray();

    public int Count(string line) => Game.LogSink.Texts.Count(t => t == line);

    public static AudioClip Clip(string name) => new(name, 8000, new float[8000]);
}
