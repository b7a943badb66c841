using System.Globalization;
using System.Numerics;
using Switchback.Engine;
using Switchback.Game.Content;
using Switchback.Game.Scenes.Ui;
using Switchback.Game.Shell.Keys;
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

    /// <summary>A player level's button under "My levels": one line for its name.</summary>
    private static readonly Vector2 MineTile = new(200f, 56f);

    /// <summary>The footer: the picked level's name, then Play, the biggest button of the screen.</summary>
    private static readonly Vector2 PickedText = new(560f, 80f);
    private static readonly Vector2 PlayButton = new(240f, 90f);

    /// <summary>A tile's stars, under its number.</summary>
    private static readonly Vector2 StarSize = new(22f, 22f);

    /// <summary>The height of the strip under the levels with the picked level's name and play.</summary>
    private const float InfoStripHeight = 172f;

    /// <summary>The info strip reaches this far past the panel's sides and foot, so its rounded corners sit off the edge.</summary>
    private const float StripOverhang = 10f;

    /// <summary>The picked level's description: up to two lines, from this far above the screen's bottom.</summary>
    private const float DescriptionAbove = 96f;
    private const float DescriptionHeight = 50f;

    /// <summary>"My levels" sits this far above the bottom, between the levels and the strip.</summary>
    private const float MyLevelsAbove = 176f;

    /// <summary>How many player levels show at once; the arrows beside them turn the pages.</summary>
    private const int MinePerPage = 4;

    public static SelectionSceneButtons Build(SceneObject content, IReadOnlyList<TrainLevelRecord> levels, Action? click, IReadOnlyList<PlayerLevel>? mine = null)
    {
        SelectionSceneButtons selection = Build(content, levels.Select(l => l.Name).ToArray(), levels.Select(l => l.Description).ToArray(), click, new Progress.LevelRecords(content.Scene.Runtime.Preferences));
        if (mine is { Count: > 0 })
        {
            MyLevels(content, selection, mine);
        }
        var marks = new SceneObject[levels.Count][];
        for (int i = 0; i < levels.Count; i++)
        {
            marks[i] = [.. NextBadges(content, i)];
        }
        content.AddComponent(new NextLevelMark { Selection = selection, Marks = marks });
        return selection;
    }

    /// <summary>The check of a level completed.</summary>
    internal static readonly Color GoodColor = new(0.45f, 0.86f, 0.5f);

    /// <summary>The "next" badges of level <paramref name="index"/> (0-based), one on its tile and one on its row, hidden.</summary>
    internal static IEnumerable<SceneObject> NextBadges(SceneObject content, int index) => Badges(content, index, "Next", UiIcon.Play, Hud.AccentColor);

    /// <summary>Badges of level <paramref name="index"/> (0-based) named after its buttons with <paramref name="suffix"/>, one in each button style, hidden.</summary>
    internal static IEnumerable<SceneObject> Badges(SceneObject content, int index, string suffix, UiIcon icon, Color color)
    {
        string number = (index + 1).ToString(CultureInfo.InvariantCulture);
        // Not null here: both button styles are built above with one button per level, named by number.
        SceneObject tile = content.FindChild("LevelButtonsSimple")!.FindChild("LevelButton" + number)!;
        SceneObject row = content.FindChild("LevelButtonsList")!.FindChild("LevelRow" + number)!;
        yield return Badge(tile, "LevelButton" + number + suffix, icon, color);
        yield return Badge(row, "LevelRow" + number + suffix, icon, color);
    }

    private static readonly Vector2 BadgeSize = new(34f, 34f);
    private static readonly Vector2 BadgeIcon = new(22f, 22f);
    private static readonly Color BadgeBacking = new(0.02f, 0.03f, 0.05f, 0.8f);

    /// <summary>A small round badge in a level button's top right corner.</summary>
    private static SceneObject Badge(SceneObject button, string name, UiIcon icon, Color color)
    {
        SceneObject badge = button.CreatePinned(name, UiAnchor.TopRight, Theme.Tight * 2f, BadgeSize);
        badge.AddImage(BadgeBacking, BadgeSize.X / 2f).CatchesPointer = false;
        badge.CreatePinned(name + "Icon", UiAnchor.Centre, 0f, BadgeIcon).AddImage(color, 0f, icon).CatchesPointer = false;
        badge.SetActive(false);
        return badge;
    }

    /// <summary>
    /// The player's own levels, after the shipped ones: "My levels" and a row of named
    /// buttons, just above the strip of the picked level. All are open; they keep no stars.
    /// </summary>
    private static void MyLevels(SceneObject content, SelectionSceneButtons selection, IReadOnlyList<PlayerLevel> mine)
    {
        selection.PlayerLevels = mine;
        Stack block = Stack.Pinned(content, "MyLevels", StackDirection.Across, UiAnchor.Bottom, MyLevelsAbove, Theme.Gap, UiAnchor.Centre);
        Widgets.Text(block.SceneObject, "MyLevelsTitle", "My levels", TextStyle.Value.Left, new Vector2(MineTile.X * 0.75f, MineTile.Y));
        // One page of buttons at a time, the arrows turning the pages when there are more.
        int pages = (mine.Count + MinePerPage - 1) / MinePerPage;
        UiButton? previous = pages > 1 ? Widgets.Button(block.SceneObject, "MyLevelsPrevious", "", new Vector2(MineTile.Y, MineTile.Y), null, UiIcon.ArrowLeft) : null;
        float gap = Theme.Gap / 2f;
        SceneObject holder = block.SceneObject.CreateUi("MyLevelsPages", UiAnchor.Centre, Vector2.Zero, new Vector2(Math.Min(mine.Count, MinePerPage) * (MineTile.X + gap) - gap, MineTile.Y));
        UiButton? next = pages > 1 ? Widgets.Button(block.SceneObject, "MyLevelsNext", "", new Vector2(MineTile.Y, MineTile.Y), null, UiIcon.ArrowRight) : null;
        var pageRows = new SceneObject[pages];
        var buttons = new SceneObject?[mine.Count];
        for (int p = 0; p < pages; p++)
        {
            Stack page = Stack.Pinned(holder, $"MyLevelsPage{(p + 1).ToString(CultureInfo.InvariantCulture)}", StackDirection.Across, UiAnchor.Centre, spacing: gap);
            for (int i = p * MinePerPage; i < Math.Min(mine.Count, (p + 1) * MinePerPage); i++)
            {
                int level = i;
                string number = (i + 1).ToString(CultureInfo.InvariantCulture);
                LevelButton(page.SceneObject, $"MyLevel{number}", MineTile, () => selection.PlayerLevelPressed(level), () => selection.PlayerLevelSelected(level), b =>
                {
                    Stack line = Stack.Pinned(b, $"MyLevel{number}Line", StackDirection.Across, UiAnchor.Centre);
                    Widgets.Text(line.SceneObject, $"MyLevel{number}Name", mine[level].Name, TextStyle.Caption.In(Hud.TextColor), new Vector2(MineTile.X - 16f, 40f));
                    return line;
                });
                buttons[i] = page.SceneObject.Children[^1];
            }
            page.Arrange();
            pageRows[p] = page.SceneObject;
        }
        int shown = 0;
        void Show(int p)
        {
            shown = (p + pages) % pages;
            for (int i = 0; i < pages; i++)
            {
                pageRows[i].SetActive(i == shown);
            }
        }
        Show(0);
        previous?.Clicked.Add(() => Show(shown - 1));
        next?.Clicked.Add(() => Show(shown + 1));
        block.Arrange();
        selection.PlayerLevelButtons = buttons;
    }

    /// <summary>The same panel for any mode's levels, by their names and one-line descriptions; <paramref name="records"/> adds each level's stars and bests.</summary>
    public static SelectionSceneButtons Build(SceneObject content, string[] names, string[] descriptions, Action? click, Progress.LevelRecords? records = null)
    {
        var selection = content.AddComponent(new SelectionSceneButtons { ButtonSound = click });
        selection.LevelNames = names;
        selection.LevelDescriptions = descriptions;
        // Only the train levels keep records; the bus levels' panel shows none.
        selection.LevelBests = records is { } r ? names.Select((_, i) => BestLine(r, i)).ToArray() : [];

        // A dark strip under the picked level's name, description and play, so they read over any backdrop.
        SceneObject strip = content.CreateChild("LevelInfoStrip");
        strip.AddComponent(new UiRect { AreaMin = new Vector2(0f, 1f), AreaMax = Vector2.One, Pivot = new Vector2(0.5f, 1f), Offset = new Vector2(0f, StripOverhang), Size = new Vector2(2f * StripOverhang, InfoStripHeight) });
        strip.AddImage(Hud.PanelColor, Hud.Radius).CatchesPointer = false;

        Grid tiles = Grid.Pinned(content, "LevelButtonsSimple", 5, Tile, new Vector2(Theme.Margin, Theme.Margin), UiAnchor.Top, Theme.Gap / 2f);
        Grid rows = Grid.Pinned(content, "LevelButtonsList", 2, Wide, new Vector2(Theme.Margin, Theme.Gap), UiAnchor.Top, Theme.Gap / 2f);
        for (int i = 0; i < names.Length; i++)
        {
            int level = i;
            string number = (i + 1).ToString(CultureInfo.InvariantCulture);
            LevelButton(tiles.SceneObject, $"LevelButton{number}", Tile, () => selection.LevelButtonPressed(level), () => selection.LevelDidSelected(level), b =>
            {
                Stack lines = Stack.Pinned(b, $"LevelButton{number}Lines", StackDirection.Down, UiAnchor.Top, Theme.Gap, Theme.Tight);
                Widgets.Text(lines.SceneObject, $"LevelButton{number}Number", number, TextStyle.BigValue with { Size = 54f }, new Vector2(Tile.X - 20f, 64f));
                Widgets.Text(lines.SceneObject, $"LevelButton{number}Name", names[level], TextStyle.Caption.In(Hud.TextColor), new Vector2(Tile.X - 16f, 40f));
                Stars(b, $"LevelButton{number}Stars", records?.Stars(level) ?? 0, UiAnchor.Bottom, 14f);
                return lines;
            });
            LevelButton(rows.SceneObject, $"LevelRow{number}", Wide, () => selection.LevelButtonPressed(level), () => selection.LevelDidSelected(level), b =>
            {
                Stack line = Stack.Pinned(b, $"LevelRow{number}Line", StackDirection.Across, UiAnchor.Left, Theme.WideGap);
                Widgets.Text(line.SceneObject, $"LevelRow{number}Label", $"{number}.  {names[level]}", TextStyle.Value.Left, new Vector2(Wide.X - 120f, 40f));
                Stars(b, $"LevelRow{number}Stars", records?.Stars(level) ?? 0, UiAnchor.Right, Theme.Margin);
                return line;
            });
        }
        tiles.Arrange();
        rows.Arrange();
        selection.LevelButtonStyleParents = [tiles.SceneObject, rows.SceneObject];

        Stack footer = Stack.Pinned(content, "LevelFooter", StackDirection.Across, UiAnchor.Bottom, spacing: Theme.Margin + Theme.Gap / 2f, align: UiAnchor.Centre);
        UiText picked = Widgets.Text(footer.SceneObject, "SelectedLevelText", "", TextStyle.Value.Left, PickedText);
        Widgets.MainButton(footer.SceneObject, "LevelPlayButton", "Play", PlayButton, selection.NextButtonPressed, UiIcon.Play);
        footer.Arrange();
        selection.SelectedLevelText = picked;
        // Two lines of room between the strip's top edge and the footer, as wide as the strip's inside.
        selection.SelectedLevelDescription = Widgets.Text(content, "SelectedLevelDescription", "", TextStyle.Body, Vector2.Zero);
        UiRect across = selection.SelectedLevelDescription.Rect().Pin(UiAnchor.Bottom, DescriptionAbove, Vector2.Zero);
        across.AreaMin = new Vector2(0f, 1f);
        across.AreaMax = Vector2.One;
        across.Size = new Vector2(-2f * Theme.Margin, DescriptionHeight);
        return selection;
    }

    private static readonly Color UnlitStar = new(0.75f, 0.8f, 0.86f, 0.3f);

    /// <summary>A completed level's stars, lit for its best rating; nothing for a level never completed.</summary>
    private static void Stars(SceneObject button, string name, int lit, UiAnchor at, float inset)
    {
        if (lit <= 0)
        {
            return;
        }
        Stack row = Stack.Pinned(button, name, StackDirection.Across, at, inset, spacing: Theme.Tight);
        for (int i = 0; i < Progress.LevelRecords.MaxStars; i++)
        {
            row.SceneObject.CreateUi($"{name}{i + 1}", UiAnchor.Centre, Vector2.Zero, StarSize)
                .AddImage(i < lit ? Hud.AccentColor : UnlitStar, 0f, UiIcon.Star).CatchesPointer = false;
        }
        row.Arrange();
    }

    private static string BestLine(Progress.LevelRecords records, int level) =>
        records.IsCompleted(level)
            ? $"Best {Progress.LevelRecords.FormatTime(records.BestTime(level))} \u00b7 {records.BestXp(level).ToString(CultureInfo.InvariantCulture)} XP"
            : "";

    private static readonly Color LockedTint = new(0.62f, 0.62f, 0.62f, 1f);
    private static readonly Color LockVeil = new(0.02f, 0.03f, 0.05f, 0.3f);
    private const float LockIcon = 30f;

    /// <summary>One level button: its content, the mark of the level picked and the lock cover; the focus reaching it picks it (<paramref name="onFocus"/>).</summary>
    internal static void LevelButton(SceneObject parent, string name, Vector2 size, Action onClick, Action onFocus, Func<SceneObject, Stack> fill)
    {
        UiButton button = Widgets.Button(parent, name, "", size, onClick);
        SceneObject o = button.SceneObject;
        o.AddComponent(new SelectsOnFocus { Selected = onFocus });
        // The button's own parts (its highlight, mark and lock) are pinned; the content is a stack of its own.
        Stack content = fill(o);
        content.Arrange();
        SceneObject selected = o.CreatePinned(name + "Selected", UiAnchor.Bottom, Theme.Tight, new Vector2(size.X - 28f, 6f));
        selected.AddImage(Hud.AccentColor, 3f).CatchesPointer = false;
        // A closed level keeps an opaque, darker face (the menu's train passing behind must not show
        // through its name), a light veil and a padlock in its corner, clear of its number and name.
        button.DisabledTint = LockedTint;
        SceneObject lockCover = o.CreateUiFill(name + "Lock");
        lockCover.AddImage(LockVeil, Hud.Radius).CatchesPointer = false;
        // A tile's corner is free on a closed level (its stars and marks belong to open ones); a row's right end likewise.
        UiAnchor corner = size.Y >= Tile.Y ? UiAnchor.TopRight : UiAnchor.Right;
        lockCover.CreatePinned(name + "LockIcon", corner, Theme.Gap / 2f + 2f, new Vector2(LockIcon, LockIcon)).AddImage(Hud.DimTextColor, 0f, UiIcon.Lock).CatchesPointer = false;
        o.AddComponent(new LevelSelectionButton { Lock = lockCover, Selected = selected });
    }
}
