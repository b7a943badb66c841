using Switchback.Engine.Automation;

namespace Switchback.Desktop.Cli;

/// <summary><c>--report-bundle DIR</c>: a problem report from the data folder, written and its place said, with no game run.</summary>
internal static class ReportCommand
{
    public static int Run(string target, string dataFolder)
    {
        try
        {
            string folder = new ReportBundle(BuildInfo.VersionLine).Write(target, dataFolder, DateTimeOffset.UtcNow);
            Console.Out.WriteLine($"The problem report is in {folder}");
            Console.Out.WriteLine("Nothing was sent anywhere: attach that folder to your message.");
            return ExitCodes.Ok;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine($"The problem report could not be written to {target}: {ex.Message}");
            return ExitCodes.Failure;
        }
    }
}
