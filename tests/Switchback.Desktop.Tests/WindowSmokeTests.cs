/*
 * Runs the real game in child processes and judges it from outside, by exit code, error text, JSON
 * dump and screenshot pixels. The window tests share one XvfbDisplay through the "Window"
 * collection and pass its display name to each child. Each test writes its script and results into
 * a fresh temporary folder. Screenshots are read back with ReadPng, and MeanX finds where on the
 * screen a marker colour stands.
 */
using Raylib_cs;

namespace Switchback.Desktop.Tests;

/// <summary>
/// xUnit builds one XvfbDisplay for the whole collection and disposes it after the last test. With
/// parallel running disabled, these tests do not compete with other collections for the machine
/// while a window is open.
/// </summary>
[CollectionDefinition("Window", DisableParallelization = true)]
public sealed class WindowCollection : ICollectionFixture<XvfbDisplay>
{
}

[Collection("Window")]
public class WindowSmokeTests
{
    private readonly XvfbDisplay _display;

    public WindowSmokeTests(XvfbDisplay display) => _display = display;

    [WindowFact]
    public void The_game_opens_a_window_plays_a_script_and_saves_a_lit_screenshot()
    {
        // WindowFact only looks for a display variable or an Xvfb file on the path. An Xvfb that
        // is there but will not start gets this far, and the test then fails with the fixture's
        // reason instead of being skipped.
        Assert.True(_display.SkipReason is null, _display.SkipReason);
        string dir = TempFolder.Make();
        string shot = Path.Combine(dir, "shots", "smoke.png");
        string script = Path.Combine(dir, "smoke.txt");
        File.WriteAllText(script, $"""
            0 pref-int SmokeRun 1
            20 tap Space
            30 slider SpeedControl 90
            31 click PauseButton
            35 tap F12
            40 screenshot {shot}
            """);

        // The run lasts 60 frames so that the script's last step, at 40, is reached.
        // WAYLAND_DISPLAY is removed so that the child is left with the X display the fixture
        // chose.
        SwitchbackProcess.Result run = SwitchbackProcess.Run(
            ["--frames", "60", "--scene", "Sandbox", "--script", script, "--data-dir", Path.Combine(dir, "data"), "--dump", Path.Combine(dir, "end.json"), "--width", "960", "--height", "540"],
            new Dictionary<string, string?> { ["DISPLAY"] = _display.Display, ["WAYLAND_DISPLAY"] = null });

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Output}\n{run.Error}");
        Assert.True(File.Exists(shot), $"no screenshot at {shot}\n{run.Output}");
        string dump = File.ReadAllText(Path.Combine(dir, "end.json"));
        Assert.Contains("\"SmokeRun\": 1", dump);
        Assert.Contains("\"PauseText\": \"Spin\"", dump);

        (int width, int height, Raylib_cs.Color[] pixels) = ReadPng(shot);
        Assert.Equal((960, 540), (width, height));
        (int largeWidth, int largeHeight, _) = ReadPng(Path.Combine(dir, "data", "sandbox-2x.png"));
        // This picture is twice the 960 by 540 window in each direction, unlike the scripted
        // screenshot, which keeps the window's size.
        Assert.Equal((1920, 1080), (largeWidth, largeHeight));
        int distinct = pixels.Select(p => (p.R, p.G, p.B)).Distinct().Count();
        Assert.True(distinct > 200, $"the screenshot has only {distinct} colours: blank or flat");

        // The UI is drawn over the world: the title panel's dark glass sits over the bright sky.
        Raylib_cs.Color panel = pixels[(int)(40 * 0.75) * width + (int)(440 * 0.75)];
        // Pixels are stored row by row, so the index is row times width plus column. The factor
        // 0.75 scales layout coordinates to this window: (640, 160) becomes column 480, row 120.
        Raylib_cs.Color sky = pixels[(int)(160 * 0.75) * width + (int)(640 * 0.75)];
        Assert.True(panel.R + panel.G + panel.B < 300 && sky.B > 180, $"panel {panel}, sky {sky}");

        // The sandbox puts a red box at +X and a blue one at −X: +X must be on the right of the screen.
        // Only the band of rows where the markers stand: roofs above and the UI below share their colours.
        double redX = MeanX(pixels, width, height, p => p.R > 170 && p.G < 100 && p.B < 90);
        double blueX = MeanX(pixels, width, height, p => p.B > 170 && p.R < 90 && p.G < 150);
        // The middle is column 480 here. A mirrored picture would swap the two means and fail.
        Assert.True(redX > width / 2.0 && blueX < width / 2.0, $"red at x={redX:0}, blue at x={blueX:0}");
    }

    [WindowFact]
    public void The_start_scene_draws_a_world_and_its_controls()
    {
        Assert.True(_display.SkipReason is null, _display.SkipReason);
        string dir = TempFolder.Make();
        string shot = Path.Combine(dir, "start.png");
        string script = Path.Combine(dir, "start.txt");
        File.WriteAllText(script, $"50 screenshot {shot}\n");

        // No scene is named, so the game opens on its own start scene. The 55 frames leave room
        // for the screenshot at 50.
        SwitchbackProcess.Result run = SwitchbackProcess.Run(
            ["--frames", "55", "--script", script, "--data-dir", Path.Combine(dir, "data")],
            new Dictionary<string, string?> { ["DISPLAY"] = _display.Display, ["WAYLAND_DISPLAY"] = null });

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Output}\n{run.Error}");
        (_, _, Raylib_cs.Color[] pixels) = ReadPng(shot);
        int distinct = pixels.Select(p => (p.R, p.G, p.B)).Distinct().Count();
        Assert.True(distinct > 200, $"the start scene shows only {distinct} colours: blank or flat");
    }

    [WindowFact]
    public void A_window_counts_its_opening_as_game_time_unless_the_frame_time_is_fixed()
    {
        Assert.True(_display.SkipReason is null, _display.SkipReason);
        string dir = TempFolder.Make();
        // Each call has its own data folder and dump file, named after the run, so the second
        // launch cannot pick up what the first one saved.
        double GameTimeAfterOneFrame(string name, params string[] extra)
        {
            string dump = Path.Combine(dir, name + ".json");
            SwitchbackProcess.Result run = SwitchbackProcess.Run(
                ["--frames", "1", "--data-dir", Path.Combine(dir, name), "--dump", dump, .. extra],
                new Dictionary<string, string?> { ["DISPLAY"] = _display.Display, ["WAYLAND_DISPLAY"] = null });
            Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Output}\n{run.Error}");
            using var json = System.Text.Json.JsonDocument.Parse(File.ReadAllText(dump));
            return json.RootElement.GetProperty("gameTime").GetDouble();
        }

        // The first frame's own delta is nought: all a real-time run has behind it is its launch.
        Assert.True(GameTimeAfterOneFrame("real") > 0);
        // One frame at a fixed 0.05 s must give a game time of 0.05, so any launch time that
        // leaked in would show here.
        Assert.Equal(0.05, GameTimeAfterOneFrame("fixed", "--dt", "0.05"), 4);
    }

    /// <summary>
    /// A plain Fact, since the run needs the absence of a display: both variables are removed from
    /// the child even when the test machine has them set.
    /// </summary>
    [Fact]
    public void Without_a_display_a_window_run_says_so_and_fails_cleanly()
    {
        string dir = TempFolder.Make();
        SwitchbackProcess.Result run = SwitchbackProcess.Run(
            ["--frames", "5", "--data-dir", dir],
            new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null });

        Assert.Equal(ExitCodes.NoDisplay, run.ExitCode);
        Assert.Contains("No display found", run.Error);
        Assert.Contains("--headless", run.Error);
    }

    /// <summary>
    /// Averages the column of each matching pixel in the rows from 40 to 70 percent of the height,
    /// which is rows 216 to 377 of a 540-row picture.
    /// </summary>
    private static double MeanX(Raylib_cs.Color[] pixels, int width, int height, Func<Raylib_cs.Color, bool> match)
    {
        long sum = 0, count = 0;
        for (int i = width * (int)(height * 0.4); i < width * (int)(height * 0.7); i++)
        {
            if (match(pixels[i]))
            {
                // The remainder turns a flat index back into a column: at width 960, index 961 is
                // column 1.
                sum += i % width;
                count++;
            }
        }
        // Asking for more than 100 pixels keeps a few stray ones from passing as a marker, and
        // also rules out a division by zero below.
        Assert.True(count > 100, "the marker colour is not on screen");
        return (double)sum / count;
    }

    /// <summary>
    /// Copies the decoded colours into a managed array, so the result outlives the native image and
    /// colour buffer, which are both released here. The array is row by row from the top left.
    /// </summary>
    internal static unsafe (int, int, Raylib_cs.Color[]) ReadPng(string path)
    {
        // Image loading needs no window or GL context.
        Image image = Raylib.LoadImage(path);
        try
        {
            Raylib_cs.Color* colors = Raylib.LoadImageColors(image);
            var copy = new Raylib_cs.Color[image.Width * image.Height];
            for (int i = 0; i < copy.Length; i++)
            {
                copy[i] = colors[i];
            }
            Raylib.UnloadImageColors(colors);
            return (image.Width, image.Height, copy);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
