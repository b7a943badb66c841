using Switchback.Desktop.Cli;

namespace Switchback.Desktop.Window;

public static class WindowRun
{
    public static int Run(LaunchOptions options)
    {
        Console.Error.WriteLine("no window yet");
        return 1;
    }
}
