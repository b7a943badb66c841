namespace Switchback.Desktop.Tests;

/// <summary>
/// Portrait windows are played, not refused: the layout scales by the width and the canvas grows
/// tall (the scene tests check every scene's controls at portrait sizes); here the real window.
/// </summary>
[Collection("Window")]
public class PortraitWindowTests
{
    private readonly XvfbDisplay _display;

    public PortraitWindowTests(XvfbDisplay display) => _display = display;

    [WindowFact]
    public void A_portrait_window_narrower_than_the_smallest_opens_at_the_smallest_width_and_draws_the_menu()
    {
        Assert.True(_display.SkipReason is null, _display.SkipReason);
        string dir = TempFolder.Make();
        string shot = Path.Combine(dir, "portrait.png");
        string script = Path.Combine(dir, "portrait.txt");
        File.WriteAllText(script, $"0 pref-int PrivacyPolicy 1\n100 screenshot {shot}\n");

        SwitchbackProcess.Result run = SwitchbackProcess.Run(
            ["--frames", "105", "--dt", "0.0166667", "--script", script, "--data-dir", Path.Combine(dir, "data"), "--dump", Path.Combine(dir, "end.json"), "--width", "600", "--height", "900"],
            new Dictionary<string, string?> { ["DISPLAY"] = _display.Display, ["WAYLAND_DISPLAY"] = null });

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Output}\n{run.Error}");
        (int width, int height, Raylib_cs.Color[] pixels) = WindowSmokeTests.ReadPng(shot);
        Assert.Equal((960, 900), (width, height));
        int distinct = pixels.Select(p => (p.R, p.G, p.B)).Distinct().Count();
        Assert.True(distinct > 200, $"the portrait menu shows only {distinct} colours");

        // The menu's column sits at the window's foot and its title at the top, inside the window.
        using var dump = System.Text.Json.JsonDocument.Parse(File.ReadAllText(Path.Combine(dir, "end.json")));
        Assert.Equal("MainMenu", dump.RootElement.GetProperty("scene").GetString());
        System.Text.Json.JsonElement rects = dump.RootElement.GetProperty("rects");
        foreach (string name in new[] { "PlayButton", "ExitButton", "MainMenuTitlePanel" })
        {
            System.Text.Json.JsonElement r = rects.GetProperty(name);
            double x = r[0].GetDouble(), y = r[1].GetDouble(), w = r[2].GetDouble(), h = r[3].GetDouble();
            Assert.True(x >= 0 && y >= 0 && x + w <= width + 1 && y + h <= height + 1, $"{name} at {x},{y} {w}x{h} is outside the {width}x{height} window");
        }
        Assert.True(rects.GetProperty("ExitButton")[1].GetDouble() > height * 0.8, "the bottom row is not at the window's foot");
    }
}
