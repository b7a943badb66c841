using Switchback.Engine;
using Switchback.Game.Content;

namespace Switchback.Game.App;

/// <summary>
/// The local start-up services: decide once per run which of the main menu's notices are
/// wanted, from the settings file and the preference store. Nothing is asked of any server.
/// </summary>
public static class StartupServices
{
    /// <summary>The game's own version number, against which an offered update is compared.</summary>
    public const int GameVersion = 1;

    public static void RaiseNotices(ShellRun run, Preferences prefs, NoticeSettings notices)
    {
        if (notices.Privacy && prefs.Get(PrefKeys.PrivacyPolicy) == 0)
        {
            prefs.Set(PrefKeys.PrivacyPolicy, 1);
            run.PrivacyNoticeWanted = true;
        }
        if (notices.Update && UpdateDue(prefs, notices.UpdateSkipCount) && notices.OfferedVersion > GameVersion)
        {
            run.UpdateNoticeWanted = true;
        }
        if (notices.Information)
        {
            run.InformationNoticeWanted = true;
        }
    }

    /// <summary>With a skip count n the notice comes every (n + 1)th start; the stored count runs 1, 2, …, n, 0.</summary>
    private static bool UpdateDue(Preferences prefs, int skips)
    {
        if (skips <= 0)
        {
            return true;
        }
        int skipped = prefs.Get(PrefKeys.UpdateDialogueSkip);
        if (skipped < skips)
        {
            prefs.Set(PrefKeys.UpdateDialogueSkip, skipped + 1);
            return false;
        }
        prefs.Set(PrefKeys.UpdateDialogueSkip, 0);
        return true;
    }
}
