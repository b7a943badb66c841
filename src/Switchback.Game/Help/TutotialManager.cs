using Switchback.Engine;
using Switchback.Game.App;

namespace Switchback.Game.Help;

/// <summary>
/// Runs the tutorial's panels one at a time, each after its own delay of game time, and keeps
/// across runs (in "HelpToShow") the first step not yet completed: a completed panel is never
/// shown again, one left open when a run ended is shown again the next time.
/// </summary>
public sealed class TutotialManager : Component
{
    public static readonly IntPref ProgressKey = PrefKeys.HelpToShow;

    public TutorialHelp[] Tutorial = [];
    public int CurrentHelpToShowShownIndex;
    public bool EnableTutorial;
    public SceneObject? TutorialUIParent;

    /// <summary>While it is busy (a page up, a control held, a panel open) a tip that falls due waits.</summary>
    public HelpQueue? Queue;

    // Made once: a tip scheduled or retried during play makes no delegate.
    private Action? _showHelp;

    /// <summary>How often a waiting tip looks again, in seconds of game time.</summary>
    public const float RetrySeconds = 0.5f;

    protected override void OnStarted()
    {
        if (EnableTutorial)
        {
            // The container may be unset, as it may be when the tutorial is off.
            TutorialUIParent?.SetActive(true);
            foreach (TutorialHelp step in Tutorial)
            {
                step.HelpGO?.SetActive(false);
            }
            ScheduleHelpWithIndex(Preferences.Get(ProgressKey));
        }
        else
        {
            TutorialUIParent?.SetActive(false);
        }
    }

    public void ScheduleHelpWithIndex(int ind)
    {
        // A damaged preference could hold a negative step: start from the first.
        if (ind < 0)
        {
            ind = 0;
        }
        if (ind < Tutorial.Length)
        {
            CurrentHelpToShowShownIndex = ind;
            Later(nameof(ShowHelp), Tutorial[ind].Delay, _showHelp ??= ShowHelp);
        }
    }

    public void ShowHelp()
    {
        if (Queue is { Busy: true })
        {
            Later(nameof(ShowHelp), RetrySeconds, _showHelp ??= ShowHelp);
            return;
        }
        if (CurrentHelpToShowShownIndex < Tutorial.Length)
        {
            Tutorial[CurrentHelpToShowShownIndex].HelpGO?.SetActive(true);
        }
    }

    public void TutorialHelpDidCompleted(int ind)
    {
        if (ind != CurrentHelpToShowShownIndex || ind >= Tutorial.Length)
        {
            return;
        }
        Tutorial[ind].HelpGO?.SetActive(false);
        CurrentHelpToShowShownIndex++;
        Preferences.Set(ProgressKey, CurrentHelpToShowShownIndex);
        ScheduleHelpWithIndex(CurrentHelpToShowShownIndex);
    }
}
