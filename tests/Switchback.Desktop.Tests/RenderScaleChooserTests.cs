using Switchback.Desktop.Rendering;

namespace Switchback.Desktop.Tests;

public class RenderScaleChooserTests
{
    private const double Period = 1.0 / 60.0;

    /// <summary>
    /// Feeds whole judging windows of frames at the pace of a capped window, each costing
    /// <paramref name="work"/> seconds at full scale and less with fewer pixels.
    /// </summary>
    private static void Windows(RenderScaleChooser chooser, int count, double work, float preferred = 0f, bool scalingPays = true)
    {
        for (int i = 0; i < count * RenderScaleChooser.Window; i++)
        {
            double cost = scalingPays ? work * chooser.Scale * chooser.Scale : work;
            chooser.Frame(preferred, Math.Max(cost, Period), cost, Period);
        }
    }

    [Fact]
    public void Missed_frames_step_the_scale_down_to_the_floor_and_spare_room_brings_it_back_after_a_hold()
    {
        var chooser = new RenderScaleChooser();
        Windows(chooser, 1, 0.010);
        Assert.Equal(1f, chooser.Scale);

        Windows(chooser, 1, 0.090);
        Assert.Equal(0.9f, chooser.Scale);
        Windows(chooser, 20, 0.090);
        Assert.Equal(RenderScaleChooser.AutoMinimum, chooser.Scale);

        // Room to spare, but held for a while after the last step down; then one step per window.
        Windows(chooser, 7, 0.004);
        Assert.Equal(RenderScaleChooser.AutoMinimum, chooser.Scale);
        Windows(chooser, 2, 0.004);
        Assert.Equal(0.6f, chooser.Scale, 3);
        Windows(chooser, 10, 0.004);
        Assert.Equal(1f, chooser.Scale);
    }

    [Fact]
    public void A_step_down_that_saves_nothing_is_taken_back_for_the_rest_of_the_run()
    {
        var chooser = new RenderScaleChooser();
        Windows(chooser, 1, 0.030, scalingPays: false);
        Assert.Equal(0.9f, chooser.Scale);
        Windows(chooser, 1, 0.030, scalingPays: false);
        Assert.Equal(1f, chooser.Scale);
        Windows(chooser, 30, 0.030, scalingPays: false);
        Assert.Equal(1f, chooser.Scale);
    }

    [Fact]
    public void A_frame_rate_just_within_the_pace_stays_put_and_a_players_setting_wins_until_cleared()
    {
        var chooser = new RenderScaleChooser();
        // A step down is judged a window later, then the next step may come.
        Windows(chooser, 3, 0.030);
        Assert.Equal(0.8f, chooser.Scale, 3);
        // Busy but on time: no step either way.
        Windows(chooser, 20, 0.015 / 0.64);
        Assert.Equal(0.8f, chooser.Scale, 3);

        Windows(chooser, 1, 0.050, preferred: 0.35f);
        Assert.Equal((0.35f, false), (chooser.Scale, chooser.Automatic));

        Windows(chooser, 1, 0.200, preferred: 0f);
        Assert.True(chooser.Automatic);
        Assert.Equal(RenderScaleChooser.AutoMinimum, chooser.Scale);
    }

    [Theory]
    [InlineData("auto", 0f)]
    [InlineData("AUTO", 0f)]
    [InlineData("0.75", 0.75f)]
    [InlineData("1", 1f)]
    [InlineData("0.25", 0.25f)]
    [InlineData("0.2", null)]
    [InlineData("1.5", null)]
    [InlineData("half", null)]
    [InlineData("NaN", null)]
    public void The_command_line_takes_auto_or_a_scale_in_range(string text, float? expected)
    {
        Assert.Equal(expected, Switchback.Desktop.Cli.CommandLine.ParseRenderScale(text));
    }
}
