/*
 * Covers the best time, best XP and stars that LevelRecords keeps for a level in Preferences. The
 * first tests call LevelRecords and the level marks directly, with no scene running. The last one
 * drives whole levels in separate TestGame instances and carries the saved records from one to the
 * next in a dictionary: Drive copies the dictionary into a new game before its scene loads, and
 * Remember copies the records back after the run.
 */
using Switchback.Engine;
using Switchback.Game.Content;
using Switchback.Game.Progress;
using Switchback.Game.Scenes;
using Switchback.Game.Tests.Replays;
using Switchback.Game.Tests.Scenes;
using Switchback.Game.Train;
using Switchback.Testing;

namespace Switchback.Game.Tests.Progress;

public class LevelRecordsTests
{
    /// <summary>
    /// In the runs below, a time of 6000 or less and an XP of 30 or more each add a star to the one
    /// given for completing.
    /// </summary>
    private static readonly LevelMarks Marks = new(Time: 6000f, Xp: 30f);

    /// <summary>Runs of one level in turn: (time, xp) then the kept best time, best XP, stars, and whether "New best!" shows.</summary>
    [Theory]
    [InlineData(new[] { 7000, 10 }, 7000, 10, 1, false)]                  // first completion: one star, nothing beaten
    [InlineData(new[] { 5000, 40 }, 5000, 40, 3, false)]                  // both marks at once
    [InlineData(new[] { 6000, 30 }, 6000, 30, 3, false)]                  // a mark met exactly counts
    [InlineData(new[] { 5000, 10, 7000, 5 }, 5000, 10, 2, false)]         // a worse run keeps the best
    [InlineData(new[] { 7000, 10, 6500, 10 }, 6500, 10, 1, true)]         // faster replaces the time
    [InlineData(new[] { 7000, 10, 8000, 35 }, 7000, 35, 2, true)]         // more points replace the points, not the time
    [InlineData(new[] { 5000, 40, 7000, 0 }, 5000, 40, 3, false)]         // stars never go down
    public void Records_keep_the_best_of_each_and_say_when_one_falls(int[] runs, int bestTime, int bestXp, int stars, bool newBest)
    {
        var prefs = new Preferences(new Log(), null);
        var records = new LevelRecords(prefs);
        RecordUpdate last = default;
        for (int i = 0; i < runs.Length; i += 2)
        {
            // The array is flat, with a time at i and its XP at i + 1. For 7000, 10, 8000, 35 the
            // second run is slower but scores more, so 7000 and 35 are kept, the XP mark gives a
            // second star, and last reports a new best.
            last = records.Complete(3, runs[i], runs[i + 1], Marks);
        }
        Assert.Equal((bestTime, bestXp, stars, newBest), (records.BestTime(3), records.BestXp(3), records.Stars(3), last.NewBest));
        // Level 3 was the one completed, so level 2 must still be untouched: records are kept
        // apart by level.
        Assert.False(records.IsCompleted(2));
    }

    [Theory]
    [InlineData(-4, 0)]
    [InlineData(9, 3)]
    public void A_hand_edited_rating_reads_inside_its_range(int stored, int read)
    {
        var prefs = new Preferences(new Log(), null);
        // Written straight to the key, past LevelRecords, so the limit of 0 to 3 has to be applied
        // when the value is read.
        prefs.SetInt("LevelStars0", stored);
        Assert.Equal(read, new LevelRecords(prefs).Stars(0));
    }

    [Fact]
    public void Marks_default_to_three_quarters_of_the_time_and_every_point_on_offer()
    {
        // First throws when no level fits, so the shipped content must keep at least one level
        // that has speed limits and sets no StarXp.
        TrainLevelRecord level = ContentLoader.LoadDirectory(GameContent.DefaultDirectory).TrainLevels.First(l => l.SpeedLimits.Count > 0 && l.StarXp is null);
        Assert.Equal(MathF.Round(level.Time * 0.75f), level.Marks.Time);
        Assert.Equal(level.SpeedLimits.Sum(l => l.Score) + level.Crossings.Sum(c => c.Score), level.Marks.Xp);
        // A time set on the level wins over the three-quarters default. The record is copied by
        // with, so the loaded level does not change.
        Assert.Equal(1234f, (level with { StarTime = 1234f }).Marks.Time);
    }

    /// <summary>
    /// Level 2 driven steadily, then again faster: the first completion stores its records with no
    /// "New best!"; the faster one replaces the time and says so; a lost run afterwards changes nothing.
    /// </summary>
    [Fact]
    public void Completions_store_records_and_the_faster_run_shows_new_best()
    {
        var stored = new Dictionary<string, int>();
        // Levels are indexed from zero, so 1 is level 2. The cruise values, 0.6 here and 0.95 for
        // the next run, are what make the second run faster.
        LevelDrive first = Drive(1, 0.6f, stored);
        Assert.Equal(RunOutcome.Completed, first.Controller.Outcome);
        Assert.Null(first.Game.Runtime.Scenes.FindByName("NewBestText"));
        Remember(first.Game, stored);
        // Read now, because the second Remember overwrites this entry in the same dictionary.
        int firstTime = stored["LevelBestTime1"];
        Assert.InRange(stored["LevelStars1"], 1, 3);
        Assert.Contains(LevelRecords.FormatTime(firstTime), first.Game.Object("RunRecordText").GetComponent<UiText>()!.Text);

        LevelDrive second = Drive(1, 0.95f, stored);
        Assert.Equal(RunOutcome.Completed, second.Controller.Outcome);
        Assert.True(second.Game.Object("NewBestText").ActiveSelf);
        Remember(second.Game, stored);
        Assert.True(stored["LevelBestTime1"] < firstTime);

        // A copy is needed, since Remember writes into stored and would otherwise change both
        // sides of the final comparison.
        var before = new Dictionary<string, int>(stored);
        var lost = new TestGame();
        GameSetup.Register(lost.Runtime);
        RecordedRun.TrainLevel(lost.Runtime.Preferences, ShippedLevel.Index("The Siding"));
        foreach (KeyValuePair<string, int> kv in stored)
        {
            lost.Runtime.Preferences.SetInt(kv.Key, kv.Value);
        }
        lost.Runtime.Scenes.LoadNow(GameSetup.GameplayScene);
        var wrong = new LevelDrive(lost, ShippedLevel.Index("The Siding")) { Route = ["left"], Cruise = 0.95f };
        // The run is not expected to finish, so it gets a time limit: Time / 60 gives seconds,
        // plus 30 to spare. A Time of 3600 would allow 90 seconds.
        wrong.ToThePlatform(maxSeconds: wrong.Record.Time / 60f + 30f);
        Assert.NotEqual(RunOutcome.Completed, wrong.Controller.Outcome);
        Remember(lost, stored);
        Assert.Equal(before, stored);
    }

    /// <summary>
    /// Plays one level to completion in a new game. The level choice and earlier records go into
    /// the preferences before LoadNow, so that the gameplay scene finds them when it loads.
    /// </summary>
    private static LevelDrive Drive(int level, float cruise, Dictionary<string, int> stored)
    {
        var game = new TestGame();
        GameSetup.Register(game.Runtime);
        RecordedRun.TrainLevel(game.Runtime.Preferences, level);
        foreach (KeyValuePair<string, int> kv in stored)
        {
            game.Runtime.Preferences.SetInt(kv.Key, kv.Value);
        }
        game.Runtime.Scenes.LoadNow(GameSetup.GameplayScene);
        var drive = new LevelDrive(game, level) { Cruise = cruise };
        drive.ToThePlatform();
        drive.UntilComplete();
        drive.TakeGiftIfOffered();
        game.Frames(2);
        return drive;
    }

    private static void Remember(TestGame game, Dictionary<string, int> stored)
    {
        foreach (KeyValuePair<string, object> kv in game.Runtime.Preferences.All)
        {
            // Copies the record keys and leaves other preferences, such as the chosen level,
            // behind. The cast needs the values under these keys to be ints and throws for another
            // type.
            if (kv.Key.StartsWith("LevelBest", StringComparison.Ordinal) || kv.Key.StartsWith("LevelStars", StringComparison.Ordinal))
            {
                stored[kv.Key] = (int)kv.Value;
            }
        }
    }
}
