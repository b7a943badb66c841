using Switchback.Engine;
using Switchback.Game.App;
using Switchback.Game.Shell.Keys;
using Switchback.Game.Shell.Menus;
using Switchback.Testing;

namespace Switchback.Game.Tests.Shell;

/// <summary>The main menu's level panel by keyboard: the focused tile is the picked one, and the level to play next is marked.</summary>
public class LevelPanelFlowTests
{
    /// <summary>The level panel of a player with <paramref name="open"/> levels open and the listed ones (1-based) completed.</summary>
    private static TestGame Panel(int? open, params int[] completed)
    {
        TestGame game = WholeGame.Start(privacySeen: true);
        Preferences prefs = game.Runtime.Preferences;
        if (open is { } o)
        {
            prefs.Set(PrefKeys.UnlockedLevelsCount, o);
        }
        foreach (int level in completed)
        {
            prefs.Set(PrefKeys.LevelStars[level - 1], 2);
        }
        game.Reach("MainMenu");
        game.Use("PlayButton");
        return game;
    }

    // Each row: the open count stored (none on a fresh installation), the levels completed, and
    // the level marked next (0: none). The pick stays level 1 whatever is marked.
    [Theory]
    [InlineData(null, new int[0], 1)]            // a fresh installation
    [InlineData(2, new[] { 1 }, 2)]              // level 1 won: level 2 is next
    [InlineData(4, new[] { 1, 2, 4 }, 3)]        // a level left behind comes before the newest
    [InlineData(3, new[] { 1, 2, 3, 4 }, 0)]     // every open level done (a done mark on a closed level counts for nothing)
    [InlineData(10, new[] { 1, 2, 3, 4, 5, 6, 7, 8, 9 }, 10)]
    public void The_next_level_to_play_is_marked_and_play_without_a_pick_plays_level_one(int? open, int[] completed, int next)
    {
        TestGame game = Panel(open, completed);
        int[] marked = Enumerable.Range(1, 10).Where(n => game.Shown($"LevelButton{n}Next")).ToArray();
        Assert.Equal(next == 0 ? [] : [next], marked);
        Assert.Equal(next - 1, game.Runtime.Scenes.FindOne<NextLevelMark>()!.Next);
        Assert.StartsWith("Level 1:", game.TextOf("SelectedLevelText"));
        Assert.True(game.Shown("LevelButton1Selected"));
        game.Use("LevelPlayButton");
        Assert.Equal(0, game.Runtime.Preferences.Get(PrefKeys.SelectedLevel));
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void Moving_the_focus_to_a_tile_picks_it_and_enter_on_play_plays_the_focused_level()
    {
        TestGame game = Panel(3, 1, 2);
        MenuFocus focus = game.Runtime.Scenes.FindOne<MenuFocus>()!;
        var tilesVisited = new List<int>();
        // Tab round the panel: each open tile the ring reaches is the one picked, a locked one is passed by.
        for (int i = 0; i < 20 && tilesVisited.Count < 3; i++)
        {
            game.Tap(Key.Tab);
            if (focus.Focused?.Name is { } name && name.StartsWith("LevelButton", StringComparison.Ordinal) && int.TryParse(name["LevelButton".Length..], out int n))
            {
                tilesVisited.Add(n);
                Assert.StartsWith($"Level {n}:", game.TextOf("SelectedLevelText"));
                Assert.Equal([n], Enumerable.Range(1, 10).Where(l => game.Shown($"LevelButton{l}Selected")));
            }
        }
        Assert.Equal([1, 2, 3], tilesVisited);

        // The arrows pick as well: left from level 3 is level 2; Play is below the tiles.
        game.Tap(Key.Left);
        Assert.Equal("LevelButton2", focus.Focused?.Name);
        Assert.StartsWith("Level 2:", game.TextOf("SelectedLevelText"));
        game.Tap(Key.Down);
        Assert.Equal("LevelPlayButton", focus.Focused?.Name);
        Assert.StartsWith("Level 2:", game.TextOf("SelectedLevelText"));
        game.Tap(Key.Enter);
        Assert.Equal(1, game.Runtime.Preferences.Get(PrefKeys.SelectedLevel));
        Assert.Equal("Gameplay", game.Runtime.Preferences.Get(PrefKeys.SceneToLoad));
        Assert.Empty(game.Errors);
    }
}
