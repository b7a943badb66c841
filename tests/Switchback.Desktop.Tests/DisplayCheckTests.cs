/*
 * Checks when DisplayCheck refuses to open a window, first through its own method with made-up
 * surroundings and then through a whole run of the program. On systems other than Linux both tests
 * return early and check nothing.
 */
using Switchback.Desktop.Window;

namespace Switchback.Desktop.Tests;

public class DisplayCheckTests
{
    [Theory]
    [InlineData(":0", null, null)]
    [InlineData(":0", "wayland-0", null)]
    [InlineData(null, "wayland-0", "Only a Wayland display")]
    [InlineData("", "", "No display found")]
    [InlineData(null, null, "No display found")]
    [InlineData(":99", null, "No display found: DISPLAY is \":99\" but no X server answers there")]
    public void A_window_is_opened_only_where_an_x11_display_is_named_and_answers(string? display, string? wayland, string? problem)
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }
        // Both the environment and the question whether a server answers are passed in as
        // functions, so the machine's real display plays no part. Only \":0\" answers, which the
        // probe says by returning null.
        string? found = DisplayCheck.Problem(
            name => name == "DISPLAY" ? display : name == "WAYLAND_DISPLAY" ? wayland : null,
            named => named == ":0" ? null : $"DISPLAY is \"{named}\" but no X server answers there");

        if (problem is null)
        {
            Assert.Null(found);
        }
        else
        {
            Assert.Contains(problem, found);
            // Every refusal also has to name the way to run without a display.
            Assert.Contains("--headless", found);
        }
    }

    [Fact]
    public void A_display_that_names_no_server_exits_with_code_3_before_any_window()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }
        // WAYLAND_DISPLAY is given as null so that a desktop's own value cannot turn the message
        // into the Wayland one.
        SwitchbackProcess.Result run = SwitchbackProcess.Run(
            ["--frames", "2", "--data-dir", TempFolder.Make()],
            new Dictionary<string, string?> { ["DISPLAY"] = ":87", ["WAYLAND_DISPLAY"] = null });

        Assert.Equal(ExitCodes.NoDisplay, run.ExitCode);
        Assert.Contains("No display found", run.Error);
    }
}
