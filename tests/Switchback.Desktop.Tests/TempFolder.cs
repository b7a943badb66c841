namespace Switchback.Desktop.Tests;

internal static class TempFolder
{
    public static string Make()
    {
        string dir = Path.Combine(Path.GetTempPath(), "switchback-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        return dir;
    }
}
