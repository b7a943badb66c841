using System.Numerics;
using Switchback.Engine;
using Switchback.Game.Help;
using Switchback.Game.Scenes.Ui;
using Switchback.Game.Track;
using Switchback.Game.Train;
using Switchback.Splines;
using Switchback.Game.Tests.Train;
using Switchback.Testing;

namespace Switchback.Game.Tests.Track;

/// <summary>
/// A three-way junction at z = 200: the straight spline S runs along +Z through it (control
/// points 50 apart), L and R start there and bend away. Connection [S4, L0, R0]; the junction
/// (zone, switch and controller) sits on the arrival point, S4 unless told otherwise, its zone
/// reaching from z = 180 to 250. The route buttons (white to begin with) are under a canvas and
/// the help overlay has had its opening page. A "Probe" box can be walked into and out of the
/// zone. With a train, two cars stand on S with the front at 150, running at
/// <c>trainSpeed</c> and carrying a "Player" box on the front car's body (or on every car's).
/// </summary>
internal sealed class JunctionFixture
{
    public const float JunctionZ = 200f;

    private static readonly Vector3 Outside = new(500f, 0f, 0f);
    private static readonly Vector3 Inside = new(0f, 0f, 210f);

    public JunctionFixture(int level = 1, string arrival = "S", bool train = false, float trainSpeed = 20f, bool playerOnEveryCar = false, bool withSwitch = true, Action<Scene, JunctionFixture>? extra = null)
    {
        Game = new TestGame();
        Game.Runtime.Preferences.SetInt("SelectedLevel", level);
        Game.Runtime.Preferences.SetInt("Help0", 1);
        Game.Load(scene =>
        {
            S = Spline(scene, "S", Enumerable.Range(0, 9).Select(i => new Vector3(0f, 0f, 50f * i)));
            L = Spline(scene, "L", Branch(-1f));
            R = Spline(scene, "R", Branch(1f));
            Connection = new JunctionConnection("Junction");
            Connection.Add(new[] { S[4], L[0], R[0] });

            SceneObject junction = (arrival switch { "L" => L[0], "R" => R[0], _ => S[4] }).SceneObject;
            Zone(junction, new Vector3(0f, 0f, 15f), new Vector3(40f, 10f, 70f));
            Switch = withSwitch ? junction.AddComponent<MDJunctionControl>() : null!;
            Junction = junction.AddComponent(new JunctionController
            {
                LeftPathSpline = L,
                RightPathSpline = R,
                StraightPathSpline = S,
                connection = Connection,
            });

            BuildGameplay(scene);
            BuildSelector(scene);
            if (train)
            {
                BuildTrain(scene, trainSpeed, playerOnEveryCar);
            }
            Probe = scene.CreateObject("Probe");
            Probe.Transform.Position = Outside;
            Probe.AddComponent(new BoxCollider { Size = Vector3.One });
            extra?.Invoke(scene, this);
        });
    }

    public TestGame Game { get; }

    public TrackSpline S { get; private set; } = null!;

    public TrackSpline L { get; private set; } = null!;

    public TrackSpline R { get; private set; } = null!;

    public JunctionConnection Connection { get; private set; } = null!;

    public JunctionController Junction { get; private set; } = null!;

    public MDJunctionControl Switch { get; private set; } = null!;

    public TrackSelector Selector { get; private set; } = null!;

    public GameplayController Gameplay { get; private set; } = null!;

    public HelpController Help { get; private set; } = null!;

    public TrainManager Train { get; private set; } = null!;

    public List<SplineController> TrainControllers { get; } = new();

    public SceneObject Probe { get; private set; } = null!;

    /// <summary>The connection as point names, e.g. "S4 L0 R0".</summary>
    public string Members => string.Join(" ", Connection.ControlPoints.Select(Short));

    public string Short(ControlPoint p) => p.Name.Replace("_", "");

    public SceneObject Button(string name) => Game.Object(name);

    /// <summary>Walks the probe, tagged <paramref name="tag"/>, into the junction's zone.</summary>
    public void Enter(string tag = "Player")
    {
        Probe.Tag = tag;
        Probe.Transform.Position = Inside;
        Game.Frames(3);
    }

    public void Leave()
    {
        Probe.Transform.Position = Outside;
        Game.Frames(3);
    }

    public static TrackSpline Spline(Scene scene, string name, IEnumerable<Vector3> points)
    {
        TrackSpline spline = scene.CreateObject(name).AddComponent<TrackSpline>();
        int i = 0;
        foreach (Vector3 p in points)
        {
            spline.AddControlPoint(p, name + "_" + i++);
        }
        return spline;
    }

    public static BoxCollider Zone(SceneObject o, Vector3 center, Vector3 size) =>
        o.AddComponent(new BoxCollider { IsZone = true, Center = center, Size = size });

    /// <summary>A track leaving the junction and bending away to one side (−1 left, +1 right).</summary>
    private static IEnumerable<Vector3> Branch(float side) => new[]
    {
        new Vector3(0f, 0f, JunctionZ),
        new Vector3(8f * side, 0f, 250f),
        new Vector3(25f * side, 0f, 300f),
        new Vector3(50f * side, 0f, 350f),
        new Vector3(80f * side, 0f, 400f),
    };

    private void BuildGameplay(Scene scene)
    {
        // Only the two references the track needs (the help and the train); the scene's controller
        // proper is not under test.
        SceneObject gameplay = scene.CreateObject("Gameplay");
        gameplay.SetActive(false);
        SceneObject overlay = scene.CreateObject("HelpOverlay");
        Help = overlay.AddComponent(new HelpController
        {
            prefix = "Help",
            HelpTexts = Enumerable.Range(0, 10).Select(i => "Page " + i).ToArray(),
        });
        Help.HelpText = overlay.CreateChild("HelpText").AddComponent<UiText>();
        // No train until BuildTrain gives one: a fixture without a train checks the junction's own rules.
        Gameplay = ControllerParts.Add(gameplay, train: null!, help: Help);
        Junction.gpController = Gameplay;
    }

    private void BuildSelector(Scene scene)
    {
        SceneObject canvas = scene.CreateCanvas("Controls");
        Selector = scene.CreateObject("RouteSelector").AddComponent<TrackSelector>();
        Selector.LeftButton = RouteButton(canvas, "LeftButton", UiAnchor.BottomLeft, Selector.LeftButtonPressed, UiIcon.ArrowLeft);
        Selector.CentreButton = RouteButton(canvas, "CentreButton", UiAnchor.Bottom, Selector.CentreButtonPressed, UiIcon.ArrowUp);
        Selector.RightButton = RouteButton(canvas, "RightButton", UiAnchor.BottomRight, Selector.RightButtonPressed, UiIcon.ArrowRight);
    }

    // Built as the driving HUD builds its buttons, arrow glyph and all, starting white.
    private static SceneObject RouteButton(SceneObject canvas, string name, UiAnchor anchor, Action pressed, UiIcon arrow) =>
        Hud.Button(canvas, name, "", anchor, Vector2.Zero, new Vector2(96f, 96f), pressed, arrow, Color.White).SceneObject;

    private void BuildTrain(Scene scene, float speed, bool everyCar)
    {
        SceneObject root = scene.CreateObject("Train");
        Train = root.AddComponent(new TrainManager { Spline = S, Position = 150f, Speed = speed });
        Train.SetSpeedPercentage(speed / Train.MaxSpeed);
        Gameplay.Train = Train;
        for (int i = 0; i < 2; i++)
        {
            SceneObject car = root.CreateChild("Car" + i);
            TrainCarManager manager = car.AddComponent<TrainCarManager>();
            manager.Waggon = car.CreateChild("Car" + i + "Body").AddComponent<SplineController>();
            manager.FrontAxis = car.CreateChild("Car" + i + "Front").AddComponent<SplineController>();
            manager.BackAxis = car.CreateChild("Car" + i + "Back").AddComponent<SplineController>();
            TrainControllers.AddRange(new[] { manager.Waggon, manager.FrontAxis, manager.BackAxis });
        }
        for (int i = 0; i < (everyCar ? 2 : 1); i++)
        {
            SceneObject body = TrainControllers[3 * i].SceneObject;
            body.Tag = "Player";
            body.AddComponent(new BoxCollider { Size = new Vector3(3f, 3f, 6f) });
        }
    }
}
