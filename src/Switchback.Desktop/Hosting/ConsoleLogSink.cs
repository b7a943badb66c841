using Switchback.Engine;

namespace Switchback.Desktop.Hosting;

/// <summary>
/// Warnings and errors to standard error, where a player who started the game from a terminal
/// looks for trouble. The game's debug lines are for developers: they reach standard output only
/// when asked for (--verbose) and always reach the --log file.
/// </summary>
public sealed class ConsoleLogSink(bool verbose) : ILogSink
{
    public void Write(in LogLine line)
    {
        switch (line.Level)
        {
            case LogLevel.Warning: Console.Error.WriteLine("warning: " + line.Text); break;
            case LogLevel.Error: Console.Error.WriteLine("error: " + line.Text); break;
            default:
                if (verbose)
                {
                    Console.Out.WriteLine(line.Text);
                }
                break;
        }
    }
}
