using System.Reflection;

namespace Switchback.Desktop.Cli;

/// <summary>
/// The version this executable was built as, and the commit it was built from: the build writes
/// both into the informational version ("0.1.0+commit"); a build outside a git checkout has none.
/// </summary>
internal static class BuildInfo
{
    private static readonly (string Version, string? Commit) Parts = Split(
        typeof(BuildInfo).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "0.0.0");

    /// <summary>The project's version, as in the desktop project file.</summary>
    public static string Version => Parts.Version;

    /// <summary>The commit's full hash; null when the build could not tell.</summary>
    public static string? Commit => Parts.Commit;

    /// <summary>What --version prints.</summary>
    public static string VersionLine => $"Switchback {Version} (commit {Commit ?? "unknown: built outside a git checkout"})";

    internal static (string Version, string? Commit) Split(string informational)
    {
        int plus = informational.IndexOf('+', StringComparison.Ordinal);
        if (plus < 0)
        {
            return (informational, null);
        }
        string commit = informational[(plus + 1)..];
        return (informational[..plus], commit.Length > 0 ? commit : null);
    }
}
