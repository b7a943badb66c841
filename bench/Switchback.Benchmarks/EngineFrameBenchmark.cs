using System.Numerics;
using BenchmarkDotNet.Attributes;
using Switchback.Engine;

namespace Switchback.Benchmarks;

/// <summary>
/// One frame of a busy runtime: 10,000 behaviour components (most of them with a per-frame
/// hook), 1,000 track-side zones and 50 moving colliders driving through them on a loop. The frame
/// time is one physics step, so every measured frame runs a physics step as well.
/// </summary>
[MemoryDiagnoser]
public class EngineFrameBenchmark
{
    private GameRuntime _runtime = null!;

    [GlobalSetup]
    public void Setup()
    {
        _runtime = new GameRuntime();
        _runtime.Scenes.Register("Bench", Build);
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

    [Benchmark]
    public void Frame() => _runtime.Step(Clock.PhysicsDelta);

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
