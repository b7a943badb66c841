/*
 * Passes the command-line arguments to CommandLine.Run, whose result becomes the process exit
 * code.
 */
using Switchback.Desktop.Cli;

namespace Switchback.Desktop;

public static class Program
{
    public static int Main(string[] args) => CommandLine.Run(args);
}
