using System.Globalization;
using Switchback.Engine;
using Switchback.Game.App;

namespace Switchback.Game.App;

/// <summary>The colour sets for everything whose colour carries meaning.</summary>
public enum ColourPalette
{
    /// <summary>Red for ready and danger, green for chosen and kept.</summary>
    Standard = 0,

    /// <summary>Safe for red-green colour blindness (deuteranopia, protanopia): orange against blue.</summary>
    RedGreenSafe = 1,

    /// <summary>Safe for blue-yellow colour blindness (tritanopia): red against teal.</summary>
    BlueYellowSafe = 2,
}

/// <summary>What a frame cap of the settings page means.</summary>
public static class FrameCaps
{
    /// <summary>The display's own refresh rate.</summary>
    public const int Display = -1;

    public const int Uncapped = 0;

    public static readonly int[] All = [30, 60, Display, Uncapped];

    public static string Label(int cap) => cap switch
    {
        Display => "Display rate",
        Uncapped => "Uncapped",
        _ => cap.ToString(CultureInfo.InvariantCulture) + " fps",
    };
}

/// <summary>
/// The settings a player chooses, each stored under its preference key with its default and the
/// values it may take. A stored value of the wrong kind or outside its range reads as the default,
/// with one log line when the settings are read.
/// </summary>
public sealed class PlayerSettings
{
    public static readonly FloatSetting MasterVolume = new("VolumeMaster", 1f, 0f, 1f);
    public static readonly FloatSetting EngineVolume = new("VolumeEngine", 1f, 0f, 1f);
    public static readonly FloatSetting SignalVolume = new("VolumeSignals", 1f, 0f, 1f);
    public static readonly FloatSetting EffectsVolume = new("VolumeEffects", 1f, 0f, 1f);
    public static readonly FloatSetting InterfaceVolume = new("VolumeInterface", 1f, 0f, 1f);

    /// <summary>Text size in per cent of the normal size.</summary>
    public static readonly IntSetting TextSize = new("TextSize", 100, [100, 125, 150]);
    public static readonly IntSetting Palette = new("ColourPalette", 0, [0, 1, 2]);
    public static readonly IntSetting HighContrast = new("HighContrast", 0, [0, 1]);
    public static readonly IntSetting ReducedMotion = new("ReducedMotion", 0, [0, 1]);
    public static readonly IntSetting Captions = new("Captions", 0, [0, 1]);

    /// <summary>How far the camera turns for a drag over the world, as a share of the normal turn.</summary>
    public static readonly FloatSetting DragSensitivity = new("DragSensitivity", 1f, 0.25f, 2f);

    public static readonly IntSetting FullScreen = new("FullScreen", 0, [0, 1]);

    /// <summary>An index into <see cref="WindowSizes"/>.</summary>
    public static readonly IntSetting WindowSize = new("WindowSize", 0, [0, 1, 2, 3, 4]);
    public static readonly IntSetting FrameCap = new("FrameCap", FrameCaps.Display, FrameCaps.All);

    public static readonly (int Width, int Height)[] WindowSizes = [(1280, 720), (1600, 900), (1920, 1080), (1024, 768), (2560, 1440)];

    public static readonly IReadOnlyList<ISetting> All =
    [
        MasterVolume, EngineVolume, SignalVolume, EffectsVolume, InterfaceVolume,
        TextSize, Palette, HighContrast, ReducedMotion, Captions, DragSensitivity,
        FullScreen, WindowSize, FrameCap,
    ];

    private readonly Preferences _prefs;
    private readonly HashSet<string> _said = new();

    public PlayerSettings(Preferences prefs) => _prefs = prefs;

    /// <summary>Counts every change, so what shows or applies a setting knows when to look again.</summary>
    public int Version { get; private set; }

    public float this[FloatSetting s] => s.Read(_prefs);

    public int this[IntSetting s] => s.Read(_prefs);

    public float TextScale => this[TextSize] / 100f;

    public ColourPalette ColourPalette => (ColourPalette)this[Palette];

    public bool IsHighContrast => this[HighContrast] == 1;

    public bool IsReducedMotion => this[ReducedMotion] == 1;

    public bool ShowCaptions => this[Captions] == 1;

    public void Set(FloatSetting s, float value)
    {
        _prefs.Set(s.Pref, s.Clamp(value));
        Version++;
    }

    public void Set(IntSetting s, int value)
    {
        if (!s.Allows(value))
        {
            throw new ArgumentOutOfRangeException(nameof(value), $"{s.Key} cannot be {value}.");
        }
        _prefs.Set(s.Pref, value);
        Version++;
    }

    /// <summary>The next of the setting's values after the current one, round to the first.</summary>
    public void Step(IntSetting s, int by = 1)
    {
        int at = Array.IndexOf(s.Values, this[s]);
        int n = s.Values.Length;
        Set(s, s.Values[((at + by) % n + n) % n]);
    }

    /// <summary>Says once, for each stored value that cannot be used, that its default stands in.</summary>
    public void Check(Log log)
    {
        foreach (ISetting s in All)
        {
            if (s.Problem(_prefs) is { } problem && _said.Add(problem))
            {
                log.Warning(problem);
            }
        }
    }

    /// <summary>Puts the sound volumes and the text size to work on the runtime.</summary>
    public void Apply(GameRuntime runtime)
    {
        runtime.Audio.MasterLevel = this[MasterVolume];
        runtime.Audio.SetChannelVolume(SoundChannel.EngineAndTrack, this[EngineVolume]);
        runtime.Audio.SetChannelVolume(SoundChannel.HornAndSignals, this[SignalVolume]);
        runtime.Audio.SetChannelVolume(SoundChannel.Effects, this[EffectsVolume]);
        runtime.Audio.SetChannelVolume(SoundChannel.Interface, this[InterfaceVolume]);
        runtime.Ui.TextScale = TextScale;
    }
}

public interface ISetting
{
    string Key { get; }

    /// <summary>Why the stored value cannot be used, or null when it can (or nothing is stored).</summary>
    string? Problem(Preferences prefs);
}

/// <summary>A whole-number setting that takes one of a few values.</summary>
public sealed record IntSetting(string Key, int Default, int[] Values) : ISetting
{
    /// <summary>The stored key, unclamped: a value outside <see cref="Values"/> reads as the default here.</summary>
    public IntPref Pref { get; } = new(Key, Default);

    public bool Allows(int value) => Array.IndexOf(Values, value) >= 0;

    // Read every frame by what shows a setting: nothing here may allocate.
    public int Read(Preferences prefs) => prefs.Stored(Pref) is int v && Allows(v) ? v : Default;

    public string? Problem(Preferences prefs)
    {
        if (!prefs.Has(Pref))
        {
            return null;
        }
        if (prefs.Stored(Pref) is not int v)
        {
            return $"The stored {Key} is not a whole number: it goes back to {Default.ToString(CultureInfo.InvariantCulture)}.";
        }
        return Allows(v) ? null : $"The stored {Key} {v.ToString(CultureInfo.InvariantCulture)} is not one of {string.Join(", ", Values.Select(x => x.ToString(CultureInfo.InvariantCulture)))}: it goes back to {Default.ToString(CultureInfo.InvariantCulture)}.";
    }
}

/// <summary>A setting that takes any number in a range.</summary>
public sealed record FloatSetting(string Key, float Default, float Min, float Max) : ISetting
{
    /// <summary>The stored key, unclamped: a value outside the range reads as the default here.</summary>
    public FloatPref Pref { get; } = new(Key, Default);

    public float Clamp(float value) => float.IsNaN(value) ? Default : Math.Clamp(value, Min, Max);

    public float Read(Preferences prefs) =>
        prefs.Stored(Pref) is float v && float.IsFinite(v) && v >= Min && v <= Max ? v : Default;

    public string? Problem(Preferences prefs)
    {
        if (!prefs.Has(Pref))
        {
            return null;
        }
        string range = $"{Min.ToString(CultureInfo.InvariantCulture)} to {Max.ToString(CultureInfo.InvariantCulture)}";
        if (prefs.Stored(Pref) is not float v)
        {
            return $"The stored {Key} is not a number: it goes back to {Default.ToString(CultureInfo.InvariantCulture)}.";
        }
        return v >= Min && v <= Max ? null : $"The stored {Key} {v.ToString(CultureInfo.InvariantCulture)} is outside {range}: it goes back to {Default.ToString(CultureInfo.InvariantCulture)}.";
    }
}
