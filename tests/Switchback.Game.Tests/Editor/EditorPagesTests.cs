using Switchback.Engine;
using Switchback.Game.App;
using Switchback.Game.Content;
using Switchback.Game.Scenes;
using Switchback.Game.Shell.Editor;
using Switchback.Testing;

namespace Switchback.Game.Tests.Editor;

/// <summary>The editor's toolbar pages: each page at each window shape keeps its controls apart and on the screen, clear of the foot's texts.</summary>
public sealed class EditorPagesTests
{
    public static TheoryData<EditorPage, int, int> Cases()
    {
        var data = new TheoryData<EditorPage, int, int>();
        foreach (EditorPage page in Enum.GetValues<EditorPage>())
        {
            foreach ((int w, int h) in new[] { (1280, 720), (960, 540), (1920, 1080), (1024, 768), (2560, 1080) })
            {
                data.Add(page, w, h);
            }
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Every_page_keeps_its_controls_apart_on_the_screen_and_clear_of_the_foot(EditorPage page, int width, int height)
    {
        var game = new TestGame();
        GameSetup.Register(game.Runtime);
        game.Runtime.Ui.SetWindowSize(width, height);
        game.Runtime.Scenes.LoadNow(SceneNames.Editor.Value);
        game.Frames(2);
        LevelEditor editor = game.Runtime.Scenes.FindOne<LevelEditor>()!;
        editor.ShowPage(page);
        // The longest form of the page showing: a crossing's, a station's.
        if (page == EditorPage.Hazards)
        {
            editor.SelectObject(editor.Draft.Place(TrackObjectKind.Crossing, "Main", 400f));
        }
        else if (page == EditorPage.Stations)
        {
            editor.SelectObject(new TrackObject(TrackObjectKind.Destination, 0));
        }
        game.Frames(2);

        UiSystem ui = game.Runtime.Ui;
        ui.Layout();
        var problems = new List<string>();
        var seen = new List<(string Name, PixelRect Rect)>();
        // The foot's lines are texts, not controls: no control may sit on them either.
        foreach (string text in new[] { "EditorFootPanel", "EditorSelection" })
        {
            seen.Add((text, ui.RectOf(game.Scene.AllObjects().First(o => o.Name == text))));
        }
        int controls = 0;
        foreach (UiControl control in game.Runtime.Scenes.FindAll<UiControl>())
        {
            if (!control.IsLive)
            {
                continue;
            }
            controls++;
            PixelRect rect = ui.RectOf(control.SceneObject);
            string name = control.SceneObject.Name;
            if (rect.X < 0f || rect.Y < 0f || rect.Right > ui.CanvasSize.X + 0.5f || rect.Bottom > ui.CanvasSize.Y + 0.5f)
            {
                problems.Add($"{name} is off the screen");
            }
            if (ui.WhyNotUsable(control.SceneObject) is { } why)
            {
                problems.Add($"{name}: {why}");
            }
            foreach (var (other, otherRect) in seen)
            {
                if (rect.Overlaps(otherRect) && !Inside(control.SceneObject, other))
                {
                    problems.Add($"{name} overlaps {other}");
                }
            }
            seen.Add((name, rect));
        }
        Assert.True(problems.Count == 0, $"{page} at {width}×{height}:\n" + string.Join("\n", problems));
        // The back button, five tabs and the six shared tools at least; a crossing's form adds its steppers.
        Assert.True(controls >= (page == EditorPage.Hazards ? 12 + 8 + 12 : 12), $"{page}: only {controls} controls showed");
        Assert.Empty(game.Errors);
    }

    /// <summary>A tab's or a stepper's parts lie inside it.</summary>
    private static bool Inside(SceneObject o, string name)
    {
        for (SceneObject? p = o.Parent; p is not null; p = p.Parent)
        {
            if (p.Name == name)
            {
                return true;
            }
        }
        return false;
    }
}
