/*
 * Checks that TutotialManager takes the current step from the HelpToShow preference, waits that
 * step's delay in game time, shows its panel and moves on when the step is reported complete. Most
 * tests build the nested Tutorial, a small scene with three panels, then advance the game and
 * compare Showing and Stored with what they expect. The last two tests load the driving scene
 * instead: one clicks the first tip away, the other measures the tip cards against the controls
 * around them at several screen sizes.
 */
using Switchback.Engine;
using Switchback.Game.Help;
using Switchback.Testing;

namespace Switchback.Game.Tests.Help;

public class TutotialManagerTests
{
    /// <summary>Three steps with delays of 2, 3 and 1 seconds under a container; the scheduler has started.</summary>
    private sealed class Tutorial
    {
        /// <summary>
        /// Leaving stored null writes no preference, as on a first run. The preference is written
        /// before the scene loads, so the manager finds it when it starts. Without a parent the
        /// panels sit at the top of the scene.
        /// </summary>
        public Tutorial(int? stored = null, bool enabled = true, bool withParent = true)
        {
            if (stored is { } s)
            {
                Game.Runtime.Preferences.SetInt("HelpToShow", s);
            }
            Game.Load(scene =>
            {
                SceneObject? parent = withParent ? scene.CreateObject("TutorialUI") : null;
                var steps = new TutorialHelp[3];
                float[] delays = [2f, 3f, 1f];
                for (int i = 0; i < 3; i++)
                {
                    SceneObject panel = scene.CreateObject($"Step{i}", parent);
                    Panels[i] = panel;
                    steps[i] = new TutorialHelp(panel, delays[i]);
                }
                // The steps, the switch and the container are set in the initializer, so the
                // component has them from the moment it is added.
                Manager = scene.CreateObject("Tutorial").AddComponent(new TutotialManager { Tutorial = steps, EnableTutorial = enabled, TutorialUIParent = parent });
            });
            // One frame lets the manager start. The tests rely on it: the panels are hidden and
            // the first delay is running when the constructor returns.
            Game.Frames(1);
        }

        public TestGame Game { get; } = new();

        public SceneObject[] Panels { get; } = new SceneObject[3];

        public TutotialManager Manager { get; private set; } = null!;

        /// <summary>
        /// Reads each panel's own flag, so a panel under a hidden container would still be listed.
        /// Two panels at once would give "Step0,Step1" and fail a test that expects one.
        /// </summary>
        public string Showing => string.Join(",", Panels.Where(p => p.ActiveSelf).Select(p => p.Name));

        public int Stored => Game.Runtime.Preferences.GetInt("HelpToShow");
    }

    [Theory]
    [InlineData(null, 0, 2f)]   // first run: step 0 after its delay
    [InlineData(1, 1, 3f)]      // step 0 was completed in an earlier run
    [InlineData(2, 2, 1f)]
    [InlineData(-4, 0, 2f)]     // a damaged store starts from the first step
    public void A_run_resumes_at_the_first_step_not_completed_after_its_delay(int? stored, int step, float delay)
    {
        var t = new Tutorial(stored);
        Assert.Equal("", t.Showing);
        // Brackets the delay by 0.2 seconds on each side: for a delay of 3 the panel must be
        // hidden at 2.8 and showing at 3.2.
        t.Game.Seconds(delay - 0.2f);
        Assert.Equal("", t.Showing);
        t.Game.Seconds(0.4f);
        Assert.Equal($"Step{step}", t.Showing);
    }

    [Theory]
    [InlineData(3)]
    [InlineData(9)]
    public void With_every_step_done_no_panel_ever_shows(int stored)
    {
        // The steps are numbered 0 to 2, so 3 is the first value past the end and 9 lies well
        // beyond it. Ten seconds outlasts the longest delay, which is 3.
        var t = new Tutorial(stored);
        t.Game.Seconds(10f);
        Assert.Equal("", t.Showing);
    }

    [Fact]
    public void Completing_the_current_step_stores_it_and_schedules_the_next_an_old_panels_report_changes_nothing()
    {
        var t = new Tutorial();
        t.Game.Seconds(2.2f);
        t.Manager.TutorialHelpDidCompleted(1); // not the current one
        Assert.Equal("Step0", t.Showing);
        Assert.Equal(0, t.Stored);

        t.Manager.TutorialHelpDidCompleted(0);
        Assert.Equal("", t.Showing);
        Assert.Equal(1, t.Stored);
        // Step 1 is current by now. If this repeat counted, the store would go to 2 and step 1
        // would be skipped.
        t.Manager.TutorialHelpDidCompleted(0); // a second press of the old button
        Assert.Equal(1, t.Stored);
        // Step 1 has a delay of 3 seconds, counted from the completion of step 0.
        t.Game.Seconds(3.2f);
        Assert.Equal("Step1", t.Showing);
    }

    [Fact]
    public void The_delay_counts_game_time_so_a_help_page_postpones_the_panel()
    {
        var t = new Tutorial();
        t.Game.Runtime.Clock.TimeScale = HelpController.HelpTimeScale;
        // Thirty seconds at the help page's time scale must add up to less than the 2 second
        // delay, which holds for a scale below about 0.067.
        t.Game.Seconds(30f);
        Assert.Equal("", t.Showing);
        t.Game.Runtime.Clock.TimeScale = 1f;
        t.Game.Seconds(2.2f);
        Assert.Equal("Step0", t.Showing);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Without_a_container_either_way_nothing_faults(bool enabled)
    {
        var t = new Tutorial(enabled: enabled, withParent: false);
        t.Game.Seconds(2.2f);
        // Off, the scheduler hides only the container it has; panels are left as the scene built them.
        Assert.Equal(enabled ? "Step0" : "Step0,Step1,Step2", t.Showing);
        Assert.Empty(t.Game.Errors);
    }

    [Fact]
    public void A_disabled_tutorial_hides_its_container_and_schedules_nothing()
    {
        var t = new Tutorial(enabled: false);
        // The manager schedules ShowHelp by its method name, so the check asks for that same name.
        Assert.False(t.Game.Object("Tutorial").GetComponent<TutotialManager>()!.IsScheduled(nameof(TutotialManager.ShowHelp)));
        // The container was created with this name, so a null result means that the lookup passes
        // over it because it is hidden.
        Assert.Null(t.Game.Runtime.Scenes.FindByName("TutorialUI"));
    }

    [Fact]
    public void In_the_driving_scene_the_first_tip_shows_once_driving_and_got_it_moves_on()
    {
        TestGame game = Switchback.Game.Tests.Scenes.GameplayRun.Start(level: 1);
        game.Runtime.Preferences.SetInt("HelpToShow", 0);
        // The limit is 3600 frames, one minute at 60 frames a second.
        game.Until(() => game.Runtime.Scenes.FindByName("TutorialTip0") is not null, "the first tip", maxFrames: 60 * 60);
        Assert.Contains("TO STATION", game.TextOf("TutorialTip0Text"));
        Assert.True(game.Click("TutorialTip0Button"));
        game.Frames(1);
        Assert.Null(game.Runtime.Scenes.FindByName("TutorialTip0"));
        // The preference holds the next step to show, so finishing step 0 stores 1.
        Assert.Equal(1, game.Runtime.Preferences.GetInt("HelpToShow"));
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1280, 800)]
    [InlineData(1024, 768)]
    [InlineData(800, 600)]
    [InlineData(2560, 1440)]
    public void Every_tip_card_lies_between_the_top_left_bar_and_the_left_thumb_on_screen(int width, int height)
    {
        TestGame game = Switchback.Game.Tests.Scenes.GameplayRun.Start(level: 0, size: (width, height));
        game.Frames(2);
        UiSystem ui = game.Runtime.Ui;
        // Searches the hidden objects too, and Single throws if a name is missing or used twice,
        // so no measurement can be made on the wrong object.
        SceneObject Hud(string name) => game.Scene.AllObjects().Single(o => o.Name == name);
        SceneObject tips = Hud("TutorialUI");
        // Turns on the container and each of its ancestors: a card under an inactive parent stays
        // inactive whatever its own flag says.
        for (SceneObject? o = tips; o is not null; o = o.Parent)
        {
            o.SetActive(true);
        }
        // The hurry line shows under the clock when time runs short: the card stays clear of it too.
        Hud("HurryText").SetActive(true);
        // Faults are gathered and not asserted one by one, so a single run names each misplaced
        // card at this size.
        var problems = new List<string>();
        SceneObject[] cards = tips.Children.Where(c => c.Name.StartsWith("TutorialTip", StringComparison.Ordinal)).ToArray();
        Assert.NotEmpty(cards);
        foreach (SceneObject card in cards)
        {
            card.SetActive(true);
            game.Frames(1);
            PixelRect rect = ui.RectOf(card);
            PixelRect bar = ui.RectOf(Hud("TopLeftBar"));
            PixelRect hurry = ui.RectOf(Hud("HurryText"));
            PixelRect thumb = ui.RectOf(Hud("LeftThumb"));
            string where = $"{card.Name} {rect} at {width}×{height}";
            if (rect.X < 0f || rect.Right > ui.CanvasSize.X)
            {
                problems.Add($"{where}: off the screen");
            }
            // Y grows downwards, so the card's top must not be less than either bottom edge.
            // Touching is allowed: with a bar ending at 100, a card at 100 passes and one at 99
            // fails.
            if (rect.Y < bar.Bottom || rect.Y < hurry.Bottom)
            {
                problems.Add($"{where}: over the top-left bar {bar} or its hurry line {hurry}");
            }
            if (rect.Bottom > thumb.Y)
            {
                problems.Add($"{where}: over the left thumb's controls {thumb}");
            }
            // Hidden again so that the next card is measured without this one showing.
            card.SetActive(false);
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }
}
