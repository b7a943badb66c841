using System.Globalization;
using System.Numerics;
using Switchback.Engine;
using Switchback.Game.Content;
using Switchback.Game.Scenes.Ui;
using Switchback.Game.Shell.Menus;

namespace Switchback.Game.Scenes.MainMenu;

/// <summary>
/// The level selection's content, shared by the main menu's level panel and the "LevelSelection"
/// scene: one button per level in each button style (small numbered tiles, or wide named rows),
/// a lock over closed levels, the level picked, and play.
/// </summary>
internal static class LevelPanel
{
    internal static readonly Vector2 Tile = new(170f, 150f);
    private static readonly Vector2 Wide = new(520f, 84f);

    public static SelectionSceneButtons Build(SceneObject content, IReadOnlyList<TrainLevelRecord> levels, Action? click) =>
        Build(content, levels.Select(l => l.Name).ToArray(), levels.Select(l => l.Description).ToArray(), click);

    /// <summary>The same panel for any mode's levels, by their names and one-line descriptions.</summary>
    public static SelectionSceneButtons Build(SceneObject content, string[] names, string[] descriptions, Action? click)
    {
        var selection = content.AddComponent(new SelectionSceneButtons { ButtonSound = click });
        selection.LevelNames = names;
        selection.LevelDescriptions = descriptions;

        // A dark strip under the picked level's name, description and play, so they read over any backdrop.
        SceneObject strip = content.CreateChild("LevelInfoStrip");
        strip.AddComponent(new UiRect { AreaMin = new Vector2(0f, 1f), AreaMax = Vector2.One, Pivot = new Vector2(0.5f, 1f), Offset = new Vector2(0f, 10f), Size = new Vector2(20f, 160f) });
        strip.AddImage(Hud.PanelColor, Hud.Radius).CatchesPointer = false;

        SceneObject tiles = Widgets.Holder(content, "LevelButtonsSimple", UiAnchor.Top, new Vector2(0f, 10f));
        SceneObject rows = Widgets.Holder(content, "LevelButtonsList", UiAnchor.Top, new Vector2(0f, 10f));
        for (int i = 0; i < names.Length; i++)
        {
            int level = i;
            string number = (i + 1).ToString(CultureInfo.InvariantCulture);
            LevelButton(tiles, $"LevelButton{number}", Tile, () => selection.LevelButtonPressed(level), b =>
            {
                Widgets.Text(b, $"LevelButton{number}Number", number, TextStyle.BigValue with { Size = 54f }, new Vector2(Tile.X - 20f, 64f), UiAnchor.Top, new Vector2(0f, 18f));
                Widgets.Text(b, $"LevelButton{number}Name", names[level], TextStyle.Caption.In(Hud.TextColor), new Vector2(Tile.X - 16f, 40f), UiAnchor.Bottom, new Vector2(0f, -14f));
            });
            LevelButton(rows, $"LevelRow{number}", Wide, () => selection.LevelButtonPressed(level), b =>
                Widgets.Text(b, $"LevelRow{number}Label", $"{number}.  {names[level]}", TextStyle.Value.Left, new Vector2(Wide.X - 120f, 40f), UiAnchor.Left, new Vector2(24f, 0f)));
        }
        new Grid(5, Tile, new Vector2(20f, 20f), UiAnchor.Top).Arrange(tiles);
        new Grid(2, Wide, new Vector2(20f, 14f), UiAnchor.Top).Arrange(rows);
        selection.LevelButtonStyleParents = [tiles, rows];

        SceneObject footer = Widgets.Holder(content, "LevelFooter", UiAnchor.Bottom);
        UiText picked = Widgets.Text(footer, "SelectedLevelText", "", TextStyle.Value.Left, new Vector2(560f, 80f));
        Widgets.MainButton(footer, "LevelPlayButton", "Play", new Vector2(240f, 90f), selection.NextButtonPressed, UiIcon.Play);
        new Row(30f).Arrange(footer);
        selection.SelectedLevelText = picked;
        selection.SelectedLevelDescription = Widgets.Text(content, "SelectedLevelDescription", "", TextStyle.Body, new Vector2(900f, 36f), UiAnchor.Bottom, new Vector2(0f, -112f));
        return selection;
    }

    /// <summary>One level button: its content, the mark of the level picked and the lock cover.</summary>
    internal static void LevelButton(SceneObject parent, string name, Vector2 size, Action onClick, Action<SceneObject> fill)
    {
        UiButton button = Widgets.Button(parent, name, "", size, onClick);
        SceneObject o = button.SceneObject;
        fill(o);
        SceneObject selected = o.CreateUi(name + "Selected", UiAnchor.Bottom, new Vector2(0f, -4f), new Vector2(size.X - 28f, 6f));
        selected.AddImage(Hud.AccentColor, 3f).CatchesPointer = false;
        SceneObject lockCover = o.CreateUiFill(name + "Lock");
        lockCover.AddImage(new Color(0.02f, 0.03f, 0.05f, 0.62f), Hud.Radius).CatchesPointer = false;
        lockCover.CreateUi(name + "LockIcon", UiAnchor.Centre, Vector2.Zero, new Vector2(48f, 48f)).AddImage(Hud.TextColor, 0f, UiIcon.Lock).CatchesPointer = false;
        o.AddComponent(new LevelSelectionButton { Lock = lockCover, Selected = selected });
    }
}
