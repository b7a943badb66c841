namespace Switchback.Engine;

/// <summary>Runs a runtime's frames with no window, no GL and no audio device, at a fixed frame time.</summary>
public sealed class HeadlessHost
{
    public const float DefaultFrameTime = 1f / 60f;

    public HeadlessHost(GameRuntime runtime, float frameTime = DefaultFrameTime)
    {
        Runtime = runtime;
        FrameTime = frameTime;
    }

    public GameRuntime Runtime { get; }

    public float FrameTime { get; set; }

    /// <summary>Called before each frame, after the previous one: scripts and tests feed input here.</summary>
    public event Action<long>? BeforeFrame;

    public void RunFrames(int count)
    {
        for (int i = 0; i < count && !Runtime.QuitRequested; i++)
        {
            BeforeFrame?.Invoke(Runtime.Clock.FrameCount);
            Runtime.Step(FrameTime);
        }
    }

    /// <summary>Runs frames until <paramref name="condition"/> holds; false if it did not within <paramref name="maxFrames"/>.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition())
            {
                return true;
            }
            if (Runtime.QuitRequested)
            {
                return false;
            }
            BeforeFrame?.Invoke(Runtime.Clock.FrameCount);
            Runtime.Step(FrameTime);
        }
        return condition();
    }
}
