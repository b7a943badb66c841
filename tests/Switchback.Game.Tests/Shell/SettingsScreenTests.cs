/*
 * Drives the settings screen by control name in a game started from its start-up scene, then reads
 * the outcome back from shown texts, stored preferences and layout rectangles. Open brings a game
 * to the screen at a chosen text size and window shape, and the page tests click through the tabs
 * from there. The two brake tests use GameplayRun instead, because they check what a binding does
 * to the input and the train in a running level. ControlsTableTests compares the README's table
 * with the default bindings, and Readme finds the folder that file is in.
 */
using Switchback.Engine;
using Switchback.Game.App;
using Switchback.Game.Shell.Keys;
using Switchback.Game.Tests.Scenes;
using Switchback.Testing;

namespace Switchback.Game.Tests.Shell;

/// <summary>The settings screen from the main menu: every page at every text size and window shape, rebinding, the keyboard's reach.</summary>
public class SettingsScreenTests
{
    /// <summary>
    /// Parallel to Pages: clicking Tabs[i] must show Pages[i], so an entry added or moved here
    /// needs the same change there.
    /// </summary>
    private static readonly string[] Tabs = ["ControlsSettingsButton", "PictureSettingsButton", "SoundSettingsButton", "AccessibilitySettingsButton"];
    private static readonly string[] Pages = ["ControlsScreen", "PictureScreen", "SoundScreen", "AccessibilityScreen"];

    /// <summary>
    /// Starts a game and returns it with the settings screen open on the controls page. A null
    /// window leaves the size as the game starts with it; the privacy notice is marked as seen so
    /// that it does not stand over the menu.
    /// </summary>
    private static TestGame Open(int textSize = 100, (int W, int H)? window = null)
    {
        TestGame game = WholeGame.Start(privacySeen: true);
        if (window is { } w)
        {
            game.Runtime.Ui.SetWindowSize(w.W, w.H);
        }
        // Stored before Apply, which is handed only the runtime and no size.
        game.Runtime.Preferences.SetInt("TextSize", textSize);
        game.Runtime.Services.Find<PlayerSettings>()!.Apply(game.Runtime);
        game.Reach("MainMenu");
        game.Use("SettingsButton");
        Assert.True(game.Shown("SettingScreen"));
        // It opens on a page, never on an empty frame.
        Assert.True(game.Shown("ControlsScreen"));
        return game;
    }

    /// <summary>
    /// Crosses three text sizes with three window sizes, giving nine cases from (100, 1280, 720) to
    /// (150, 800, 600).
    /// </summary>
    public static TheoryData<int, int, int> Shapes()
    {
        var data = new TheoryData<int, int, int>();
        foreach (int text in new[] { 100, 125, 150 })
        {
            foreach ((int w, int h) in new[] { (1280, 720), (1024, 768), (800, 600) })
            {
                data.Add(text, w, h);
            }
        }
        return data;
    }

    /// <summary>
    /// Problems are collected over the four pages and asserted once at the end, so a single failing
    /// run names every control and text that is wrong at that size and shape.
    /// </summary>
    [Theory]
    [MemberData(nameof(Shapes))]
    public void Every_page_lays_out_on_screen_without_overlaps_and_its_texts_fit_their_boxes(int textSize, int width, int height)
    {
        TestGame game = Open(textSize, (width, height));
        UiSystem ui = game.Runtime.Ui;
        var problems = new List<string>();
        for (int i = 0; i < Tabs.Length; i++)
        {
            game.Use(Tabs[i]);
            Assert.True(game.Shown(Pages[i]), Pages[i]);
            // Lays the page out now, so that the rectangles read below belong to the page just
            // opened.
            ui.Layout();
            // WhyNotUsable gives null for a control the player can use; the others are left out of
            // the checks for position and overlap.
            var controls = game.Runtime.Scenes.FindAll<UiControl>().Where(c => c.IsLive && ui.WhyNotUsable(c.SceneObject) is null).Select(c => (c.SceneObject, Rect: ui.RectOf(c.SceneObject))).ToList();
            foreach (var (o, r) in controls)
            {
                // Half a unit of slack at the right and bottom allows for rounding: on a canvas
                // 1280 wide, a right edge of 1280.4 passes and 1280.6 is reported.
                if (r.X < 0f || r.Y < 0f || r.Right > ui.CanvasSize.X + 0.5f || r.Bottom > ui.CanvasSize.Y + 0.5f)
                {
                    problems.Add($"{Pages[i]}: {o.Name} is off the screen");
                }
                foreach (var (p, q) in controls)
                {
                    // The name order reports a pair once: for controls A and B only the turn with
                    // o as A passes, not the mirrored one.
                    if (o != p && string.CompareOrdinal(o.Name, p.Name) < 0 && Overlap(r, q))
                    {
                        problems.Add($"{Pages[i]}: {o.Name} overlaps {p.Name}");
                    }
                }
            }
            var scratch = new List<UiTextLine>();
            foreach (UiText text in game.Object("SettingScreen").GetComponentsInChildren<UiText>())
            {
                PixelRect box = ui.RectOf(text.SceneObject);
                float size = text.DrawnSize(ui.TextScale, box, ui.TextMeasurer, scratch);
                var used = UiTextLayout.Measure(text.Text, size, text.Wrap, box.Width, ui.TextMeasurer, scratch);
                // Only text drawn larger than its own FontSize can fail here. With a FontSize of
                // 20 drawn at 25 in a box 200 wide, a measured width of 200.5 passes and 201.5 is
                // reported.
                if (size > text.FontSize && (used.X > box.Width + 1f || used.Y > box.Height + 1f))
                {
                    problems.Add($"{Pages[i]}: '{text.Text}' grew out of its box");
                }
            }
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems.Distinct()));
        Assert.Empty(game.Errors);
    }

    /// <summary>
    /// Presses Tab many times on each page and collects the names that take the focus; a button
    /// missing from that set cannot be reached without a mouse.
    /// </summary>
    [Fact]
    public void The_keyboard_alone_reaches_every_button_of_every_page()
    {
        TestGame game = Open();
        var focus = game.Runtime.Scenes.FindOne<MenuFocus>()!;
        for (int i = 0; i < Tabs.Length; i++)
        {
            game.Use(Tabs[i]);
            game.Frames(1);
            // The open page's button is lit, the others are not.
            Assert.Equal(Tabs.Select((t, j) => j == i), Tabs.Select(t => game.Object(t).GetComponent<UiImage>()!.Color == Switchback.Game.Shell.Settings.SettingsMenu.OpenTab));
            var buttons = game.Object(Pages[i]).GetComponentsInChildren<UiButton>().Select(b => b.SceneObject.Name).ToHashSet();
            var seen = new HashSet<string>();
            // Sixty is a ceiling on presses, not a count of buttons: going round more than once
            // only adds names the set already has.
            for (int tab = 0; tab < 60; tab++)
            {
                game.Tap(Key.Tab);
                seen.Add(focus.Focused?.Name ?? "");
            }
            // One-way on purpose: the focus may also visit controls outside the page, such as the
            // tabs.
            Assert.Empty(buttons.Except(seen));
        }
    }

    [Fact]
    public void A_key_chosen_on_the_controls_page_is_bound_stored_and_shown_and_the_back_key_cancels_without_closing()
    {
        TestGame game = Open();
        game.Use("ControlsSettingsButton");
        game.Use("BrakeKeyButton");
        Assert.StartsWith("Press a key for Brake", game.TextOf("ControlsMessage"));
        // H belongs to Horn at this point, so the two actions swap: Brake takes H and Horn gets
        // the Space that Brake gives up.
        game.Tap(Key.H);
        Assert.Equal("H was on Horn: Horn now uses Space, Brake uses H.", game.TextOf("ControlsMessage"));
        Assert.Equal(("H", "Space"), (game.TextOf("BrakeKeyButton"), game.TextOf("HornKeyButton")));
        Assert.Equal("H", game.Runtime.Preferences.GetString("KeyBindingBrake"));

        // Enter can be bound like any key: the focus rests while the screen listens.
        game.Use("CabViewKeyButton");
        game.Tap(Key.Enter);
        Assert.Equal("Enter", game.TextOf("CabViewKeyButton"));

        // Escape while the screen listens for a key only ends the listening, so Pause keeps P and
        // the screen stays open. The same key closes the screen at the end of the test, when
        // nothing is listening.
        game.Use("PauseKeyButton");
        game.Tap(Key.Escape);
        Assert.Equal("Nothing changed.", game.TextOf("ControlsMessage"));
        Assert.True(game.Shown("SettingScreen"));
        Assert.Equal("P", game.TextOf("PauseKeyButton"));

        game.Use("ResetBindingsButton");
        Assert.Equal(("Space", "H", "C"), (game.TextOf("BrakeKeyButton"), game.TextOf("HornKeyButton"), game.TextOf("CabViewKeyButton")));
        // Reset removes the stored binding instead of storing the default in its place.
        Assert.False(game.Runtime.Preferences.HasKey("KeyBindingBrake"));
        game.Tap(Key.Escape);
        Assert.False(game.Shown("SettingScreen"));
    }

    [Fact]
    public void A_brake_rebound_to_B_stops_the_train_and_the_legend_says_B()
    {
        // Boarding is left out here so that the new key is stored and applied before LevelDrive
        // boards the passengers and the legend is read.
        TestGame game = GameplayRun.Start(level: 0, board: false);
        game.Runtime.Preferences.SetString("KeyBindingBrake", "B");
        Switchback.Game.Scenes.GameSetup.ApplyPlayerChoices(game.Runtime);
        var drive = new LevelDrive(game, 0);
        drive.Board();
        Assert.StartsWith("Keys: Up/Down throttle  B brake", game.TextOf("KeyLegend"));
        drive.SetThrottle(1f);
        game.Seconds(12f);
        Assert.True(drive.Train.Speed > 10f, $"the train got going ({drive.Train.Speed})");

        // The old key is held for a full second at speed; were it still bound, the train would
        // slow and the check could fail.
        game.Runtime.Input.SetKey(Key.Space, true);
        game.Seconds(1f);
        Assert.True(drive.Train.Speed > 10f, "Space no longer brakes");
        game.Runtime.Input.SetKey(Key.Space, false);
        game.Runtime.Input.SetKey(Key.B, true);
        // Allows at most 1800 frames, thirty seconds at sixty frames a second, for the train to
        // stop.
        game.Until(() => drive.Train.Speed < 0.01f, "the train stopped by B", 60 * 30);
        game.Runtime.Input.SetKey(Key.B, false);
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void A_toggled_brake_holds_after_its_key_is_let_go_until_it_is_pressed_again()
    {
        TestGame game = GameplayRun.Start(level: 0);
        game.Runtime.Bindings().SetToggle(GameActions.Brake, true);
        var input = game.Runtime.Scenes.FindOne<Switchback.Game.Train.InputController>()!;
        game.Tap(Key.Space);
        // Tap has already let the key go, so the brake being on after five more frames comes from
        // the toggle and not from a held key.
        game.Frames(5);
        Assert.True(input.Brake, "the brake stays on after a tap");
        game.Tap(Key.Space);
        Assert.False(input.Brake);
    }

    /// <summary>
    /// Two rectangles overlap only if they share more than 2 units both across and down. Spans 0 to
    /// 100 and 98 to 200 share exactly 2 and pass; starting the second at 97 makes it 3. Rectangles
    /// that lie apart give a negative share.
    /// </summary>
    private static bool Overlap(PixelRect a, PixelRect b) =>
        MathF.Min(a.Right, b.Right) - MathF.Max(a.X, b.X) > 2f && MathF.Min(a.Bottom, b.Bottom) - MathF.Max(a.Y, b.Y) > 2f;
}

/// <summary>The README's table of keys is the game's own table of default bindings.</summary>
public class ControlsTableTests
{
    [Fact]
    public void The_readme_lists_every_action_with_its_default_key_and_button()
    {
        string readme = File.ReadAllText(Path.Combine(Switchback.Game.Tests.Shell.Readme.Folder(), "README.md"));
        int from = readme.IndexOf("<!-- controls", StringComparison.Ordinal);
        int to = readme.IndexOf("<!-- /controls -->", StringComparison.Ordinal);
        // IndexOf gives -1 for a missing marker; the two conditions catch that for either one, and
        // also markers in the wrong order.
        Assert.True(from >= 0 && to > from, "the README marks its table of controls");
        // Keeps the table's body rows. The heading is dropped by its text, a divider such as |---|
        // by having no space after its first bar, and TrimEnd removes the carriage return of
        // Windows line ends.
        string[] rows = readme[from..to].Split('\n').Where(l => l.StartsWith("| ", StringComparison.Ordinal) && !l.StartsWith("| Action", StringComparison.Ordinal)).Select(l => l.TrimEnd()).ToArray();
        InputBindings defaults = GameActions.Defaults();
        string[] expected = GameActions.All.Select(a => $"| {a.Label} | {defaults.KeyLabel(a)} | {defaults.PadLabel(a)} |").ToArray();
        // Compares in order, so the README must list the actions in the order of GameActions.All.
        Assert.Equal(expected, rows);
    }
}

/// <summary>
/// Searches upwards because the tests run from a build output folder below the repository's top.
/// </summary>
internal static class Readme
{
    /// <summary>The repository's top folder: the first one up from the test's output that holds the README.</summary>
    public static string Folder()
    {
        for (DirectoryInfo? d = new(AppContext.BaseDirectory); d is not null; d = d.Parent)
        {
            // The src folder must be there too, so a README.md in some folder lower down is not
            // taken for the top one.
            if (File.Exists(Path.Combine(d.FullName, "README.md")) && Directory.Exists(Path.Combine(d.FullName, "src")))
            {
                return d.FullName;
            }
        }
        throw new DirectoryNotFoundException("README.md above " + AppContext.BaseDirectory);
    }
}
