using System.Numerics;
using Switchback.Engine;
using Switchback.Game.App;
using Switchback.Game.Content;
using Switchback.Game.Models;
using Switchback.Game.Scenes.Ui;
using Switchback.Game.Shell.Editor;

namespace Switchback.Game.Scenes.Editor;

/// <summary>
/// The level editor: the level seen from straight above, a toolbar down the left, the keys listed
/// on the right and a status line at the foot that says what each edit did or why it was refused.
/// </summary>
public static class EditorScene
{
    /// <summary>The keys the editor answers to, as listed on its screen.</summary>
    public static readonly string[] Shortcuts =
    [
        "A  add point", "M  move", "Backspace  delete point", "N  new track", "Tab  next track",
        "Ctrl+Z  undo", "Ctrl+Y  redo", "K  check", "T  test drive", "Ctrl+S  save", "F  fit view",
        "Arrows  pan", "Wheel  zoom",
    ];

    private static readonly Vector2 ToolButton = new(150f, 48f);

    /// <summary>The status lines: the content area right of the tools.</summary>
    private static readonly Vector2 StatusBox = new(900f, 2f * Theme.BodyLine);

    public static void Build(Scene scene, GameContent content)
    {
        GameRuntime runtime = scene.Runtime;
        scene.Look.FogStart = 1e6f;
        scene.Look.FogEnd = 2e6f;
        scene.Look.SkyTop = new Color(0.2f, 0.3f, 0.2f);
        scene.Look.SkyHorizon = new Color(0.2f, 0.3f, 0.2f);
        scene.Look.FogColor = new Color(0.2f, 0.3f, 0.2f);

        SceneObject camera = scene.CreateObject("EditorCamera");
        camera.AddComponent(new Camera { FieldOfView = LevelEditor.FieldOfView, NearPlane = 1f, FarPlane = 100000f });
        SceneObject map = scene.CreateObject("EditorMap");
        MeshRenderer renderer = map.AddComponent(new MeshRenderer { Material = runtime.Services.Get<ModelKit>().Materials.Glow });

        SceneObject canvas = scene.CreateCanvas("EditorCanvas");
        ScreenFrame frame = ScreenFrame.Build(canvas, "Editor", "Level editor", () => QOVAApplication.LoadLevel(SceneNames.MainMenu), wallet: false);

        UiText status = Widgets.Text(frame.Content, "EditorStatus", "", TextStyle.Body.Left, StatusBox);
        status.GetComponent<UiRect>()!.Pin(UiAnchor.BottomRight, Theme.Tight, StatusBox);
        UiText selection = Widgets.Text(frame.Content, "EditorSelection", "", TextStyle.Caption.Left, StatusBox with { Y = Theme.CaptionLine });
        selection.GetComponent<UiRect>()!.Pin(UiAnchor.TopRight, Theme.Tight, StatusBox with { Y = Theme.CaptionLine });

        LevelEditor editor = scene.CreateObject("LevelEditor").AddComponent(new LevelEditor
        {
            CameraObject = camera,
            Map = renderer,
            Status = status,
            Selection = selection,
            Files = runtime.Services.Get<EditorFiles>(),
            HelpPages = content.HelpTexts.Count,
        });

        // Two columns of tools down the left, clear of the view's middle at any window shape.
        Grid tools = Grid.Pinned(frame.Content, "EditorTools", 2, ToolButton, new Vector2(Theme.Tight, Theme.Tight), UiAnchor.TopLeft);
        var entries = new (string Name, string Caption, Action Act)[]
        {
            ("EditorAddPointButton", "Add point", () => editor.Choose(EditorTool.AddPoint)),
            ("EditorMoveButton", "Move", () => editor.Choose(EditorTool.Move)),
            ("EditorDeleteButton", "Delete point", () => editor.Choose(EditorTool.Delete)),
            ("EditorNewTrackButton", "New track", editor.NewTrack),
            ("EditorSplitButton", "Split", editor.Split),
            ("EditorJoinButton", "Join", editor.Join),
            ("EditorBufferStopButton", "Buffer stop", editor.ToggleBufferStop),
            ("EditorNextTrackButton", "Next track", editor.NextTrack),
            ("EditorUndoButton", "Undo", editor.Undo),
            ("EditorRedoButton", "Redo", editor.Redo),
            ("EditorDepartureBackButton", "Start back", () => editor.MoveStation(true, -LevelEditor.StationStep)),
            ("EditorDepartureOnButton", "Start on", () => editor.MoveStation(true, LevelEditor.StationStep)),
            ("EditorDestinationBackButton", "End back", () => editor.MoveStation(false, -LevelEditor.StationStep)),
            ("EditorDestinationOnButton", "End on", () => editor.MoveStation(false, LevelEditor.StationStep)),
            ("EditorFitButton", "Fit view", editor.Fit),
            ("EditorCheckButton", "Check", () => editor.Check()),
        };
        foreach (var (name, caption, act) in entries)
        {
            Widgets.Button(tools.SceneObject, name, caption, ToolButton, act);
        }
        Widgets.Button(tools.SceneObject, "EditorTestDriveButton", "Test drive", ToolButton, () => editor.TestDrive());
        Widgets.MainButton(tools.SceneObject, "EditorSaveButton", "Save", ToolButton, () => editor.Save());
        tools.Arrange();

        Stack keys = Stack.Pinned(frame.Content, "EditorKeys", StackDirection.Down, UiAnchor.Right, 0f, 0f, UiAnchor.Left);
        Widgets.Text(keys.SceneObject, "EditorKeysTitle", "Keys", TextStyle.Body.Left.In(Hud.AccentColor), new Vector2(260f, Theme.BodyLine));
        for (int i = 0; i < Shortcuts.Length; i++)
        {
            Widgets.Text(keys.SceneObject, "EditorKey" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), Shortcuts[i], TextStyle.Caption.Left, new Vector2(260f, Theme.CaptionLine + Theme.Tight));
        }
        keys.Arrange();
    }
}
