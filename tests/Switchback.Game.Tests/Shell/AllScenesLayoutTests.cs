using System.Globalization;
using Switchback.Engine;
using Switchback.Game.App;
using Switchback.Game.Progress;
using Switchback.Game.Scenes;
using Switchback.Game.Shell.Menus;
using Switchback.Game.Scenes.Ui;
using Switchback.Testing;

namespace Switchback.Game.Tests.Shell;

/// <summary>
/// Every registered scene, at 16:9, 16:10, 4:3, a small and a large window and two portrait ones, in each state a player reaches without
/// playing (as it opens, after a while, every menu panel, every dialog it built, the back key's
/// dialog): no two controls a player can see overlap, every control on screen is usable or says
/// why not, nothing is off the screen and no error is logged. Scenes added later are covered
/// without touching this test.
/// </summary>
public class AllScenesLayoutTests
{
    /// <summary>
    /// 16:9, 16:10, 4:3, a small 4:3 window and a large 16:9 one; and two portrait windows: a tall
    /// one, and what a 600 × 900 request opens at once the smallest window (960 × 540) is applied.
    /// </summary>
    private static readonly (int Width, int Height)[] Sizes = [(1280, 720), (1280, 800), (1024, 768), (800, 600), (2560, 1440), (1000, 1400), (960, 900)];

    public static TheoryData<string, int, int> Cases()
    {
        var scenes = new TestGame();
        GameSetup.Register(scenes.Runtime);
        var data = new TheoryData<string, int, int>();
        foreach (string name in scenes.Runtime.Scenes.Names.Order(StringComparer.Ordinal))
        {
            foreach ((int w, int h) in Sizes)
            {
                data.Add(name, w, h);
            }
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void No_control_overlaps_another_and_every_one_is_usable_or_says_why(string scene, int width, int height) =>
        Run(scene, width, height, null);

    public static TheoryData<int, int> SizeCases()
    {
        var data = new TheoryData<int, int>();
        foreach ((int w, int h) in Sizes)
        {
            data.Add(w, h);
        }
        return data;
    }

    /// <summary>The level-selection scene as the main menu's bus mode opens it, on the bus levels, some done.</summary>
    [Theory]
    [MemberData(nameof(SizeCases))]
    public void The_bus_levels_selection_holds_at_every_size(int width, int height) =>
        Run("LevelSelection", width, height, game =>
        {
            game.Runtime.Preferences.SetString("LevelSelectionMode", "Bus");
            game.Runtime.Preferences.SetInt("UnlockedVehicleLevelsCount", 4);
            game.Runtime.Preferences.SetInt("LastCompletedVehicleLevel", 3);
        });

    private void Run(string scene, int width, int height, Action<TestGame>? setup)
    {
        var game = new TestGame();
        GameSetup.Register(game.Runtime);
        setup?.Invoke(game);
        for (int page = 0; page < game.Runtime.Services.Find<Switchback.Game.Content.GameContent>()!.HelpTexts.Count; page++)
        {
            game.Runtime.Preferences.SetInt("HelpShown" + page, 1);
        }
        game.Runtime.Ui.SetWindowSize(width, height);
        game.Runtime.Scenes.LoadNow(scene);
        var problems = new List<string>();

        game.Frames(10);
        Check(game, "as it opens", problems);
        string opened = game.Scene.Name;
        CloseNotices(game);
        Check(game, "with its notices closed", problems);
        // A scene that moves on by itself (start-up, loading) is followed to where it goes.
        game.Seconds(25f);
        CloseNotices(game);
        Check(game, "after 25 s", problems);
        Panels(game, problems);
        game.Tap(Key.Escape);
        Check(game, "after the back key", problems);

        Assert.True(problems.Count == 0, $"{scene} at {width}×{height}:\n" + string.Join("\n", problems.Distinct()));
        Assert.True(_usable > 0 || opened == "QOVAInGameLoadingAnimated" || opened == "Startup", $"{scene}: the check saw no control a player could press");
        Assert.Empty(game.Errors);
    }

    /// <summary>Every panel the scene's switchers and result handler can show, one at a time.</summary>
    private int _usable;

    private static void CloseNotices(TestGame game)
    {
        if (game.Runtime.Scenes.FindOne<PanelStack>() is { } stack)
        {
            while (stack.Back())
            {
            }
            game.Frames(1);
        }
    }

    private void Panels(TestGame game, List<string> problems)
    {
        if (game.Runtime.Scenes.FindOne<MainMenuController>() is { } menu)
        {
            menu.LevelSelectionButtonPressed();
            game.Frames(1);
            Check(game, "level panel", problems);
            menu.BackToVehicleSelection();
            game.Frames(1);
            Check(game, "garage panel", problems);
            Dialogs(game, problems);
            menu.BackToMainMenu();
            game.Frames(1);
        }
        Dialogs(game, problems);
        if (game.Runtime.Scenes.FindOne<GameplayScreensHandler>() is { } screens)
        {
            PanelStack stack = PanelStack.Of(screens);
            foreach (SceneObject? panel in new[] { screens.PauseScreen, screens.GCScreen, screens.GFScreen, screens.TimesUpScreen, screens.RandomCardScreen })
            {
                if (panel is null)
                {
                    continue;
                }
                stack.Push(panel, 0.01f);
                game.Frames(1);
                Check(game, panel.Name, problems, scope: panel);
                stack.Close(panel);
                game.Frames(1);
            }
        }
    }

    /// <summary>With <paramref name="scope"/>, only the controls of that panel (shown on purpose over whatever was up).</summary>
    private void Check(TestGame game, string state, List<string> problems, SceneObject? scope = null)
    {
        UiSystem ui = game.Runtime.Ui;
        ui.Layout();
        var canvas = new PixelRect(0f, 0f, ui.CanvasSize.X, ui.CanvasSize.Y);
        var seen = new List<(SceneObject Object, PixelRect Rect)>();
        foreach (UiControl control in game.Runtime.Scenes.FindAll<UiControl>())
        {
            if (!control.IsLive || control.SceneObject.Scene != game.Scene || (scope is not null && !Related(control.SceneObject, scope)))
            {
                continue;
            }
            SceneObject o = control.SceneObject;
            string? why = ui.WhyNotUsable(o);
            PixelRect rect = ui.RectOf(o);
            string where = $"[{state}] '{o.Name}'";
            if (why is not null && why.Contains("no area", StringComparison.Ordinal))
            {
                problems.Add($"{where} is shown but has no area");
                continue;
            }
            bool covered = why is not null && why.Contains("covered", StringComparison.Ordinal);
            if (covered)
            {
                // Under a dialog's dimmer is as it should be; under another control is an overlap.
                if (ui.HitTest(rect.Centre, out UiHit hit) && hit.Control is { } over && !Related(o, over.SceneObject))
                {
                    problems.Add($"{where} is covered by the control '{over.SceneObject.Name}'");
                }
                continue;
            }
            if (rect.X < -1f || rect.Y < -1f || rect.X + rect.Width > canvas.Width + 1f || rect.Y + rect.Height > canvas.Height + 1f)
            {
                problems.Add($"{where} is off the screen at {Describe(rect)}");
            }
            if (why is null && (rect.Width < 40f || rect.Height < 40f))
            {
                problems.Add($"{where} is too small to touch: {Describe(rect)}");
            }
            foreach (var (other, otherRect) in seen)
            {
                if (!Related(o, other) && Overlap(rect, otherRect) > 4f)
                {
                    problems.Add($"{where} overlaps '{other.Name}'");
                }
            }
            seen.Add((o, rect));
            if (why is null)
            {
                _usable++;
            }
        }
    }

    /// <summary>Every dialog the scene built and could show now (its parent is up), pushed on its stack alone, checked, closed.</summary>
    private void Dialogs(TestGame game, List<string> problems)
    {
        if (game.Runtime.Scenes.FindOne<PanelStack>() is not { } panels)
        {
            return;
        }
        foreach (DialogScreen dialog in AllDialogs(game))
        {
            SceneObject screen = dialog.SceneObject;
            if (screen.ActiveInHierarchy || !(screen.Parent?.ActiveInHierarchy ?? true))
            {
                continue;
            }
            panels.Push(screen, PanelStack.SlowMotion);
            game.Frames(1);
            Check(game, screen.Name, problems, scope: screen);
            panels.Close(screen);
            game.Frames(1);
        }
    }

    /// <summary>Dialogs of the current scene, hidden ones too.</summary>
    private static List<DialogScreen> AllDialogs(TestGame game)
    {
        var list = new List<DialogScreen>();
        foreach (SceneObject root in game.Scene.Roots)
        {
            list.AddRange(root.GetComponentsInChildren<DialogScreen>(includeInactive: true));
        }
        return list;
    }

    private static bool Related(SceneObject a, SceneObject b)
    {
        for (SceneObject? p = a; p is not null; p = p.Parent)
        {
            if (p == b) return true;
        }
        for (SceneObject? p = b; p is not null; p = p.Parent)
        {
            if (p == a) return true;
        }
        return false;
    }

    private static float Overlap(PixelRect a, PixelRect b)
    {
        float w = MathF.Min(a.X + a.Width, b.X + b.Width) - MathF.Max(a.X, b.X);
        float h = MathF.Min(a.Y + a.Height, b.Y + b.Height) - MathF.Max(a.Y, b.Y);
        return w > 0f && h > 0f ? w * h : 0f;
    }

    private static string Describe(PixelRect r) => string.Create(CultureInfo.InvariantCulture, $"({r.X:0},{r.Y:0} {r.Width:0}×{r.Height:0})");
}
