/*
 * Checks how the player's settings are read from the preferences, repaired when the stored value
 * is unusable, changed and applied to the runtime. Make builds the settings over preferences that
 * a test may damage first, and catches what Check logs in a memory sink. Reading a damaged setting
 * gives its default, with one log line naming the key, while the stored key stays. The second test
 * follows good values from Set and Step through Apply to the sound and the text size.
 */
using Switchback.Engine;
using Switchback.Game.App;

namespace Switchback.Game.Tests.Shell;

public class PlayerSettingsTests
{
    /// <summary>
    /// The stored callback writes before PlayerSettings is built and Check runs, as values left by
    /// an earlier session would be there. With null the preferences stay empty and the defaults
    /// hold.
    /// </summary>
    private static (PlayerSettings, Preferences, MemoryLogSink) Make(Action<Preferences>? stored = null)
    {
        var log = new Log();
        var sink = new MemoryLogSink();
        log.AddSink(sink);
        var prefs = new Preferences(log, null);
        stored?.Invoke(prefs);
        var settings = new PlayerSettings(prefs);
        settings.Check(log);
        return (settings, prefs, sink);
    }

    /// <summary>
    /// Each row gives the key, the damage done to it and the exact log line expected. A value can
    /// be out of range or of the wrong type: the whole number 1 for VolumeEngine is refused
    /// although 1 lies within 0 to 1, because that setting is stored as a float.
    /// </summary>
    public static TheoryData<string, Action<Preferences>, string> Damaged => new()
    {
        { "TextSize", p => p.SetInt("TextSize", 300), "The stored TextSize 300 is not one of 100, 125, 150: it goes back to 100." },
        { "TextSize", p => p.SetString("TextSize", "big"), "The stored TextSize is not a whole number: it goes back to 100." },
        { "ColourPalette", p => p.SetInt("ColourPalette", -1), "The stored ColourPalette -1 is not one of 0, 1, 2: it goes back to 0." },
        { "FrameCap", p => p.SetInt("FrameCap", 45), "The stored FrameCap 45 is not one of 30, 60, -1, 0: it goes back to -1." },
        { "VolumeEngine", p => p.SetFloat("VolumeEngine", 3f), "The stored VolumeEngine 3 is outside 0 to 1: it goes back to 1." },
        { "VolumeEngine", p => p.SetInt("VolumeEngine", 1), "The stored VolumeEngine is not a number: it goes back to 1." },
        { "DragSensitivity", p => p.SetFloat("DragSensitivity", 0.1f), "The stored DragSensitivity 0.1 is outside 0.25 to 2: it goes back to 1." },
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void A_damaged_or_out_of_range_value_reads_as_its_default_with_one_line(string key, Action<Preferences> stored, string line)
    {
        var (settings, prefs, sink) = Make(stored);
        // Looked up by key, then read through the indexer that fits its type; a setting of a third
        // type would throw here until the test handles it.
        ISetting setting = PlayerSettings.All.Single(s => s.Key == key);
        object value = setting switch
        {
            IntSetting i => settings[i],
            FloatSetting f => settings[f],
            _ => throw new InvalidOperationException(),
        };
        object fallback = setting switch { IntSetting i => i.Default, FloatSetting f => f.Default, _ => 0 };
        Assert.Equal(fallback, value);
        Assert.Equal(line, Assert.Single(sink.Lines).Text);

        // Reading them again says nothing new; the stored value itself is left for the player to see.
        settings.Check(new Log());
        Assert.Single(sink.Lines);
        Assert.True(prefs.HasKey(key));
    }

    [Fact]
    public void Settings_are_stored_applied_to_the_runtime_and_stepped_round()
    {
        var (settings, prefs, _) = Make();
        var runtime = new GameRuntime();
        settings.Set(PlayerSettings.EngineVolume, 0.25f);
        // A volume outside its range is brought to the nearest end: 2 is applied as 1.
        settings.Set(PlayerSettings.MasterVolume, 2f);
        // Two steps from the default, 100 to 125 to 150, which Apply hands over as a text scale of
        // 1.5.
        settings.Step(PlayerSettings.TextSize);
        settings.Step(PlayerSettings.TextSize);
        settings.Apply(runtime);
        Assert.Equal((0.25f, 1f, 1.5f), (runtime.Audio.ChannelVolume(SoundChannel.EngineAndTrack), runtime.Audio.MasterLevel, runtime.Ui.TextScale));
        Assert.Equal(150, prefs.GetInt("TextSize"));

        // A step past the last choice comes round to the first, 150 to 100; a step of -1 from the
        // first palette comes round to the last.
        settings.Step(PlayerSettings.TextSize);
        Assert.Equal(100, settings[PlayerSettings.TextSize]);
        settings.Step(PlayerSettings.Palette, -1);
        Assert.Equal(ColourPalette.BlueYellowSafe, settings.ColourPalette);
        // A setting with fixed choices refuses a value that is not among them, where a volume is
        // clamped.
        Assert.Throws<ArgumentOutOfRangeException>(() => settings.Set(PlayerSettings.TextSize, 110));
    }
}
