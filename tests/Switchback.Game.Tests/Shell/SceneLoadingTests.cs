/*
 * Covers the way from one scene to the next through the loading scene, along with the tips,
 * pictures and fades shown there, the start-up scene and the settings file. A load stores its
 * target's name in the preferences and opens the loading scene, which reads the name, picks a
 * loading component and goes on to the target. Most scene tests therefore write that name
 * themselves, load the loading scene directly and run frames until the target is reached. The
 * tests of tips, pictures and fades build a small scene with only the component concerned. The
 * settings tests work on copies or on JSON text, so the shipped content stays as it is.
 */
using Switchback.Engine;
using Switchback.Game.App;
using Switchback.Game.Content;
using Switchback.Game.Scenes;
using Switchback.Game.Shell.Fades;
using Switchback.Game.Shell.Loading;
using Switchback.Testing;

namespace Switchback.Game.Tests.Shell;

public class SceneLoadingTests
{
    /// <summary>
    /// The game with its scenes registered and the privacy policy marked as accepted. Tests that
    /// need other runtime options repeat these steps themselves.
    /// </summary>
    private static TestGame Game()
    {
        var game = new TestGame();
        GameSetup.Register(game.Runtime);
        game.Runtime.Preferences.SetInt("PrivacyPolicy", 1);
        return game;
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.01f)]   // left from a paused level
    [InlineData(0f)]      // left from the vehicle mode's objective
    public void LoadLevel_stores_the_name_shows_the_loading_scene_and_arrives_at_full_speed_no_earlier_than_a_second(float scale)
    {
        TestGame game = Game();
        game.Runtime.Scenes.LoadNow("LevelSelection");
        game.Frames(1);
        game.Runtime.Clock.TimeScale = scale;
        // LoadLevel is static and is handed no runtime, so this test's runtime is made the current
        // one for the call.
        using (game.Runtime.MakeCurrent())
        {
            QOVAApplication.LoadLevel(SceneNames.MainMenu);
        }
        Assert.Equal("MainMenu", game.Runtime.Preferences.GetString("QOVASceneToLoadName"));
        game.Frames(1);
        Assert.Equal("QOVAInGameLoadingAnimated", game.Scene.Name);
        // Measured in real time, because game time would crawl or stand still at the scales 0.01
        // and 0 that this test starts from. The load has to finish at those scales too.
        double shown = game.Runtime.Clock.RealTime;

        game.Until(() => game.Scene.Name == "MainMenu", "the main menu");
        Assert.True(game.Runtime.Clock.RealTime - shown >= 1f, "the main menu came before the loading scene's second");
        Assert.Equal(1f, game.Runtime.Clock.TimeScale);
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void The_bar_and_percentage_follow_the_background_load()
    {
        TestGame game = Game();
        game.Runtime.Preferences.SetString("QOVASceneToLoadName", "Gameplay");
        game.Runtime.Scenes.LoadNow("QOVAInGameLoadingAnimated");
        var loader = game.Runtime.Scenes.FindOne<ASyncSceneLoader>()!;
        UiImage bar = game.Object("LoadingScaleImage").GetComponent<UiImage>()!;
        // The pattern also fails while Load is still null, so the wait covers the time before the
        // load has begun.
        game.Until(() => loader.Load is { Progress: > 0.3f }, "the load under way");

        // The display shows the progress as the frame found it.
        float progress = loader.Load!.Progress;
        game.Frames(1);
        // The bar runs a tenth ahead of the load while the number does not, and the number is cut,
        // not rounded: a progress of 0.456 fills the bar to 0.556 and reads 45.
        Assert.Equal(progress + 0.1f, bar.FillAmount, 3);
        Assert.Equal(((int)(progress * 100f)).ToString(System.Globalization.CultureInfo.InvariantCulture), game.TextOf("LoadingPercentage"));
        Assert.True(game.Shown("LoadingTip"));
        Assert.NotEqual("", game.TextOf("LoadingTip"));
    }

    /// <summary>
    /// A row names the start of one tip and one picture that the target must offer; null means that
    /// the loading screen shows neither for that target.
    /// </summary>
    [Theory]
    [InlineData("Gameplay", "Hold BRAKE early", "PictureStations")]
    [InlineData("GamePlayNew", "Hold to drive", "PictureBusStops")]
    [InlineData("ProductPurchaseScene", null, null)]
    [InlineData("MainMenu", null, null)]
    [InlineData("LevelSelection", null, null)]
    public void The_loading_screen_shows_pictures_and_tips_for_where_it_goes(string target, string? aTip, string? aPicture)
    {
        TestGame game = Game();
        game.Runtime.Preferences.SetString("QOVASceneToLoadName", target);
        game.Runtime.Scenes.LoadNow("QOVAInGameLoadingAnimated");
        game.Frames(1);
        var tips = game.Runtime.Scenes.FindOne<RandomHelp>()!.texts;
        // The loading scene may hold no picture component at all, which counts here as an empty
        // list.
        var pictures = game.Runtime.Scenes.FindOne<RandomPictureEnabler>()?.Objects ?? [];
        if (aTip is null)
        {
            Assert.Empty(tips);
            Assert.False(game.Shown("LoadingPictures"));
        }
        else
        {
            // One matching tip among the target's is enough, so tips can be added or put in
            // another order without touching this test.
            Assert.Contains(tips, t => t.StartsWith(aTip, StringComparison.Ordinal));
            Assert.Contains(pictures, p => p?.Name == aPicture);
        }
        Assert.Empty(game.Errors);
    }

    [Theory]
    [InlineData("QOVASceneToLoadName", "Nowhere")]
    [InlineData("QOVASceneToLoadName", "QOVAInGameLoadingAnimated")] // the loading scene itself: it would load itself for ever
    [InlineData("ProductBackScene", "QOVAInGameLoadingAnimated")]    // the store's way back, through the loading scene
    public void A_stored_name_the_loading_scene_cannot_go_to_opens_the_main_menu_and_says_which_name(string key, string name)
    {
        TestGame game = Game();
        game.Runtime.Preferences.SetString(key, name);
        // Remembers the place in the log, so that only lines written from here on are searched for
        // the name.
        int mark = game.Mark();
        // The store's return name is used only when its back button is pressed, so this row goes
        // through the store scene; the others start in the loading scene.
        if (key == "ProductBackScene")
        {
            game.Runtime.Scenes.LoadNow("ProductPurchase");
            game.Frames(1);
            game.Runtime.Scenes.FindOne<Switchback.Game.Progress.ProductSceneHandler>()!.StoreBackPressed();
        }
        else
        {
            game.Runtime.Scenes.LoadNow("QOVAInGameLoadingAnimated");
        }
        game.Until(() => game.Scene.Name == "MainMenu", "the main menu instead", 60 * 10);

        // Exactly one line may quote the refused name: none would hide the reason, and two would
        // mean the refusal was met twice.
        Assert.Single(game.LogSince(mark), l => l.Contains($"\"{name}\"", StringComparison.Ordinal));
        Assert.Empty(game.Errors);
    }

    // Each row: whether the developers' quick loads are on, the name stored, the loading component
    // the scene holds, and the most frames it may take to reach the scene.
    [Theory]
    [InlineData(false, "", typeof(LoadCustomSceneOnStartWithSceneName), "MainMenu", 60 * 10)] // nothing stored: the fixed target
    [InlineData(true, "LevelSelection", typeof(QOVAInGameLoading), "LevelSelection", 3)]        // quick loads: straight there
    [InlineData(false, "LevelSelection", typeof(LoadCustomSceneOnStart), "LevelSelection", 60 * 10)]
    public void The_loading_scene_holds_the_variant_for_what_it_is_asked(bool quick, string stored, Type variant, string arrives, int frames)
    {
        // The quick loads component is looked up below only when the developer tools are on, so
        // the option and the switch go together.
        var game = new TestGame(new RuntimeOptions { DevTools = quick });
        GameSetup.Register(game.Runtime);
        game.Runtime.Preferences.SetInt("PrivacyPolicy", 1);
        if (quick)
        {
            // Has to be on before the loading scene is loaded, since that is when the variant is
            // chosen.
            game.Runtime.Scenes.FindOne<Switchback.Game.DevTools.QuickLoads>()!.On = true;
        }
        game.Runtime.Preferences.SetString("QOVASceneToLoadName", stored);
        game.Runtime.Scenes.LoadNow("QOVAInGameLoadingAnimated");
        // Compares the exact type: a check with "is" would also accept a class derived from the
        // expected one.
        Assert.Single(game.Object("SceneLoader").Components, c => c.GetType() == variant);
        // The quick load gets 3 frames, which rules out the loading scene's usual wait of a
        // second; the others get 600, ten seconds.
        game.Until(() => game.Scene.Name == arrives, arrives, frames);
        Assert.Empty(game.Errors);
    }

    /// <summary>
    /// Three seconds cover several delays of 0.5 s, so the components reach the point of choosing
    /// from an empty list more than once. An index of -1 means that nothing was ever chosen.
    /// </summary>
    [Fact]
    public void Tips_and_pictures_with_empty_lists_show_nothing_and_never_fail()
    {
        var game = new TestGame();
        RandomHelp help = null!;
        RandomPictureEnabler pictures = null!;
        game.Load(scene =>
        {
            SceneObject canvas = scene.CreateCanvas("Canvas");
            SceneObject tip = canvas.CreateUiFill("Tip");
            tip.AddText("");
            help = tip.AddComponent(new RandomHelp { DelayPerText = 0.5f });
            pictures = canvas.AddComponent(new RandomPictureEnabler { DelayPerPicture = 0.5f });
        });
        game.Seconds(3f);

        Assert.Equal(-1, help.LastHelpIndex);
        Assert.Equal(-1, pictures.LastPictureIndex);
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void Tips_change_without_repeating_the_last_one()
    {
        var game = new TestGame();
        RandomHelp help = null!;
        game.Load(scene =>
        {
            SceneObject tip = scene.CreateCanvas("Canvas").CreateUiFill("Tip");
            tip.AddText("");
            help = tip.AddComponent(new RandomHelp { texts = ["a", "b"], DelayPerText = 1f });
        });
        // Starts with the text on show after loading and adds an entry only when the text differs
        // from the last one, so the number of changes is the count less one.
        var shown = new List<string> { game.TextOf("Tip") };
        for (int frame = 0; frame < 60 * 8; frame++)
        {
            game.Frames(1);
            if (game.TextOf("Tip") != shown[^1])
            {
                shown.Add(game.TextOf("Tip"));
            }
        }
        // A change every second from t = 2 s; a repeat of the last tip would show as no change.
        Assert.True(shown.Count >= 7, $"the tip changed {shown.Count - 1} times in 8 s");
        Assert.InRange(help.LastHelpIndex, 0, 1);
    }

    [Fact]
    public void A_fade_with_both_flags_set_fades_in_and_holds_its_end()
    {
        var game = new TestGame();
        UIFade fade = null!;
        game.Load(scene =>
        {
            SceneObject o = scene.CreateCanvas("Canvas").CreateUiFill("Panel");
            o.AddComponent(new CanvasGroup { Alpha = 0.2f });
            fade = o.AddComponent(new UIFade { TextIn = true, TextOut = true });
        });
        game.Seconds(0.2f);
        // From 0.2 the fade has gained 0.3 in 0.2 s, a rate of 1.5 a second. It needs about 0.53 s
        // to reach 1, so the two seconds below go well past the end and would show a fade out if
        // one followed.
        Assert.Equal(0.2f + 0.3f, fade.Group!.Alpha, 2);
        game.Seconds(2f);
        Assert.Equal(1f, fade.Group.Alpha);
    }

    [Fact]
    public void The_start_up_writes_the_level_count_once_and_opens_the_main_menu_after_its_animation()
    {
        TestGame game = Game();
        game.Runtime.Scenes.LoadNow(GameSetup.StartScene);
        // Still in the start-up scene after 1.1 s: the main menu has to wait for the animation.
        game.Seconds(1.1f);
        Assert.Equal("Startup", game.Scene.Name);
        game.Until(() => game.Scene.Name == "MainMenu", "the main menu");
        // A second visit in the same run: the level count and the one-time line must not be logged
        // again, and no second AppSingleton may remain.
        game.Runtime.Scenes.LoadNow("Startup");
        game.Frames(2);

        Assert.Equal(Shipped.Levels, game.Runtime.Preferences.GetInt("TotalLevels"));
        Assert.Single(game.LogSink.Texts, l => l.StartsWith("Total Levels ", StringComparison.Ordinal));
        Assert.Single(game.LogSink.Texts, l => l == "This Will Get Called One Time Only, No Matter What Happens");
        Assert.Single(game.Runtime.Scenes.FindAll<AppSingleton>());
    }

    [Fact]
    public void Without_a_settings_file_the_defaults_hold_with_the_levels_shipped()
    {
        // A folder with a unique name, so that runs side by side do not meet and the shipped
        // content is not the one that loses its settings file.
        string dir = Path.Combine(Path.GetTempPath(), "switchback-settings-" + Guid.NewGuid().ToString("N"));
        CopyContent(GameContent.DefaultDirectory, dir);
        try
        {
            File.Delete(Path.Combine(dir, "settings.json"));
            GameContent content = ContentLoader.LoadDirectory(dir);
            // With no file to state a number, the total is the count of level files found.
            Assert.Equal(content.TrainLevels.Count, content.Settings.TotalLevels);
            Assert.Equal("MainMenu", content.Settings.MAIN_MENU_NAME);
            Assert.Equal(0, content.Settings.ButtonsTypeInLevelSelectionIndex);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    /// <summary>
    /// Each row gives the settings text, the place the error must name and part of its message. The
    /// 4 passed to Check stands for the number of level files, so a total of 9 asks for too many
    /// and 0 for too few.
    /// </summary>
    [Theory]
    [InlineData("{ \"totalLevels\": 9 }", "totalLevels", "only 4 level files")]
    [InlineData("{ \"totalLevels\": 0 }", "totalLevels", "at least one")]
    [InlineData("{ \"buttonsTypeInLevelSelectionIndex\": 2, \"totalLevels\": 4 }", "buttonsTypeInLevelSelectionIndex", "button styles")]
    [InlineData("{ \"totalLevels\": 4, \"loadingTips\": [\"\"] }", "loadingTips[0]", "empty")]
    [InlineData("{ \"totalLevels\": 4, \"mainMenu\": \"X\" }", "mainMenu", "")]
    public void A_settings_file_that_names_more_levels_than_exist_or_a_missing_style_is_refused(string json, string place, string message)
    {
        // Parsing and checking are both inside, since a bad file may be refused at either step;
        // ThrowsAny also accepts exceptions derived from ContentException.
        var ex = Assert.ThrowsAny<ContentException>(() =>
        {
            SettingsRecord settings = ContentLoader.Parse<SettingsRecord>("content/settings.json", json);
            SettingsValidator.Check("content/settings.json", settings, 4);
        });
        Assert.Contains(place, ex.Message);
        Assert.Contains(message, ex.Message);
    }

    /// <summary>
    /// Keeps the folder structure by rebuilding each file's relative path under the target.
    /// CreateDirectory does nothing for a folder that exists, but File.Copy throws when the file
    /// does, so the target has to be new or empty.
    /// </summary>
    private static void CopyContent(string from, string to)
    {
        foreach (string file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
        {
            string target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }
}
