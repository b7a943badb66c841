using Switchback.Engine;

namespace Switchback.Desktop.Hosting;

/// <summary>Debug lines to standard output; warnings and errors to standard error.</summary>
public sealed class ConsoleLogSink : ILogSink
{
    public void Write(in LogLine line)
    {
        switch (line.Level)
        {
            case LogLevel.Warning: Console.Error.WriteLine("warning: " + line.Text); break;
            case LogLevel.Error: Console.Error.WriteLine("error: " + line.Text); break;
            default: Console.Out.WriteLine(line.Text); break;
        }
    }
}
