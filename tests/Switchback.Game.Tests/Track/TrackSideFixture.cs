using System.Numerics;
using Switchback.Engine;
using Switchback.Game.Train;
using Switchback.Splines;
using Switchback.Game.Tests.Train;
using Switchback.Testing;

namespace Switchback.Game.Tests.Track;

/// <summary>
/// A straight track "Line" along +z (0 to 1000), a gameplay controller (not running its load
/// sequence) with the train and an XP counter with its readout and popup, and a train of
/// <c>cars</c> cars of 10 standing with its front at 50, every car's body a "Player" box.
/// The speed is whatever <see cref="Drive"/> last set; <c>extra</c> adds the zones under test.
/// </summary>
internal sealed class TrackSideFixture
{
    public const float CarLength = 10f;

    public TrackSideFixture(int cars = 3, float startXp = 0f, Action<Scene, TrackSideFixture>? extra = null)
    {
        Game.Load(scene =>
        {
            Line = JunctionFixture.Spline(scene, "Line", Enumerable.Range(0, 11).Select(i => new Vector3(0f, 0f, 100f * i)));
            SceneObject gameplay = scene.CreateObject("Gameplay");
            gameplay.SetActive(false);
            SceneObject canvas = scene.CreateCanvas("HUD");
            SceneObject popup = canvas.CreateUiFill("XP_Anim");
            popup.AddText("");
            Xp = scene.CreateObject("Xp").AddComponent(new XpCounter { XP_Text = canvas.CreateUiFill("XP_Text").AddText("0 XP"), XP_Anim = popup });

            SceneObject root = scene.CreateObject("Train");
            Train = root.AddComponent(new TrainManager { Spline = Line, Position = 50f, CarSize = CarLength, AxisDistance = 6f, CarGap = 1f, MaxSpeed = 100f });
            Gameplay = ControllerParts.Add(gameplay, Train);
            for (int i = 0; i < cars; i++)
            {
                SceneObject car = root.CreateChild("Car" + i);
                SceneObject body = car.CreateChild("Body" + i);
                car.AddComponent(new TrainCarManager
                {
                    Waggon = body.AddComponent<SplineController>(),
                    FrontAxis = car.CreateChild("Front" + i).AddComponent<SplineController>(),
                    BackAxis = car.CreateChild("Back" + i).AddComponent<SplineController>(),
                });
                body.Tag = "Player";
                body.AddComponent(new BoxCollider { Size = new Vector3(3f, 3f, CarLength), Center = new Vector3(0f, 1.5f, 0f) });
            }
            extra?.Invoke(scene, this);
        });
        Game.Frames(1);
        if (startXp > 0f)
        {
            Xp.Add_XP(startXp);
        }
    }

    public TestGame Game { get; } = new();

    public TrackSpline Line { get; private set; } = null!;

    public GameplayController Gameplay { get; private set; } = null!;

    public XpCounter Xp { get; private set; } = null!;

    public TrainManager Train { get; private set; } = null!;

    /// <summary>Distance along the line of the front of the train.</summary>
    public float Front => Train.TrainCars[0].Position + CarLength * 0.5f;

    /// <summary>Distance along the line of the back of the train.</summary>
    public float Back => Train.TrainCars[^1].Position - CarLength * 0.5f;

    public void Drive(float speed)
    {
        Train.BrakesApplied = false;
        Train.SetSpeedPercentage(speed / Train.MaxSpeed);
        Train.Speed = speed;
    }

    /// <summary>
    /// Runs frames until the back of the train passes <paramref name="until"/>, at the speed
    /// <paramref name="speedAt"/> gives for the front's position; returns every XP total seen, in
    /// order, each once when it changes.
    /// </summary>
    public List<float> Run(Func<float, float> speedAt, float until)
    {
        var totals = new List<float> { Xp.Points };
        Game.Until(() =>
        {
            Drive(speedAt(Front));
            if (Xp.Points != totals[^1])
            {
                totals.Add(Xp.Points);
            }
            return Back > until;
        }, $"the back of the train passing {until}");
        Game.Frames(3);
        if (Xp.Points != totals[^1])
        {
            totals.Add(Xp.Points);
        }
        return totals;
    }

    public string Popup => Xp.XP_Anim!.GetComponentInChildren<UiText>(includeInactive: true)!.Text;
}
