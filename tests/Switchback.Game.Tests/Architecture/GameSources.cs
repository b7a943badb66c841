/*
 * Locates the repository by walking up from the test binaries to the directory that holds
 * Switchback.slnx, then reads the C# sources under src/Switchback.Game from disk.
 */
namespace Switchback.Game.Tests.Architecture;

/// <summary>The game project's source files, by path inside the project, for the tests that check rules over the code itself.</summary>
internal static class GameSources
{
    public const string Root = "Switchback.Game";

    public static List<(string Path, string Text)> All()
    {
        string project = Path.Combine(RepositoryRoot(), "src", Root);
        // Slashes are unified before filtering, so the obj/ and bin/ checks and callers'
        // comparisons with paths such as "Progress/Wallet.cs" work on Windows too. Ordinal order
        // keeps results the same on every machine.
        return Directory.EnumerateFiles(project, "*.cs", SearchOption.AllDirectories)
            .Select(p => Path.GetRelativePath(project, p).Replace('\\', '/'))
            .Where(p => !p.StartsWith("obj/", StringComparison.Ordinal) && !p.StartsWith("bin/", StringComparison.Ordinal))
            .Order(StringComparer.Ordinal)
            .Select(p => (p, File.ReadAllText(Path.Combine(project, p))))
            .ToList();
    }

    private static string RepositoryRoot()
    {
        for (DirectoryInfo? d = new(AppContext.BaseDirectory); d is not null; d = d.Parent)
        {
            if (File.Exists(Path.Combine(d.FullName, "Switchback.slnx")))
            {
                return d.FullName;
            }
        }
        throw new InvalidOperationException("No Switchback.slnx above " + AppContext.BaseDirectory);
    }
}
