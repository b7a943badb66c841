/*
 * Brings the vehicle scene into each of its screens at three window sizes and checks the controls
 * the way a player meets them. A case sets the size, opens the screen by clicks or controller
 * calls, and lets two frames pass before looking at the layout. Named controls must be usable, and
 * then all usable buttons and sliders are compared in pairs for overlap. A second test follows the
 * coins popup on its way up.
 */
using Switchback.Engine;
using Switchback.Testing;

namespace Switchback.Game.Tests.Vehicle;

/// <summary>The vehicle scene's screens at 16:9, 16:10 and 4:3: what the player should be able to press can be pressed, and no two usable controls overlap.</summary>
public class VehicleLayoutTests
{
    /// <summary>
    /// Three sizes times six states make 18 cases, so a failure names the size and the screen.
    /// </summary>
    public static TheoryData<int, int, string> Cases()
    {
        var data = new TheoryData<int, int, string>();
        foreach ((int w, int h) in new[] { (1280, 720), (1280, 800), (960, 720) })
        {
            foreach (string state in new[] { "objective", "driving", "paused", "settings", "complete", "failed" })
            {
                data.Add(w, h, state);
            }
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Every_screen_can_be_used_and_nothing_lies_over_anything(int width, int height, string state)
    {
        var s = new VehicleSceneFixture(0);
        TestGame game = s.Game;
        game.Runtime.Ui.SetWindowSize(width, height);
        // The settings row expects SoundOFFImage, since sound is on in a fresh game and that is
        // the button offered then.
        string[] expected = state switch
        {
            "objective" => ["ObjectiveOkButton"],
            "driving" => ["PauseButton"],
            "paused" => ["ResumeButton", "PauseSettingsButton", "PauseRestartButton", "PauseHomeButton"],
            "settings" => ["SoundSettingsButton", "CloseSettingsButton", "SoundOFFImage", "MasterVolume", "CloseSoundSettingsButton"],
            "complete" => ["CompleteNextButton", "CompleteRestartButton", "CompleteHomeButton"],
            _ => ["FailRestartButton", "FailHomeButton"],
        };
        // The objective dialog is up from the start, and StartPlay would close it, so that state
        // skips the call. Driving needs nothing beyond it and has no case in the switch below.
        if (state != "objective")
        {
            s.StartPlay();
        }
        switch (state)
        {
            case "paused":
                game.Click("PauseButton");
                break;
            case "settings":
                game.Click("PauseButton");
                // The next button belongs to a panel that the click before it opens, so a frame
                // has to pass in between.
                game.Frames(1);
                game.Click("PauseSettingsButton");
                game.Frames(1);
                game.Click("SoundSettingsButton");
                break;
            case "complete":
                s.Controller.LevelComplete();
                break;
            case "failed":
                s.Controller.LevelFailed();
                break;
        }
        game.Frames(2);

        foreach (string name in expected)
        {
            Assert.True(game.Runtime.Ui.WhyNotUsable(game.Object(name)) is null, $"{name}: {game.Runtime.Ui.WhyNotUsable(game.Object(name))}");
        }
        // Covered or inactive controls are left out, so a panel may lie over the controls beneath
        // it. An object can be drawn as several elements; grouping keeps its first, or it would be
        // reported as overlapping itself.
        var usable = game.Runtime.Ui.DrawList.ToArray()
            .Where(d => (d.Element.GetComponent<UiButton>() is not null || d.Element.GetComponent<UiSlider>() is not null)
                && game.Runtime.Ui.WhyNotUsable(d.Element.SceneObject) is null)
            .GroupBy(d => d.Element.SceneObject).Select(g => g.First()).ToList();
        for (int i = 0; i < usable.Count; i++)
        {
            // Starting at i + 1 compares a pair once and no control with itself.
            for (int k = i + 1; k < usable.Count; k++)
            {
                Assert.False(usable[i].Rect.Overlaps(usable[k].Rect), $"{usable[i].Element.SceneObject.Name} {usable[i].Rect} overlaps {usable[k].Element.SceneObject.Name} {usable[k].Rect}");
            }
        }
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void The_coins_popup_rises_to_just_under_the_coins_panel_without_running_into_it()
    {
        var s = new VehicleSceneFixture(0);
        TestGame game = s.Game;
        s.StartPlay();
        SceneObject popup = s.Controller.PickDropRewardText!;
        popup.SetActive(true);
        PixelRect coins = game.Runtime.Ui.RectOf(game.Object("CoinsPanel"));
        float highest = float.MaxValue;
        // The loop ends when the popup switches itself off. Layout runs after the frame so that
        // the rectangle matches the new position. Y grows downwards, so the smallest Y is the
        // highest point.
        while (popup.ActiveSelf)
        {
            game.Frames(1);
            game.Runtime.Ui.Layout();
            highest = MathF.Min(highest, game.Runtime.Ui.RectOf(popup).Y);
        }
        // The top edge may come as close as the panel's bottom edge but has to end less than 20
        // below it.
        Assert.True(highest >= coins.Bottom, $"the popup rose to {highest}, into the coins panel that ends at {coins.Bottom}");
        Assert.True(highest < coins.Bottom + 20f, $"the popup stopped at {highest}, well away from the coins it counts ({coins.Bottom})");
    }
}
