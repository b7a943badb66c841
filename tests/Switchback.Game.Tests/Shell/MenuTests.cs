/*
 * Plays through the main menu: its panels, transition veil, rating prompt, level locks and level
 * choice, along with the rules for store pages and web links. Most tests start from Menu, which
 * prepares a fresh game with preferences and settings, then loads the scene and runs a frame. They
 * act by pressing buttons by name or by calling the menu controller, and read back visible
 * objects, texts, preferences and the log. The others build only the services or the scene they
 * need, or call the validator directly.
 */
using Switchback.Engine;
using Switchback.Game.App;
using Switchback.Game.Scenes;
using Switchback.Game.Shell.Menus;
using Switchback.Testing;

namespace Switchback.Game.Tests.Shell;

public class MenuTests
{
    /// <summary>
    /// A null argument leaves its preference unset, as on a fresh installation. Preferences and
    /// settings go in before the scene is loaded, so the menu starts up with them. The level total
    /// is cut to 4, which the lock tests count on.
    /// </summary>
    private static TestGame Menu(int? unlocked = null, int? selected = null, int style = 0)
    {
        var game = new TestGame();
        GameSetup.Register(game.Runtime);
        game.Runtime.Preferences.SetInt("PrivacyPolicy", 1);
        if (unlocked is { } u) game.Runtime.Preferences.SetInt("UnlockedLevelsCount", u);
        if (selected is { } s) game.Runtime.Preferences.SetInt("SelectedLevel", s);
        game.Runtime.Services.Replace(new QOVAGameplaySettings { TotalLevels = 4, ButtonsTypeInLevelSelectionIndex = style });
        game.Runtime.Scenes.LoadNow("MainMenu");
        game.Frames(1);
        return game;
    }

    /// <summary>
    /// The UI answers with the reason a button cannot be used, so null means that it can be
    /// pressed.
    /// </summary>
    private static bool Open(TestGame game, string button) => game.Runtime.Ui.WhyNotUsable(game.Object(button)) is null;

    [Fact]
    public void Each_panel_change_shows_exactly_one_panel_with_a_click_and_the_transition()
    {
        TestGame game = Menu();
        var menu = game.Runtime.Scenes.FindOne<MainMenuController>()!;
        menu.LevelSelectionButtonPressed();
        // Going on from the level panel without a stop means the vehicle panel has to replace an
        // open one, not just appear over the main menu.
        menu.BackToVehicleSelection();
        Assert.Equal([false, true, false], new[] { menu.MainMenu!.ActiveSelf, menu.VehicleSelection!.ActiveSelf, menu.LevelSelection!.ActiveSelf });
        Assert.True(menu.transition!.GetComponent<Animator>()!.GetBool("Transition"));
        menu.BackToMainMenu();
        Assert.Equal([true, false, false], new[] { menu.MainMenu.ActiveSelf, menu.VehicleSelection.ActiveSelf, menu.LevelSelection.ActiveSelf });
        Assert.True(menu.soundController!.BtnAudioSource!.IsPlaying);
    }

    [Fact]
    public void The_transition_veil_goes_a_second_after_the_menu_opens_and_every_panel_change_brings_it_back()
    {
        TestGame game = Menu();
        var menu = game.Runtime.Scenes.FindOne<MainMenuController>()!;
        SceneObject veil = menu.transition!.SceneObject;
        Assert.True(veil.ActiveSelf);
        game.Seconds(1.1f);
        Assert.False(veil.ActiveSelf);
        menu.LevelSelectionButtonPressed();
        Assert.True(veil.ActiveSelf);
        // The timed hiding belongs to the opening of the menu only: two seconds after a panel
        // change the veil is still there.
        game.Seconds(2f);
        Assert.True(veil.ActiveSelf);
        menu.BackToMainMenu();
        Assert.True(veil.ActiveSelf);
    }

    [Fact]
    public void The_rating_prompt_shows_on_the_second_fourth_and_seventh_showing_of_the_menu()
    {
        TestGame game = Menu();
        // Menu has already shown the menu once, so the list starts with that showing and the loop
        // adds six more. Index 1, 3 and 6 are therefore the second, fourth and seventh showing.
        var shown = new List<bool> { game.Shown("RateUsDialogue") };
        for (int i = 0; i < 6; i++)
        {
            game.Runtime.Scenes.LoadNow("MainMenu");
            game.Frames(1);
            shown.Add(game.Shown("RateUsDialogue"));
        }
        Assert.Equal([false, true, false, true, false, false, true], shown);
        // The count lives in a service of the runtime, not in the scene, so it survives each
        // reload: 1 + 6 = 7.
        Assert.Equal(7, game.Runtime.Services.Get<ShellRun>().MainMenuDisplayCount);
    }

    [Fact]
    public void With_no_store_page_configured_the_rating_prompt_only_thanks_the_player()
    {
        TestGame game = Menu();
        // The prompt stays away on the first showing, so a second load is needed to see it.
        game.Runtime.Scenes.LoadNow("MainMenu");
        game.Frames(1);
        Assert.True(game.Shown("RateUsDialogue"));
        Assert.Null(game.Runtime.Scenes.FindByName("RateNowButton"));
        Assert.Contains("Thank you", string.Join(" ", game.Runtime.Ui.DrawList.Select(i => i.Element).OfType<UiText>().Select(t => t.Text)));
        Assert.Equal("Not now", game.TextOf("RateLaterButtonLabel"));
        game.Use("RateLaterButton");
        Assert.False(game.Shown("RateUsDialogue"));
        Assert.DoesNotContain(game.LogSink.Texts, l => l.Contains("example.org", StringComparison.Ordinal));
    }

    /// <summary>
    /// Null means that no store page is configured, and that is accepted. Anything else here needs
    /// the https scheme and no space.
    /// </summary>
    [Theory]
    [InlineData(null, true)]
    [InlineData("https://store.example.com/switchback", true)]
    [InlineData("http://store.example.com/switchback", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("https://store.example.com/a b", false)]
    [InlineData("store.example.com", false)]
    public void A_store_page_must_be_a_plain_https_address(string? page, bool accepted)
    {
        var settings = new Switchback.Game.Content.SettingsRecord { StorePage = page };
        // The validator refuses by throwing, so a recorded exception stands for a rejected page.
        Exception? error = Record.Exception(() => Switchback.Game.Content.SettingsValidator.Check("settings.json", settings, 10));
        Assert.Equal(accepted, error is null);
    }

    [Theory]
    [InlineData(null, 1, 1)]  // fresh installation: 0 is raised to 1 and stored
    [InlineData(3, 3, 3)]
    [InlineData(9, 4, 9)]     // more than there are: all open, nothing else changes
    public void The_level_panel_locks_the_levels_not_yet_unlocked(int? unlocked, int open, int stored)
    {
        TestGame game = Menu(unlocked);
        game.Use("PlayButton");

        // Each level must be either usable or marked with a lock, never both. With 3 unlocked,
        // levels 1 to 3 can be pressed and only level 4 shows its lock.
        for (int level = 1; level <= 4; level++)
        {
            Assert.Equal(level <= open, Open(game, $"LevelButton{level}"));
            Assert.Equal(level > open, game.Shown($"LevelButton{level}Lock"));
        }
        Assert.Equal(stored, game.Runtime.Preferences.GetInt("UnlockedLevelsCount"));
        Assert.Contains("Getting Total Levels 4", game.LogSink.Texts);
    }

    [Fact]
    public void Play_without_a_pick_plays_level_one_and_a_pick_is_stored_on_play()
    {
        // A selection of 2 left in the preferences does not count as a pick: pressing play
        // overwrites it with 0, the index of level one.
        TestGame game = Menu(unlocked: 3, selected: 2);
        game.Use("PlayButton");
        game.Use("LevelPlayButton");
        Assert.Equal(0, game.Runtime.Preferences.GetInt("SelectedLevel"));
        Assert.Equal("Gameplay", game.Runtime.Preferences.GetString("QOVASceneToLoadName"));
        // Play does not go straight to the level. It stores the name of the scene wanted and moves
        // to the loading scene.
        Assert.Equal("QOVAInGameLoadingAnimated", game.Scene.Name);

        game = Menu(unlocked: 3);
        game.Use("PlayButton");
        game.Use("LevelButton3");
        Assert.Equal("Level 3: " + Shipped.LevelName(2), game.TextOf("SelectedLevelText"));
        Assert.Equal(0, game.Runtime.Preferences.GetInt("SelectedLevel")); // a pick alone stores nothing
        game.Use("LevelPlayButton");
        // Levels are stored by index from zero, so the button for level 3 stores 2.
        Assert.Equal(2, game.Runtime.Preferences.GetInt("SelectedLevel"));
    }

    [Fact]
    public void The_second_button_style_shows_its_own_buttons_and_hides_the_first()
    {
        TestGame game = Menu(unlocked: 2, style: 1);
        game.Use("PlayButton");
        Assert.False(game.Shown("LevelButtonsSimple"));
        Assert.True(game.Shown("LevelButtonsList"));
        // The list style follows the same unlocked count: with 2 unlocked, row 2 can be pressed
        // and row 3 cannot.
        Assert.True(Open(game, "LevelRow2"));
        Assert.False(Open(game, "LevelRow3"));
    }

    [Fact]
    public void The_level_label_shows_the_prefix_and_the_stored_index()
    {
        var game = new TestGame();
        GameSetup.RegisterServices(game.Runtime);
        game.Runtime.Preferences.SetInt("SelectedLevel", 4);
        // The text is added to the label after the component, so the component can only fill it in
        // later, when the scene starts. The stored number is shown as it is, with nothing added: 4
        // gives "Level 4".
        game.Load(scene => scene.CreateCanvas("Canvas").CreateUiFill("Label").AddComponent(new RefreshLevelNoOnStart()).SceneObject.AddText(""));
        game.Runtime.Scenes.LoadNow("Test");
        Assert.Equal("Level 4", game.TextOf("Label"));
    }

    [Fact]
    public void Store_and_vehicle_mode_buttons_appear_only_with_their_scenes()
    {
        TestGame game = Menu();
        Assert.True(game.Shown("StoreButton"));
        Assert.True(game.Shown("VehicleModeButton"));

        var bare = new TestGame();
        GameSetup.RegisterServices(bare.Runtime);
        var content = Switchback.Game.Content.ContentLoader.LoadDirectory(Switchback.Game.Content.GameContent.DefaultDirectory);
        GameSetup.RegisterContent(bare.Runtime, content);
        GameSetup.RegisterPlayerChoices(bare.Runtime);
        // Only the main menu is registered here, where the full setup above registers more scenes.
        // The menu is built from the same content, so the missing scenes are what takes the two
        // buttons away.
        bare.Runtime.Scenes.Register("MainMenu", s => Switchback.Game.Scenes.MainMenu.MainMenuScene.Build(s, content));
        bare.Runtime.Scenes.LoadNow("MainMenu");
        Assert.False(bare.Shown("StoreButton"));
        Assert.False(bare.Shown("VehicleModeButton"));
        Assert.True(bare.Shown("PlayButton"));
    }

    /// <summary>
    /// Plain http passes here, unlike for a store page. A scheme with no host after it is refused,
    /// as are a bare host name and an empty string.
    /// </summary>
    [Theory]
    [InlineData("https://example.org/page", true)]
    [InlineData("http://example.org", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("example.org", false)]
    [InlineData("https://", false)]
    [InlineData("", false)]
    public void Only_web_addresses_are_handed_to_the_system(string url, bool opened)
    {
        var game = new TestGame();
        GameSetup.RegisterServices(game.Runtime);
        var opener = new RecordingOpener();
        // The recorder takes the place of the system's opener, so an accepted address ends up in a
        // list and no browser starts.
        game.Runtime.Services.Add<ILinkOpener>(opener);
        Links.Open(game.Runtime, url);
        Assert.Equal(opened ? [url] : [], opener.Opened);
        // A refusal has to leave a line in the log, and an accepted address must not leave one.
        Assert.Equal(opened, !game.LogSink.Texts.Any(l => l.StartsWith("Not opening", StringComparison.Ordinal)));
    }

    private sealed class RecordingOpener : ILinkOpener
    {
        public List<string> Opened { get; } = new();

        public void Open(string url) => Opened.Add(url);
    }
}
