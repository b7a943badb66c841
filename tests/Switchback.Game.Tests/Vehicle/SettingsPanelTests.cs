/*
 * Drives the settings panel through its buttons in both gameplay scenes and checks what is shown,
 * what is stored and what the audio does. Start loads a scene, OpenSoundPage walks from there
 * through the pause panel to the sound page, and Use presses one button after checking that it can
 * be pressed. The on/off switch and the master level are separate values, and several tests make
 * sure that changing one leaves the other alone.
 */
using Switchback.Engine;
using Switchback.Game.Scenes;
using Switchback.Testing;

namespace Switchback.Game.Tests.Vehicle;

/// <summary>The settings panel, reached from the pause panel of either gameplay scene.</summary>
public class SettingsPanelTests
{
    /// <summary>
    /// Registration and the stored preferences come before the load, so the scene finds them when
    /// it starts. The keys run from HelpShown0 to HelpShown9.
    /// </summary>
    private static TestGame Start(string scene)
    {
        var game = new TestGame();
        GameSetup.Register(game.Runtime);
        for (int page = 0; page < 10; page++)
        {
            game.Runtime.Preferences.SetInt("HelpShown" + page, 1);
        }
        game.Runtime.Scenes.LoadNow(scene);
        game.Frames(1);
        return game;
    }

    /// <summary>
    /// Asks for the reason first, so a covered or inactive button fails with an explanation instead
    /// of a later, puzzling assertion. The frame after the click lets its effect show.
    /// </summary>
    private static void Use(TestGame game, string name)
    {
        string? why = game.Runtime.Ui.WhyNotUsable(game.Object(name));
        Assert.True(why is null, $"{name}: {why}");
        game.Click(name);
        game.Frames(1);
    }

    /// <summary>
    /// Relies on FindByName not returning a closed panel, so hidden and absent look the same here.
    /// </summary>
    private static bool Shown(TestGame game, string name) => game.Runtime.Scenes.FindByName(name) is not null;

    /// <summary>
    /// The objective dialog is dismissed if it is up, which lets one path serve both scenes and
    /// also a restarted one. The checks on the way name the panel that failed to open.
    /// </summary>
    private static void OpenSoundPage(TestGame game)
    {
        if (Shown(game, "ObjectiveOkButton"))
        {
            Use(game, "ObjectiveOkButton");
        }
        Use(game, "PauseButton");
        Use(game, "PauseSettingsButton");
        Assert.True(Shown(game, "SettingScreen"));
        Use(game, "SoundSettingsButton");
        Assert.True(Shown(game, "SoundScreen"));
    }

    [Theory]
    [InlineData("GamePlayNew")]
    [InlineData("Gameplay")]
    public void Sound_off_holds_across_a_restart_and_the_new_panel_offers_to_switch_it_on(string scene)
    {
        TestGame game = Start(scene);
        OpenSoundPage(game);
        // The image names the action offered: SoundOFFImage shows while sound is on, and pressing
        // it swaps in SoundOnImage.
        Assert.True(Shown(game, "SoundOFFImage"));
        Assert.False(Shown(game, "SoundOnImage"));

        Use(game, "SoundOFFImage");
        Assert.Equal(0f, game.Runtime.Audio.MasterVolume);
        Assert.True(Shown(game, "SoundOnImage"));
        // The switch silences the game without losing the level the player chose.
        Assert.Equal(1f, game.Object("MasterVolume").GetComponent<UiSlider>()!.Value);

        Use(game, "CloseSoundSettingsButton");
        Use(game, "CloseSettingsButton");
        Use(game, "PauseRestartButton");
        // The restart passes through another scene, so the wait is for the name to come back. The
        // panel found afterwards is a new one and has to read the switch from what was kept.
        game.Until(() => game.Scene.Name == scene, $"\"{scene}\" again, through the loading scene");
        game.Frames(1);
        Assert.Equal(0f, game.Runtime.Audio.MasterVolume);

        OpenSoundPage(game);
        Assert.True(Shown(game, "SoundOnImage"));
        Assert.False(Shown(game, "SoundOFFImage"));
        Use(game, "SoundOnImage");
        // Back at 1, the level that was left untouched while the switch was off.
        Assert.Equal(1f, game.Runtime.Audio.MasterVolume);
        Assert.True(Shown(game, "SoundOFFImage"));
        Assert.Empty(game.Errors);
    }

    [Theory]
    [InlineData("GamePlayNew")]
    [InlineData("Gameplay")]
    public void The_settings_panel_hides_the_pause_panel_it_opens_over(string scene)
    {
        TestGame game = Start(scene);
        OpenSoundPage(game);
        // The pause panel stays active underneath, so hiding it depends on two things: the
        // settings rectangle contains it on all four sides, and its image is fully opaque.
        Assert.True(Shown(game, "PauseScreenPanel"));
        PixelRect pause = game.Runtime.Ui.RectOf(game.Object("PauseScreenPanel"));
        PixelRect settings = game.Runtime.Ui.RectOf(game.Object("SettingScreenPanel"));
        Assert.True(settings.X <= pause.X && settings.Y <= pause.Y && settings.Right >= pause.Right && settings.Bottom >= pause.Bottom,
            $"the settings panel {settings} leaves part of the pause panel {pause} uncovered");
        Assert.Equal(1f, game.Object("SettingScreenPanel").GetComponent<UiImage>()!.Color.A);
    }

    [Fact]
    public void The_volume_slider_and_its_buttons_set_the_stored_master_level_and_leave_the_switch_alone()
    {
        TestGame game = Start("GamePlayNew");
        OpenSoundPage(game);
        Assert.True(game.SetSlider("MasterVolume", 0.4f));
        Assert.Equal(0.4f, game.Runtime.Audio.MasterLevel, 3);
        Assert.Equal(0.4f, game.Runtime.Preferences.GetFloat("VolumeMaster"), 3);
        // The button takes a tenth off: 0.4 becomes 0.3, shown as "30 %".
        Use(game, "MasterVolumeDown");
        Assert.Equal(("30 %", 0.3f), (game.TextOf("MasterVolumeValue"), game.Object("MasterVolume").GetComponent<UiSlider>()!.Value));
        // Even a level of 0 does not count as switched off: MasterVolume stays at 1 and the switch
        // still offers to turn the sound off.
        Assert.True(game.SetSlider("MasterVolume", 0f));
        game.Frames(1);
        Assert.Equal(1f, game.Runtime.Audio.MasterVolume);
        Assert.True(Shown(game, "SoundOFFImage"));
    }

    [Fact]
    public void Closing_the_panel_over_its_open_sound_page_hides_both_and_reopening_shows_the_page_again()
    {
        TestGame game = Start("GamePlayNew");
        OpenSoundPage(game);
        Use(game, "CloseSettingsButton");
        Assert.False(Shown(game, "SettingScreen"));
        Assert.False(Shown(game, "SoundScreen"));

        // The pause panel's settings button toggles the panel: twice leaves it as it was.
        Use(game, "PauseSettingsButton");
        Assert.True(Shown(game, "SoundScreen"));
        // The open settings panel covers the pause panel and its button, so the second press goes
        // straight to the controller.
        game.Runtime.Scenes.FindOne<Switchback.Game.Vehicle.GamePlayControllerNew>()!.SettingButtonPressed();
        Assert.False(Shown(game, "SettingScreen"));
    }

    [Theory]
    [InlineData("GamePlayNew")]
    [InlineData("Gameplay")]
    public void The_picture_page_steps_the_stored_render_scale_within_its_range_or_leaves_it_to_the_game(string scene)
    {
        TestGame game = Start(scene);
        OpenSoundPage(game);
        Use(game, "PictureSettingsButton");
        Assert.True(Shown(game, "PictureScreen"));
        Assert.False(Shown(game, "SoundScreen"));
        // Both helpers look the value up afresh on each call, so they can be used after every
        // press.
        string Readout() => game.Object("RenderScaleText").GetComponent<UiText>()!.Text;
        float Stored() => game.Runtime.Preferences.GetFloat("RenderScale");
        Assert.Equal("Auto", Readout());

        // Auto is stored as 0, but stepping down from it counts from 100 %, which gives 0.9.
        Use(game, "RenderScaleDownButton");
        Assert.Equal((0.9f, "90 %"), (Stored(), Readout()));
        // Four presses take 0.9 down to 0.5; the other two must change nothing, as 50 % is the
        // lower bound.
        for (int i = 0; i < 6; i++)
        {
            Use(game, "RenderScaleDownButton");
        }
        Assert.Equal((0.5f, "50 %"), (Stored(), Readout()));
        Use(game, "RenderScaleUpButton");
        Assert.Equal(0.6f, Stored(), 3);

        Use(game, "RenderScaleAutoButton");
        Assert.Equal((0f, "Auto"), (Stored(), Readout()));
        // Up from Auto gives 1, the top of the range, and not 0.1 above the stored 0.
        Use(game, "RenderScaleUpButton");
        Assert.Equal((1f, "100 %"), (Stored(), Readout()));

        Use(game, "ClosePictureSettingsButton");
        Assert.False(Shown(game, "PictureScreen"));
        Assert.Empty(game.Errors);
    }

    [Theory]
    [InlineData("GamePlayNew")]
    [InlineData("Gameplay")]
    public void The_back_key_closes_the_settings_first_and_then_the_pause_panel(string scene)
    {
        TestGame game = Start(scene);
        OpenSoundPage(game);
        // The key is let go for a frame before it goes down again, so the second press is a new
        // one. The first closes the settings together with the open sound page; the second closes
        // the pause panel and sets time running at 1.
        game.Runtime.Input.SetKey(Key.Escape, true);
        game.Frames(1);
        game.Runtime.Input.SetKey(Key.Escape, false);
        game.Frames(1);
        Assert.False(Shown(game, "SettingScreen"));
        Assert.True(Shown(game, "PauseScreen"));
        game.Runtime.Input.SetKey(Key.Escape, true);
        game.Frames(1);
        Assert.False(Shown(game, "PauseScreen"));
        Assert.Equal(1f, game.Runtime.Clock.TimeScale);
    }
}
