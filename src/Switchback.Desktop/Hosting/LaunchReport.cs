using System.Globalization;

namespace Switchback.Desktop.Hosting;

/// <summary>
/// Says on standard output when each scene's first frame reached the screen, in seconds since the
/// process started: a frame shown is one a player sees, and the frame after it takes their click.
/// The start-up's steps are marked too, so a slow launch says where its time went.
/// </summary>
internal sealed class LaunchReport
{
    private string? _shownScene;

    /// <summary>Seconds since the process started.</summary>
    public static double Seconds => ProcessAge.Seconds;

    public void Mark(string step) => Console.Out.WriteLine(string.Create(CultureInfo.InvariantCulture, $"Launch: {step} at {Seconds:0.000} s"));

    /// <summary>Call after a frame is on screen; only the first frame of each scene is reported.</summary>
    public void FrameShown(string scene)
    {
        if (scene == _shownScene)
        {
            return;
        }
        _shownScene = scene;
        Console.Out.WriteLine(string.Create(CultureInfo.InvariantCulture, $"Shown: {scene} at {Seconds:0.000} s"));
    }
}
