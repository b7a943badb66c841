namespace Switchback.Engine.Automation;

/// <summary>
/// A recording played back in a running game for someone to watch. The host asks it each window
/// frame how many game frames to run (none while paused, up to four at 4×), feeds the recording's
/// lines before each and steps with the recording's frame times. The watcher's own devices go to
/// <see cref="Viewer"/>, never to the game's input: they work the watcher's controls and camera.
/// A paused window frame still steps the game, at no time at all, and the script does not count it.
/// Reach it as <c>Runtime.Services.Get&lt;Playback&gt;()</c>.
/// </summary>
public sealed class Playback
{
    private readonly GameRuntime _runtime;

    public Playback(GameRuntime runtime) => _runtime = runtime;

    /// <summary>The watcher's mouse, keys and pad.</summary>
    public InputState Viewer { get; } = new();

    public ScriptPlayer? Player { get; private set; }

    /// <summary>True from <see cref="Start"/> to <see cref="Stop"/>.</summary>
    public bool IsWatching => Player is not null;

    /// <summary>Game frames a window frame runs: 0 (paused), 1, 2 or 4.</summary>
    public int Speed { get; set; } = 1;

    /// <summary>Frames the recording lasts.</summary>
    public long Length { get; private set; }

    /// <summary>Frames played so far.</summary>
    public long Played => IsWatching ? _runtime.Clock.FrameCount - Player!.FrameOrigin : 0;

    public bool AtEnd => IsWatching && Played >= Length;

    /// <summary>Plays <paramref name="player"/> from the next frame for <paramref name="length"/> frames; its setup lines must have been applied.</summary>
    public void Start(ScriptPlayer player, long length)
    {
        player.FrameOrigin = _runtime.InFrame ? _runtime.Clock.FrameCount + 1 : _runtime.Clock.FrameCount;
        Player = player;
        Length = length;
        Problem = null;
        Speed = 1;
        _runtime.Input.ReleaseAll();
        _runtime.Ui.Viewer = Viewer;
    }

    /// <summary>Ends the playback: the controls answer the pointer again and nothing recorded stays held.</summary>
    public void Stop()
    {
        Player = null;
        _runtime.Ui.Viewer = null;
        _runtime.Ui.PointerPressesControls = true;
        _runtime.Input.ReleaseAll();
    }

    /// <summary>Game frames to run in this window frame: 1 when nothing plays back.</summary>
    public int FramesThisWindowFrame => !IsWatching ? 1 : AtEnd ? 0 : Speed;

    /// <summary>Runs the recording's lines due before the next game frame; its frame time, or null for the host's.</summary>
    public float? BeforeFrame()
    {
        Player!.BeforeFrame();
        return Player.FrameTime;
    }

    /// <summary>A window frame that plays nothing: the game steps at no time, and the recording does not count the frame.</summary>
    public void HoldFrame() => Player!.FrameOrigin++;

    /// <summary>Why the playback stopped before its end (a line that could not run), or null.</summary>
    public string? Problem { get; private set; }

    /// <summary>
    /// The host's part of a window frame: with nothing to watch, one <paramref name="step"/> of
    /// <paramref name="hostFrameTime"/>; while watching, the frames the speed asks for with the
    /// recording's frame times, or one still frame while paused or at the end. False when a step failed.
    /// </summary>
    public bool RunWindowFrame(Func<float, bool> step, float hostFrameTime)
    {
        if (!IsWatching)
        {
            return step(hostFrameTime);
        }
        int frames = FramesThisWindowFrame;
        if (frames == 0)
        {
            HoldFrame();
            return step(0f);
        }
        for (int i = 0; i < frames && IsWatching && !AtEnd; i++)
        {
            float? frameTime;
            try
            {
                frameTime = BeforeFrame();
            }
            catch (ScriptException ex)
            {
                // The run went another way than the one recorded (or the file lies): stop where it stands.
                Problem = ex.Message;
                Length = Played;
                _runtime.Log.Warning("The replay stopped: " + ex.Message);
                HoldFrame();
                return step(0f);
            }
            if (!step(frameTime ?? hostFrameTime))
            {
                return false;
            }
        }
        return true;
    }
}
