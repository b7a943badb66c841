/*
 * Gives the player products by writing their counts straight into preferences, then looks at what
 * the driving scene does with them. The horn's count is set before the scene loads, and the
 * fireworks' count on a loaded scene before the drive starts.
 */
using Switchback.Engine;
using Switchback.Game.Presentation.Sound;
using Switchback.Game.Train;

namespace Switchback.Game.Tests.Scenes;

/// <summary>What owned store products change in the driving scene: the horn's sound and fireworks at a won level.</summary>
public class ProductPerksSceneTests
{
    [Fact]
    public void The_two_tone_horn_replaces_the_plain_one_only_when_owned()
    {
        var plain = GameplayRun.Start(board: false);
        GameSounds sounds = plain.Runtime.Services.Get<GameSounds>();
        Assert.Same(sounds.Horn, plain.Runtime.Scenes.FindOne<SoundController>()!.HornSound);

        // A second game is needed because the count has to be in place before LoadNow, and
        // GameplayRun.Start returns with its scene already running.
        var game = new Switchback.Testing.TestGame();
        Switchback.Game.Scenes.GameSetup.Register(game.Runtime);
        game.Runtime.Preferences.SetInt("Product2", 1);
        game.Runtime.Scenes.LoadNow(Switchback.Game.Scenes.GameSetup.GameplayScene);
        Assert.Same(game.Runtime.Services.Get<GameSounds>().TwoToneHorn, game.Runtime.Scenes.FindOne<SoundController>()!.HornSound);
    }

    [Fact]
    public void A_won_level_uses_one_firework_and_sends_the_bursts_up_over_the_platform()
    {
        var drive = new LevelDrive(0);
        drive.Game.Runtime.Preferences.SetInt("Product3", 2);
        // Marked before the drive, so the log check below reads only lines written from here on.
        int mark = drive.Game.Mark();

        drive.ToThePlatform();
        Assert.Equal(RunOutcome.Parked, drive.Controller.Outcome);
        drive.Game.Seconds(1f);

        // Two were owned and one was spent: 2 - 1 = 1, the same remainder the log line reports.
        Assert.Equal(1, drive.Game.Runtime.Preferences.GetInt("Product3"));
        Assert.Contains("Fireworks: one used, 1 left", drive.Game.LogSince(mark));
        ParticleBurst burst = drive.Game.Object("FireworksBurst0").GetComponent<ParticleBurst>()!;
        Assert.True(burst.IsPlaying);
        Assert.True(burst.Transform.Position.Y > drive.Destination.Transform.Position.Y + 4f);
    }
}
