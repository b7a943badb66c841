using System.Numerics;
using BenchmarkDotNet.Attributes;
using Switchback.Engine;

namespace Switchback.Benchmarks;

/// <summary>
/// One frame of a busy runtime: 10,000 behaviour components (most of them with a per-frame
/// hook), 1,000 track-side zones and 50 moving colliders driving through them on a loop. The frame
/// time is one physics step, so every measured frame runs a physics step as well. The walker
/// cases add 40 wanderers on a street of walk areas, and then a carriage floor (a walk area) that
/// moves every frame, which makes the walkable ground change under them all the time. The timer
/// case adds 100 repeating calls by name and 100 one-shot calls that re-arm themselves when they
/// run, with their delegates made once.
/// </summary>
[MemoryDiagnoser]
public class EngineFrameBenchmark
{
    private GameRuntime _runtime = null!;

    [GlobalSetup(Target = nameof(Frame))]
    public void Setup() => Start(walkers: false, movingFloor: false);

    [GlobalSetup(Target = nameof(FrameWithWalkers))]
    public void SetupWalkers() => Start(walkers: true, movingFloor: false);

    [GlobalSetup(Target = nameof(FrameWithWalkersAndMovingFloor))]
    public void SetupMovingFloor() => Start(walkers: true, movingFloor: true);

    [GlobalSetup(Target = nameof(FrameWithTimers))]
    public void SetupTimers() => Start(walkers: false, movingFloor: false, timers: true);

    [Benchmark(Baseline = true)]
    public void Frame() => _runtime.Step(Clock.PhysicsDelta);

    [Benchmark]
    public void FrameWithWalkers() => _runtime.Step(Clock.PhysicsDelta);

    [Benchmark]
    public void FrameWithWalkersAndMovingFloor() => _runtime.Step(Clock.PhysicsDelta);

    [Benchmark]
    public void FrameWithTimers() => _runtime.Step(Clock.PhysicsDelta);

    private void Start(bool walkers, bool movingFloor, bool timers = false)
    {
        _runtime = new GameRuntime();
        _runtime.Scenes.Register("Bench", s =>
        {
            Build(s);
            if (walkers)
            {
                BuildStreets(s, movingFloor);
            }
            if (timers)
            {
                SceneObject clocks = s.CreateObject("Clocks");
                for (int i = 0; i < 100; i++)
                {
                    clocks.AddComponent<Repeater>();
                    clocks.AddComponent<Rearmer>();
                }
            }
        });
        _runtime.Scenes.LoadNow("Bench");
        // Past the starts, the settling of the zones and the first laps of the movers.
        for (int i = 0; i < 600; i++)
        {
            _runtime.Step(Clock.PhysicsDelta);
        }
        if (_runtime.Physics.PairCount == 0 || _runtime.Physics.AwakeCount != 50)
        {
            throw new InvalidOperationException("The movers should be awake and inside zones by now; the scene is not what the benchmark means to measure.");
        }
    }

    private static void Build(Scene s)
    {
        for (int i = 0; i < 100; i++)
        {
            SceneObject o = s.CreateObject("Behaviours" + i);
            for (int k = 0; k < 100; k++)
            {
                // Seven in ten do work every frame, the rest only react to events.
                if (k % 10 < 7)
                {
                    o.AddComponent<Ticker>();
                }
                else
                {
                    o.AddComponent<Idle>();
                }
            }
        }
        for (int i = 0; i < Zones; i++)
        {
            SceneObject zone = s.CreateObject("Zone" + i);
            zone.Transform.Position = new Vector3(i * ZoneSpacing, 0, 0);
            BoxCollider box = zone.AddComponent<BoxCollider>();
            box.Size = new Vector3(6, 4, 40);
            box.IsZone = true;
            zone.AddComponent<ZoneCounter>();
        }
        for (int i = 0; i < 50; i++)
        {
            SceneObject car = s.CreateObject("Car" + i);
            car.Tag = "Player";
            car.Transform.Position = new Vector3(i * 97f % (Zones * ZoneSpacing), 0, (i % 10) * 3f - 15f);
            car.AddComponent<BoxCollider>().Size = new Vector3(2.5f, 3, 2.5f);
            car.AddComponent<Lap>();
        }
    }

    /// <summary>A grid of 4 by 3 blocks: pavements along x and z crossing each other, at street level.</summary>
    private static void BuildStreets(Scene s, bool movingFloor)
    {
        for (int i = 0; i < 4; i++)
        {
            SceneObject street = s.CreateObject("StreetX" + i);
            street.Transform.Position = new Vector3(-1000, 0, i * 20f);
            street.AddComponent<WalkArea>().Size = new Vector2(64, 3);
        }
        for (int i = 0; i < 4; i++)
        {
            SceneObject street = s.CreateObject("StreetZ" + i);
            street.Transform.Position = new Vector3(-1030 + i * 20f, 0, 30);
            street.AddComponent<WalkArea>().Size = new Vector2(3, 64);
        }
        if (movingFloor)
        {
            SceneObject carriage = s.CreateObject("Carriage");
            carriage.Transform.Position = new Vector3(-1000, 0.5f, -20);
            carriage.AddComponent<Shunt>();
            s.CreateObject("Floor", carriage).AddComponent<WalkArea>().Size = new Vector2(20, 3);
        }
        for (int i = 0; i < 40; i++)
        {
            SceneObject walker = s.CreateObject("Walker" + i);
            walker.Transform.Position = new Vector3(-1030 + (i % 4) * 20f, 0, (i % 3) * 20f);
            walker.AddComponent<NavAgent>();
            walker.AddComponent<Wanderer>();
        }
    }

    private const int Zones = 1000;
    private const float ZoneSpacing = 10f;

    private sealed class Ticker : Component
    {
        private float _t;

        protected internal override void OnFrame() => _t += Clock.Delta;
    }

    private sealed class Idle : Component
    {
    }

    private sealed class ZoneCounter : Component
    {
        private int _inside;

        protected internal override void OnZoneEnter(Collider other) => _inside++;

        protected internal override void OnZoneExit(Collider other) => _inside--;
    }

    private sealed class Repeater : Component
    {
        private int _ticks;

        protected internal override void OnStarted() => Every("Tick", 0.1f, 0.1f, () => _ticks++);
    }

    /// <summary>A timer in the style of a countdown that schedules its next tick from the last.</summary>
    private sealed class Rearmer : Component
    {
        private Action _tick = null!;

        protected internal override void OnStarted()
        {
            _tick = Tick;
            Later("Tick", 0.05f, _tick);
        }

        private void Tick() => Later("Tick", 0.05f, _tick);
    }

    /// <summary>Picks a new street corner as soon as it has arrived.</summary>
    private sealed class Wanderer : Component
    {
        private NavAgent _agent = null!;

        protected internal override void OnStarted() => _agent = GetComponent<NavAgent>()!;

        protected internal override void OnFrame()
        {
            if (_agent.RemainingDistance <= 0f)
            {
                var spot = new Vector3(-1030 + Runtime.Random.Range(0, 4) * 20f, 0, Runtime.Random.Range(0, 4) * 20f);
                _agent.SetDestination(spot);
            }
        }
    }

    /// <summary>Rolls to and fro beside the street.</summary>
    private sealed class Shunt : Component
    {
        private float _t;

        protected internal override void OnFrame()
        {
            _t += Clock.Delta;
            Transform.Position = new Vector3(-1000 + 10f * MathF.Sin(_t * 0.3f), 0.5f, -20);
        }
    }

    /// <summary>Drives round the line of zones at 30 units a second, starting over at the end.</summary>
    private sealed class Lap : Component
    {
        protected internal override void OnFrame()
        {
            Vector3 p = Transform.Position;
            p.X += 30f * Clock.Delta;
            if (p.X > Zones * ZoneSpacing)
            {
                p.X -= Zones * ZoneSpacing;
            }
            Transform.Position = p;
        }
    }
}
