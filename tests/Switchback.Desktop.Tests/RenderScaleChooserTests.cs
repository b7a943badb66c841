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
    public void Steps_down_that_save_nothing_are_taken_back_and_tried_again_only_after_a_while()
    {
        var chooser = new RenderScaleChooser();
        var path = new List<float>();
        for (int w = 0; w < 5 + RenderScaleChooser.RetryAfterWindows; w++)
        {
            Windows(chooser, 1, 0.030, scalingPays: false);
            path.Add(chooser.Scale);
        }
        // Three tries while the frames still miss, then back to full for the wait.
        Assert.Equal([0.9f, 0.8f, 0.7f, 1f], path.Take(4).Select(s => MathF.Round(s, 2)));
        Assert.All(path.Skip(3).Take(RenderScaleChooser.RetryAfterWindows), s => Assert.Equal(1f, s));
        Assert.Equal(0.9f, path[^1], 3);
    }

    /// <summary>
    /// A renderer whose off-screen image costs as much as the first tenth of pixels saves, on a
    /// machine where other work takes half the processor: the scale goes on down until the frames
    /// keep the pace, holds there, and climbs back to full once the other work stops.
    /// </summary>
    [Fact]
    public void Under_load_the_scale_steps_past_the_off_screen_cost_to_keep_the_pace_and_gives_it_back_when_free()
    {
        var chooser = new RenderScaleChooser();
        double load = 2.0;
        double Cost(float scale) => load * (0.003 + (scale < 0.999f ? 0.0025 : 0) + 0.010 * scale * scale);
        void Run(int windows)
        {
            for (int i = 0; i < windows * RenderScaleChooser.Window; i++)
            {
                double cost = Cost(chooser.Scale);
                chooser.Frame(0f, Math.Max(cost, Period), cost, Period);
            }
        }

        Run(30);
        Assert.InRange(chooser.Scale, 0.5f, 0.8f);
        Assert.True(Cost(chooser.Scale) <= Period * 1.05, $"still late at {chooser.Scale}: {Cost(chooser.Scale) * 1000:0.0} ms");
        float settled = chooser.Scale;
        Run(20);
        Assert.Equal(settled, chooser.Scale);

        load = 1.0;
        Run(30);
        Assert.Equal(1f, chooser.Scale);
    }

    /// <summary>
    /// Frame costs recorded on the software renderer at 1920 x 1080, where the size of the world's
    /// picture barely changes a frame's cost (the off-screen image and the full-size UI cost what
    /// the pixels save): with half the cores taken the frames miss at any scale; once the other
    /// work stops, the picture must come back to full and stay there. Each recording is played
    /// round and round, whatever the scale.
    /// </summary>
    [Fact]
    public void On_recorded_frame_costs_the_picture_comes_back_to_full_once_the_machine_is_free_and_stays()
    {
        double[] busy = Recorded("busy-machine.txt"), free = Recorded("free-machine.txt");
        var chooser = new RenderScaleChooser();
        var path = new List<float>();
        int frame = 0;
        void Play(double[] costs, double seconds)
        {
            for (int end = frame + (int)(seconds * 60); frame < end; frame++)
            {
                double cost = costs[frame % costs.Length];
                chooser.Frame(0f, Math.Max(cost, Period), cost, Period);
                path.Add(chooser.Scale);
            }
        }

        Play(free, 60);
        Assert.All(path, s => Assert.Equal(1f, s));

        Play(busy, 60);
        Assert.Contains(path.Skip(60 * 60), s => s < 1f);

        int freedAt = frame;
        Play(free, 90);
        int back = path.FindIndex(freedAt, s => s == 1f);
        Assert.True(back >= 0 && back - freedAt <= 40 * 60, $"the picture was not back at full within 40 s of the machine coming free (path ends at {path[^1]})");
        Assert.All(path.Skip(back), s => Assert.Equal(1f, s));
    }

    private static double[] Recorded(string name) =>
        File.ReadLines(Path.Combine(AppContext.BaseDirectory, "FrameCosts", name))
            .Where(l => l.Length > 0 && l[0] != '#')
            .Select(l => double.Parse(l, System.Globalization.CultureInfo.InvariantCulture) / 1000.0)
            .ToArray();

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
