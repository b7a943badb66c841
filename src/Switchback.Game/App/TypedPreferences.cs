using Switchback.Engine;

namespace Switchback.Game.App;

/// <summary>
/// The game's only way into the preference store: by typed key, so every read gets the key's
/// default and range. The store's own by-name calls are refused elsewhere in the game (see the
/// project's banned-symbol list); this is the one place that makes them.
/// </summary>
#pragma warning disable RS0030
public static class TypedPreferences
{
    public static int Get(this Preferences prefs, IntPref key) => key.Clamp(prefs.GetInt(key.Key, key.Default));

    public static void Set(this Preferences prefs, IntPref key, int value) => prefs.SetInt(key.Key, key.Clamp(value));

    public static float Get(this Preferences prefs, FloatPref key) => key.Clamp(prefs.GetFloat(key.Key, key.Default));

    public static void Set(this Preferences prefs, FloatPref key, float value) => prefs.SetFloat(key.Key, key.Clamp(value));

    public static string Get(this Preferences prefs, TextPref key) => prefs.GetString(key.Key, key.Default);

    public static void Set(this Preferences prefs, TextPref key, string value) => prefs.SetString(key.Key, value);

    /// <summary>Whether anything is stored under the key (of any kind).</summary>
    public static bool Has(this Preferences prefs, IntPref key) => prefs.HasKey(key.Key);

    public static bool Has(this Preferences prefs, FloatPref key) => prefs.HasKey(key.Key);

    /// <summary>The whole number stored as it is, outside the range or not; null when none is (absent, or another kind).</summary>
    public static int? Stored(this Preferences prefs, IntPref key) =>
        prefs.HasKey(key.Key) && prefs.GetInt(key.Key, int.MinValue) is var v && (v != int.MinValue || prefs.GetInt(key.Key, 0) == int.MinValue) ? v : null;

    /// <summary>The number stored as it is; null when none is.</summary>
    public static float? Stored(this Preferences prefs, FloatPref key) =>
        prefs.HasKey(key.Key) && prefs.GetFloat(key.Key, float.NaN) is var v && !float.IsNaN(v) ? v : null;
}
