using System.Globalization;
using Switchback.Engine;
using Switchback.Game.Content;

namespace Switchback.Game.App;

/// <summary>
/// What the game does once per run at start: keeps the display awake, writes the level count where the level selection
/// and the result screens read it, and lets the start-up services raise the notices. The
/// start-up scene runs it; the menus run it too, so a run started in another scene is the same.
/// </summary>
public static class GameStart
{
    public static void Apply(GameRuntime runtime)
    {
        ShellRun run = runtime.Services.Get<ShellRun>();
        if (run.Started)
        {
            return;
        }
        run.Started = true;
        // The screen never dims or sleeps while the game runs.
        runtime.Display.KeepAwake = true;
        int total = QOVAGameplaySettings.getTotalNoOfLevels();
        runtime.Preferences.Set(PrefKeys.TotalLevels, total);
        runtime.Log.Write("Total Levels " + total.ToString(CultureInfo.InvariantCulture));
        NoticeSettings notices = runtime.Services.Get<GameContent>().Settings.Notices;
        StartupServices.RaiseNotices(run, runtime.Preferences, notices);
    }
}
