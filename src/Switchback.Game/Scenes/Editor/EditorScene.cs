using System.Numerics;
using Switchback.Engine;
using Switchback.Game.App;
using Switchback.Game.Content;
using Switchback.Game.Models;
using Switchback.Game.Scenes.Ui;
using Switchback.Game.Shell.Editor;

namespace Switchback.Game.Scenes.Editor;

/// <summary>
/// The level editor: the level seen from straight above, the toolbar's pages (tabs on top, the
/// page's tools down the left, its form down the right), the keys at the foot and a status line
/// under them that says what each edit did or why it was refused.
/// </summary>
public static class EditorScene
{
    /// <summary>The foot: the page's keys, the shared keys and the status, each line this wide.</summary>
    private static readonly Vector2 FootLine = new(880f, Theme.CaptionLine + Theme.Tight);

    /// <summary>From the foot panel's edges to its lines.</summary>
    private static readonly Vector2 FootInset = new(Theme.Pad, Theme.Tight);

    private static readonly Vector2 StatusBox = new(880f, 2f * Theme.BodyLine);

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

        // The foot, bottom right: the page's keys, the keys of every page, then the status.
        float footHeight = 2f * FootLine.Y + StatusBox.Y + 2f * Theme.Tight;
        SceneObject footPanel = Hud.Panel(frame.Content, "EditorFootPanel", UiAnchor.BottomRight, Vector2.Zero, Vector2.Zero);
        footPanel.Rect().Pin(UiAnchor.BottomRight, 0f, new Vector2(FootLine.X + 2f * FootInset.X, footHeight + 2f * FootInset.Y));
        Stack foot = Stack.Pinned(frame.Content, "EditorFoot", StackDirection.Down, UiAnchor.BottomRight, FootInset, Theme.Tight);
        UiText pageKeys = Widgets.Text(foot.SceneObject, "EditorPageKeys", "", TextStyle.Caption.Left, FootLine);
        Widgets.Text(foot.SceneObject, "EditorSharedKeys", EditorPages.SharedKeys, TextStyle.Caption.Left, FootLine);
        UiText status = Widgets.Text(foot.SceneObject, "EditorStatus", "", TextStyle.Body.Left, StatusBox);
        foot.Arrange();
        UiText selection = Widgets.Text(frame.Content, "EditorSelection", "", TextStyle.Caption.Right, SelectionBox);
        selection.Rect().Pin(UiAnchor.TopRight, 0f, SelectionBox);

        (SceneObject problemPanel, UiText problemList) = JunctionsPage.ProblemList(frame.Content, new Vector2(FootLine.X + 2f * FootInset.X, footHeight + 2f * FootInset.Y));

        LevelEditor editor = scene.CreateObject("LevelEditor").AddComponent(new LevelEditor
        {
            ProblemPanel = problemPanel,
            ProblemList = problemList,
            CameraObject = camera,
            Map = renderer,
            Status = status,
            Selection = selection,
            Files = runtime.Services.Get<EditorFiles>(),
            HelpPages = content.HelpTexts.Count,
            Seats = new LocomotiveFile { Locomotives = content.Locomotives },
            // The frame's content area starts under its top bar, a margin in from the screen's edges.
            MapInsets = new Vector4(
                ScreenFrame.Margin + EditorPages.ToolsWidth + Theme.Gap,
                ScreenFrame.Margin + ScreenFrame.BarHeight + ScreenFrame.Margin + EditorPages.TabButton.Y + Theme.Gap,
                ScreenFrame.Margin + EditorPages.FormWidth + Theme.Gap,
                ScreenFrame.Margin + footHeight + 2f * FootInset.Y + Theme.Gap),
        });

        EditorPages.Build(frame.Content, editor, pageKeys, [TrackPage, JunctionsPage.Build, StationsPage, page => HazardsPage(page, content.HelpTexts), LevelPage]);
    }

    /// <summary>The selection line, top right beside the tabs.</summary>
    private static readonly Vector2 SelectionBox = new(640f, Theme.CaptionLine);

    private static void TrackPage(EditorPageBuilder page)
    {
        LevelEditor editor = page.Editor;
        page.Tool("EditorAddPointButton", "Add point", () => editor.Choose(EditorTool.AddPoint));
        page.Tool("EditorMoveButton", "Move", () => editor.Choose(EditorTool.Move));
        page.Tool("EditorDeleteButton", "Delete point", () => editor.Choose(EditorTool.Delete));
        page.Tool("EditorNewTrackButton", "New track", editor.NewTrack);
        page.Tool("EditorSplitButton", "Split", editor.Split);
        page.Tool("EditorJoinButton", "Join", editor.Join);
        page.Tool("EditorBufferStopButton", "Buffer stop", editor.ToggleBufferStop);
        page.Tool("EditorNextTrackButton", "Next track", editor.NextTrack);
        page.Keys.AddRange(["A  add point", "M  move", "Backspace  delete point", "N  new track", "Tab  next track"]);
    }

    private static void StationsPage(EditorPageBuilder page) => EditorForms.ObjectPage(page,
    [
        (TrackObjectKind.Departure, "Departure"),
        (TrackObjectKind.Destination, "Destination"),
        (TrackObjectKind.Halt, "Halt"),
    ]);

    private static void HazardsPage(EditorPageBuilder page, IReadOnlyList<string> helpTexts) => EditorForms.ObjectPage(page,
    [
        (TrackObjectKind.SpeedLimit, "Speed limit"),
        (TrackObjectKind.Crossing, "Crossing"),
        (TrackObjectKind.CrashObject, "Crash object"),
        (TrackObjectKind.Indicator, "Indicator"),
        (TrackObjectKind.DirectionZone, "Direction zone"),
    ], helpTexts);

    private static void LevelPage(EditorPageBuilder page) => EditorForms.LevelPage(page);
}
