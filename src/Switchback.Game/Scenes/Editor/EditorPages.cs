using System.Numerics;
using Switchback.Engine;
using Switchback.Game.Scenes.Ui;
using Switchback.Game.Shell.Editor;

namespace Switchback.Game.Scenes.Editor;

/// <summary>
/// One page of the editor's toolbar while the screen is built: its tools down the left, its form
/// down the right and the keys it answers to, listed at the foot while it shows. A page adds its
/// buttons with <see cref="Tool"/> and its keys with <see cref="Keys"/>; its form rows go in
/// <see cref="Form"/> (a column the page's stack places).
/// </summary>
internal sealed class EditorPageBuilder
{
    public required EditorPage Page { get; init; }

    public required LevelEditor Editor { get; init; }

    /// <summary>The page's tool buttons, two to a row (a grid).</summary>
    public required SceneObject Tools { get; init; }

    /// <summary>The page's form: rows down the right of the screen (a stack).</summary>
    public required SceneObject Form { get; init; }

    /// <summary>The keys the page answers to, as listed at the foot ("A  add point").</summary>
    public List<string> Keys { get; } = new();

    /// <summary>A tool button of the page; <paramref name="colour"/> for one that stands for a mark on the map.</summary>
    public UiButton Tool(string name, string caption, Action act, Color? colour = null) =>
        Widgets.Button(Tools, name, caption, EditorPages.ToolButton, act, color: colour);
}

/// <summary>
/// The editor's toolbar as pages: a row of tabs on top, the page's tools down the left, the tools
/// every page shares at the bottom left, the page's form down the right and the keys at the foot.
/// Only the page showing has its objects active; the tabs, the number keys and
/// <see cref="LevelEditor.ShowPage"/> change it.
/// </summary>
internal static class EditorPages
{
    public static readonly Vector2 ToolButton = new(150f, 44f);

    public static readonly Vector2 TabButton = new(112f, 44f);

    /// <summary>The width of a form row down the right.</summary>
    public const float FormWidth = 300f;

    /// <summary>Between buttons of the toolbar.</summary>
    public const float ToolGap = 4f;

    /// <summary>Width of the toolbar's column down the left.</summary>
    public static float ToolsWidth => 2f * ToolButton.X + ToolGap;

    /// <summary>Height of the tools every page shares (three rows).</summary>
    public static float SharedHeight => 3f * ToolButton.Y + 2f * ToolGap;

    public static readonly string[] Captions = ["Track", "Junctions", "Stations", "Hazards", "Level"];

    /// <summary>The keys every page answers to.</summary>
    public const string SharedKeys = "1-5  pages    Ctrl+Z  undo    Ctrl+Y  redo    K  check    T  test drive    Ctrl+S  save    F  fit view    Arrows  pan    Wheel  zoom";

    public static void Build(SceneObject content, LevelEditor editor, UiText pageKeys, IReadOnlyList<Action<EditorPageBuilder>> fillers)
    {
        Stack tabs = Stack.Pinned(content, "EditorTabs", StackDirection.Across, UiAnchor.TopLeft, 0f, ToolGap);
        var tabButtons = new List<UiButton>();
        var pages = new List<EditorPageBuilder>();
        float toolsTop = TabButton.Y + Theme.Gap / 2f;
        for (int i = 0; i < Captions.Length; i++)
        {
            var page = (EditorPage)i;
            tabButtons.Add(Widgets.Button(tabs.SceneObject, "Editor" + page + "Tab", Captions[i], TabButton, () => editor.ShowPage(page)));
            Grid tools = Grid.Pinned(content, "Editor" + page + "Tools", 2, ToolButton, new Vector2(ToolGap, ToolGap), UiAnchor.TopLeft);
            tools.Rect().Pin(UiAnchor.TopLeft, new Vector2(0f, toolsTop), Vector2.Zero);
            Stack form = Stack.Pinned(content, "Editor" + page + "Form", StackDirection.Down, UiAnchor.TopRight, new Vector2(0f, Theme.CaptionLine + Theme.Gap), ToolGap + 2f);
            var builder = new EditorPageBuilder { Page = page, Editor = editor, Tools = tools.SceneObject, Form = form.SceneObject };
            fillers[i](builder);
            tools.Arrange();
            form.Arrange();
            pages.Add(builder);
        }
        tabs.Arrange();

        Grid shared = Grid.Pinned(content, "EditorSharedTools", 2, ToolButton, new Vector2(ToolGap, ToolGap), UiAnchor.BottomLeft);
        Widgets.Button(shared.SceneObject, "EditorUndoButton", "Undo", ToolButton, editor.Undo);
        Widgets.Button(shared.SceneObject, "EditorRedoButton", "Redo", ToolButton, editor.Redo);
        Widgets.Button(shared.SceneObject, "EditorCheckButton", "Check", ToolButton, () => editor.Check());
        Widgets.Button(shared.SceneObject, "EditorFitButton", "Fit view", ToolButton, editor.Fit);
        Widgets.Button(shared.SceneObject, "EditorTestDriveButton", "Test drive", ToolButton, () => editor.TestDrive());
        Widgets.MainButton(shared.SceneObject, "EditorSaveButton", "Save", ToolButton, () => editor.Save());
        shared.Arrange();

        void Show(EditorPage shown)
        {
            for (int i = 0; i < pages.Count; i++)
            {
                bool on = pages[i].Page == shown;
                pages[i].Tools.SetActive(on);
                pages[i].Form.SetActive(on);
                Mark(tabButtons[i], on);
            }
            EditorPageBuilder page = pages[(int)shown];
            pageKeys.Text = page.Keys.Count > 0 ? Captions[(int)shown] + ":    " + string.Join("    ", page.Keys) : Captions[(int)shown];
        }
        editor.PageShown += Show;
        Show(editor.Page);
    }

    /// <summary>The tab of the page showing stands out in the accent colour.</summary>
    private static void Mark(UiButton tab, bool on)
    {
        Color face = on ? Hud.AccentColor.WithAlpha(0.9f) : Hud.ButtonColor;
        tab.SceneObject.Image().Color = face;
        foreach (UiText label in tab.SceneObject.GetComponentsInChildren<UiText>(includeInactive: true))
        {
            label.Color = Hud.LabelOn(face);
        }
    }
}
