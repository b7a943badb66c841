using Switchback.Engine;

namespace Switchback.Game.Progress;

/// <summary>"Save replay" on a result panel: keeps the run's recording under the level's name and the date, once.</summary>
public sealed class SaveReplayButton : Component
{
    public UiButton? Button;
    public UiText? Caption;

    protected override void OnEnabled() => Refresh();

    public void Save()
    {
        ReplayRecorder.Of(Runtime)?.Save();
        Refresh();
    }

    private void Refresh()
    {
        ReplayRecorder? recorder = ReplayRecorder.Of(Runtime);
        if (Button is { } button)
        {
            button.Interactable = recorder?.WhyNotSave is null && recorder is not null;
        }
        if (Caption is { } caption)
        {
            caption.Text = recorder?.SavedAs is not null ? "Saved" : "Save replay";
        }
    }
}
