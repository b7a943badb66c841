using Switchback.Engine;
using Switchback.Engine.Automation;

namespace Switchback.Game.Progress;

/// <summary>"Report a problem": writes a report folder into the data folder's reports/ and says where it is. Nothing is sent anywhere.</summary>
public static class ProblemReport
{
    public const string FolderName = "reports";

    /// <summary>Writes the report; the sentence to show the player, saying where it is or why there is none.</summary>
    public static string Make(GameRuntime runtime)
    {
        if (runtime.Options.DataDirectory is not { } data)
        {
            return "This run keeps no files, so there is nothing to put in a report.";
        }
        ReportBundle bundle = runtime.Services.Find<ReportBundle>() ?? new ReportBundle("Switchback (version unknown)", null);
        ReplayRecorder.Of(runtime)?.Flush();
        DateTimeOffset now = (runtime.Options.WallClock ?? (() => DateTimeOffset.UnixEpoch))();
        try
        {
            string folder = bundle.Write(Path.Combine(data, FolderName), data, now);
            runtime.Log.Write("Problem report written to " + folder);
            return $"The report is in {folder}. Nothing was sent: attach that folder to your message.";
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            runtime.Log.Error($"The problem report could not be written in {data}: {ex.Message}");
            return $"The report could not be written: {ex.Message}";
        }
    }
}
