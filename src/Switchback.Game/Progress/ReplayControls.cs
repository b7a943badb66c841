/*
 * Turns the watcher's input into changes of the shared Playback's speed, and shows its progress as
 * text. On each frame OnFrame reads the viewer's keys, separate from the watched game's input, and
 * calls the same public methods that buttons can call, then ShowStatus compares the playback with
 * what was last shown. Pausing is simply speed 0, so no separate paused flag exists. Playback and
 * ReplayWatch must be installed as services first, or the lookups throw.
 */
using System.Globalization;
using Switchback.Engine;
using Switchback.Engine.Automation;

namespace Switchback.Game.Progress;

/// <summary>
/// The watcher's controls of a replay: pause, 1×, 2× and 4×, the free camera and leaving. The
/// watcher's keys work them too (Space pauses, 1, 2 and 4 set the speed, C the camera, Escape
/// leaves); neither the buttons nor the keys reach the game being watched.
/// </summary>
public sealed class ReplayControls : Component
{
    public UiText? Status;
    public UiText? PauseCaption;
    public SceneObject? FreeCamera;

    /// <summary>
    /// Speed that unpausing restores: pausing at 4 stores 4 and sets 0, and the next toggle puts 4
    /// back.
    /// </summary>
    private int _speedBeforePause = 1;
    /// <summary>
    /// No playback second or speed is expected to be negative, so -1 forces the first status to be
    /// written.
    /// </summary>
    private long _shownSecond = -1;
    private int _shownSpeed = -1;
    private bool _shownEnd;

    private Playback Playback => ReplayWatch.PlaybackOf(Runtime);

    public void TogglePause()
    {
        Playback playback = Playback;
        if (playback.Speed == 0)
        {
            playback.Speed = _speedBeforePause;
        }
        else
        {
            _speedBeforePause = playback.Speed;
            playback.Speed = 0;
        }
    }

    public void SetSpeed(int speed) => Playback.Speed = speed;

    public void ToggleCamera() => FreeCamera?.SetActive(!FreeCamera.ActiveSelf);

    public void Exit() => ReplayWatch.Of(Runtime).Stop();

    protected override void OnFrame()
    {
        InputState viewer = Playback.Viewer;
        if (viewer.WasPressed(Key.Space)) TogglePause();
        else if (viewer.WasPressed(Key.Digit1)) SetSpeed(1);
        else if (viewer.WasPressed(Key.Digit2)) SetSpeed(2);
        else if (viewer.WasPressed(Key.Digit4)) SetSpeed(4);
        else if (viewer.WasPressed(Key.C)) ToggleCamera();
        else if (viewer.WasPressed(Key.Escape))
        {
            Exit();
            // Stop has cleared the replay's entry, so a status built now would lack its level
            // name.
            return;
        }
        ShowStatus();
    }

    /// <summary>"Replay · Level 2 · 0:42 of 1:23 · 2×": rebuilt only when a shown part changes.</summary>
    private void ShowStatus()
    {
        Playback playback = Playback;
        long second = playback.Played / 60;
        // Frames 120 to 179 all give second 2, so the text is not rebuilt for each of them.
        if (Status is null || (second == _shownSecond && playback.Speed == _shownSpeed && playback.AtEnd == _shownEnd))
        {
            return;
        }
        _shownSecond = second;
        _shownSpeed = playback.Speed;
        _shownEnd = playback.AtEnd;
        string level = ReplayWatch.Of(Runtime).Entry?.Level ?? "";
        // Order matters: a problem outranks the end, and the end outranks a pause.
        string state = playback.Problem is not null ? "stopped: the run went another way"
            : playback.AtEnd ? "finished"
            : playback.Speed == 0 ? "paused"
            : playback.Speed.ToString(CultureInfo.InvariantCulture) + "\u00d7";
        Status.Text = $"Replay of {level} \u00b7 {Minutes(playback.Played)} of {Minutes(playback.Length)} \u00b7 {state}";
        if (PauseCaption is { } caption)
        {
            caption.Text = playback.Speed == 0 ? "Play" : "Pause";
        }
    }

    private static string Minutes(long frames)
    {
        // Part seconds are dropped: 5000 frames give 83 seconds, shown as 1:23.
        long seconds = frames / 60;
        return string.Create(CultureInfo.InvariantCulture, $"{seconds / 60}:{seconds % 60:00}");
    }
}
