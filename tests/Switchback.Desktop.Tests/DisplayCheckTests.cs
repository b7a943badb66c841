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
    public void A_window_is_opened_only_where_an_x11_display_is_named(string? display, string? wayland, string? problem)
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }
        string? found = DisplayCheck.Problem(name => name == "DISPLAY" ? display : name == "WAYLAND_DISPLAY" ? wayland : null);

        if (problem is null)
        {
            Assert.Null(found);
        }
        else
        {
            Assert.Contains(problem, found);
            Assert.Contains("--headless", found);
        }
    }
}
