/*
 * Fills the track editor's Junctions page and builds the separate panel that lists problems. Build
 * hands each button an editor call to run on a click, then adds key hints and a map legend to the
 * page's form. It also subscribes to the editor's page changes, so the chosen tool follows the
 * page. ProblemList keeps no state: it returns the hidden panel and its empty text for the caller
 * to fill and show.
 */
using System.Numerics;
using Switchback.Engine;
using Switchback.Game.Content;
using Switchback.Game.Scenes.Ui;
using Switchback.Game.Shell.Editor;

namespace Switchback.Game.Scenes.Editor;

/// <summary>The toolbar's Junctions page: joining tracks into junctions, their choices and the marked route.</summary>
internal static class JunctionsPage
{
    public static void Build(EditorPageBuilder page)
    {
        LevelEditor editor = page.Editor;
        page.Tool("EditorPickPointButton", "Pick point", () => editor.Choose(EditorTool.SelectPoint));
        page.Tool("EditorNextJunctionButton", "Next junction", editor.NextJunction);
        page.Tool("EditorJunctionButton", "Junction", editor.MakeJunction);
        page.Tool("EditorReversingButton", "Reversing point", editor.MakeReversingPoint);
        // WayColours is read by position: 0 left, 1 straight, 2 right. The legend below names
        // these colours in plain words, so a changed colour needs its wording changed by hand.
        page.Tool("EditorLeftWayButton", "Left way", () => editor.NextWay(JunctionWay.Left), LevelEditor.WayColours[0]);
        page.Tool("EditorStraightWayButton", "Straight way", () => editor.NextWay(JunctionWay.Straight), LevelEditor.WayColours[1]);
        page.Tool("EditorRightWayButton", "Right way", () => editor.NextWay(JunctionWay.Right), LevelEditor.WayColours[2]);
        page.Tool("EditorUnjoinButton", "Unjoin", editor.Unjoin);
        page.Tool("EditorMarkLeftButton", "Mark left", () => editor.MarkRoute(RouteCheck.Left));
        page.Tool("EditorMarkStraightButton", "Mark straight", () => editor.MarkRoute(RouteCheck.Centre));
        page.Tool("EditorMarkRightButton", "Mark right", () => editor.MarkRoute(RouteCheck.Right));
        // These strings only describe the keys; nothing here binds them, so a changed shortcut
        // must be edited here as well.
        page.Keys.AddRange(["J  junction", "V  reversing point", "U  unjoin", "Q/W/E  mark left/straight/right", "PageUp/PageDown  problems"]);
        Widgets.Text(page.Form, "EditorJunctionLegendTitle", "On the map", TextStyle.Body.Left.In(Hud.AccentColor), new Vector2(EditorPages.FormWidth, Theme.BodyLine));
        string[] legend =
        [
            "White diamond: a junction",
            "Blue: its left way",
            "White: its straight way",
            "Pink: its right way",
            "Teal band: the marked route",
            "Orange diamond: a reversing point",
            "Red square: a problem (Check)",
            "Yellow square: the problem shown",
        ];
        for (int i = 0; i < legend.Length; i++)
        {
            // The index keeps the names distinct, EditorJunctionLegend0 to EditorJunctionLegend7,
            // and the invariant culture keeps them the same on every system.
            Widgets.Text(page.Form, "EditorJunctionLegend" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), legend[i], TextStyle.Caption.Left, new Vector2(EditorPages.FormWidth, Theme.CaptionLine));
        }
        // Going to the junctions, a press picks a point; back on the track page it adds one again.
        editor.PageShown += shown =>
        {
            if (shown == EditorPage.Junctions)
            {
                editor.Choose(EditorTool.SelectPoint);
            }
            else if (editor.Tool == EditorTool.SelectPoint)
            {
                // Reached for whichever other page is shown, but only while picking is still the
                // tool; any other chosen tool is left alone.
                editor.Choose(EditorTool.AddPoint);
            }
        };
    }

    /// <summary>The list of problems a check found: a panel over the foot, as wide as it, hidden until a check finds something.</summary>
    public static (SceneObject Panel, UiText List) ProblemList(SceneObject content, Vector2 foot)
    {
        // Room for one caption line more than the listed problems, plus a tight margin above and
        // below.
        Vector2 size = new(foot.X, (LevelEditor.ListedProblems + 1) * Theme.CaptionLine + 2f * Theme.Tight);
        SceneObject panel = Hud.Panel(content, "EditorProblemPanel", UiAnchor.BottomRight, Vector2.Zero, size);
        // Lifts the panel by the foot's height and a small gap, so it sits clear above the foot.
        panel.Rect().Pin(UiAnchor.BottomRight, new Vector2(0f, foot.Y + Theme.Tight), size);
        UiText list = Widgets.Text(panel, "EditorProblemList", "", TextStyle.Caption.Left, size - new Vector2(2f * Theme.Pad, 2f * Theme.Tight));
        // Without wrapping, a long problem stays on one line, which the height worked out above
        // relies on.
        list.Wrap = false;
        panel.SetActive(false);
        return (panel, list);
    }
}
