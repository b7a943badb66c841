using System.Numerics;
using BenchmarkDotNet.Attributes;
using Switchback.Engine;
using Switchback.Game.Models;
using Switchback.Game.Stations;

namespace Switchback.Benchmarks;

/// <summary>
/// Twenty passengers, built as the game builds them (person model, walk cycle, agent, walker),
/// walking across a platform and a carriage's aisle and doorways to their seats: one whole frame.
/// A passenger who has sat down is stood up back on the platform, so the walking goes on for ever.
/// </summary>
[MemoryDiagnoser]
public class WalkersBenchmark
{
    private const int Walkers = 20;

    private GameRuntime _runtime = null!;
    private readonly List<SceneObject> _people = new();
    private readonly List<Vector3> _starts = new();
    private readonly List<SceneObject> _seats = new();

    /// <summary>How many walks ended in a seat: the setup checks that the walkers really get there.</summary>
    public int SeatedCount { get; private set; }

    [GlobalSetup]
    public void Setup()
    {
        _runtime = new GameRuntime();
        var kit = new ModelKit();
        _runtime.Scenes.Register("Bench", scene =>
        {
            SceneObject platform = scene.CreateObject("Platform");
            platform.Transform.Position = new Vector3(-8f, 1f, 0f);
            platform.AddComponent(new WalkArea { Size = new Vector2(12f, 80f) });
            SceneObject car = scene.CreateObject("Car");
            CarriageModel carriage = CarriageBuilder.Build(kit, car, LocomotiveStyle.Electric);
            car.Transform.Position = new Vector3(0.1f, 0f, 0f);
            for (int i = 0; i < Walkers; i++)
            {
                SceneObject spot = scene.CreateObject("Spot" + i);
                var start = new Vector3(-12f + (i % 2) * 4f, 1f, -36f + i * 3.6f);
                spot.Transform.Position = start;
                PersonModel person = PersonBuilder.Build(kit, spot, PersonLook.Pick(i), "Passenger" + i);
                person.Root.AddComponent(new NavAgent { Speed = 2f, Acceleration = 4f, AngularSpeed = 540f, StoppingDistance = 0.05f });
                person.Root.AddComponent(new MoveCharacter { Character = spot, DestinationPosition = carriage.Seats[i], speed = 1f });
                _people.Add(person.Root);
                _starts.Add(start);
                _seats.Add(carriage.Seats[i]);
            }
        });
        _runtime.Scenes.LoadNow("Bench");
        for (int i = 0; i < 60 * 30; i++)
        {
            Frame();
        }
        if (SeatedCount < Walkers)
        {
            throw new InvalidOperationException($"Only {SeatedCount} of {Walkers} walkers reached a seat in 30 s.");
        }
    }

    [Benchmark]
    public void TwentyPassengersWalking() => Frame();

    private void Frame()
    {
        for (int i = 0; i < _people.Count; i++)
        {
            NavAgent agent = _people[i].GetComponent<NavAgent>()!;
            if (!agent.Enabled)
            {
                SeatedCount++;
                _people[i].Transform.Position = _starts[i];
                _people[i].GetComponent<Animator>()!.SetBool("Sit", false);
                MoveCharacter walker = _people[i].GetComponent<MoveCharacter>()!;
                walker.AgentSpeed = walker.speed;
                agent.Enabled = true;
            }
        }
        _runtime.Step(1f / 60f);
    }
}
