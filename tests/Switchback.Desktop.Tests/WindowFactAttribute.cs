namespace Switchback.Desktop.Tests;

/// <summary>A test that opens a real window: skipped, saying why, only where there is neither a display nor Xvfb.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) &&
            !(Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Any(d => d.Length > 0 && File.Exists(Path.Combine(d, "Xvfb"))))
        {
            Skip = "Xvfb is not installed and no display is set: install xvfb to run the window tests.";
        }
    }
}
