using System.Numerics;
using BenchmarkDotNet.Attributes;
using Switchback.Engine;
using Switchback.Engine.Automation;

namespace Switchback.Benchmarks;

/// <summary>
/// What recording adds to a frame: a window's input at its busiest for a recording (a new frame
/// time every frame, the pointer dragging, a key going down or up every few frames) fed into an
/// empty runtime, with and without a recorder writing to a stream. The difference is the
/// recording's cost; the allocation column must stay at nought for both.
/// </summary>
[MemoryDiagnoser]
public class RecordingBenchmark
{
    private GameRuntime _runtime = null!;
    private long _frame;

    [GlobalSetup(Target = nameof(Unrecorded))]
    public void SetupPlain() => Start(record: false);

    [GlobalSetup(Target = nameof(Recorded))]
    public void SetupRecorded() => Start(record: true);

    [Benchmark(Baseline = true)]
    public void Unrecorded() => Frame();

    [Benchmark]
    public void Recorded() => Frame();

    private void Start(bool record)
    {
        _runtime = new GameRuntime();
        _runtime.Scenes.Register("Empty", _ => { });
        _runtime.Scenes.LoadNow("Empty");
        if (record)
        {
            _runtime.Recorder = new InputRecorder(_runtime, Stream.Null, 0);
            _runtime.Recorder.Header(1, "Empty");
        }
    }

    private void Frame()
    {
        _frame++;
        InputState input = _runtime.Input;
        input.SetPointer(new Vector2(400f + _frame % 300, 300f), held: _frame % 120 < 100);
        if (_frame % 10 == 0)
        {
            input.SetKey(Key.Up, _frame % 20 == 0);
        }
        // A window's frame time wavers in its last digits every frame.
        _runtime.Step(1f / 60f + (_frame % 7) * 1e-5f);
    }

    /// <summary>
    /// Writes ten minutes of a windowed drive's recording to a file and prints its size: a new
    /// frame time every frame, a throttle or pedal move twice a second, a camera drag now and then.
    /// </summary>
    public static int TenMinutes(string[] args)
    {
        string path = args.Length > 0 ? args[0] : Path.Combine(Path.GetTempPath(), "switchback-ten-minutes.txt");
        var runtime = new GameRuntime();
        runtime.Scenes.Register("Empty", scene =>
        {
            SceneObject canvas = scene.CreateObject("Canvas");
            canvas.AddComponent(new Canvas());
            SceneObject slider = scene.CreateObject("SpeedControl", canvas);
            slider.AddComponent(new UiRect()).At(UiAnchor.Left, new Vector2(60f, 0f), new Vector2(80f, 400f));
            slider.AddComponent(new UiSlider());
        });
        runtime.Scenes.LoadNow("Empty");
        SceneObject throttle = runtime.Scenes.FindByName("SpeedControl")!;
        using (var file = new FileStream(path, FileMode.Create))
        {
            var recorder = new InputRecorder(runtime, file, 0, ownsOutput: false);
            recorder.Header(1, "Empty");
            runtime.Recorder = recorder;
            var random = new Random(1);
            const int frames = 60 * 60 * 10;
            for (int f = 0; f < frames; f++)
            {
                if (f % 30 == 0)
                {
                    runtime.Ui.SetSlider(throttle, MathF.Round(random.NextSingle(), 3));
                }
                bool dragging = f % 600 < 60;
                runtime.Input.SetPointer(new Vector2(640f + f % 600, 300f), held: dragging);
                runtime.Step(1f / 60f + random.Next(-150, 150) * 1e-5f);
            }
            recorder.Finish();
        }
        long size = new FileInfo(path).Length;
        Console.WriteLine($"ten minutes (36,000 frames) of recording: {size:N0} bytes ({size / 1024.0 / 1024.0:0.00} MB), {File.ReadLines(path).Count():N0} lines: {path}");
        return 0;
    }
}
