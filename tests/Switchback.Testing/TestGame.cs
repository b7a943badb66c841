using Switchback.Engine;

namespace Switchback.Testing;

/// <summary>
/// A runtime with a memory log and a headless host, and the few moves every test makes:
/// build a scene, run frames, run until something holds, read the log since a mark.
/// </summary>
public sealed class TestGame
{
    public TestGame(RuntimeOptions? options = null, float frameTime = HeadlessHost.DefaultFrameTime)
    {
        Runtime = new GameRuntime(options);
        LogSink = new MemoryLogSink();
        Runtime.Log.AddSink(LogSink);
        Host = new HeadlessHost(Runtime, frameTime);
    }

    public GameRuntime Runtime { get; }

    public HeadlessHost Host { get; }

    public MemoryLogSink LogSink { get; }

    public Scene Scene => Runtime.Scenes.Current;

    /// <summary>Registers <paramref name="build"/> as scene "Test" and loads it at once.</summary>
    public Scene Load(Action<Scene> build, string name = "Test")
    {
        Runtime.Scenes.Register(name, build);
        Runtime.Scenes.LoadNow(name);
        return Runtime.Scenes.Current;
    }

    public void Frames(int count) => Host.RunFrames(count);

    /// <summary>Runs whole frames covering <paramref name="seconds"/> of real time.</summary>
    public void Seconds(float seconds) => Host.RunFrames((int)Math.Round(seconds / Host.FrameTime));

    /// <summary>Runs frames until <paramref name="condition"/> holds; fails naming <paramref name="what"/> if it does not within <paramref name="maxFrames"/>.</summary>
    public void Until(Func<bool> condition, string what, int maxFrames = 60 * 60)
    {
        if (!Host.RunUntil(condition, maxFrames))
        {
            throw new Xunit.Sdk.XunitException($"Still waiting after {maxFrames} frames for: {what}");
        }
    }

    public int Mark() => LogSink.Mark();

    public IReadOnlyList<string> LogSince(int mark) => LogSink.Since(mark);

    public IReadOnlyList<string> Errors => LogSink.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Text).ToList();

    public SceneObject Object(string name) =>
        Runtime.Scenes.FindByName(name) ?? throw new Xunit.Sdk.XunitException($"No active scene object named '{name}'.");
}
