using System.Globalization;

namespace Switchback.Game.App;

/// <summary>
/// A whole number in the preference store: the key stored files know it by, what an absent or
/// wrongly typed value reads as, and the range every read and write is held to. Reading clamps,
/// so a damaged or hand-edited file never shows the player a value outside the range.
/// </summary>
public sealed record IntPref(string Key, int Default = 0, int Min = int.MinValue, int Max = int.MaxValue)
{
    public int Clamp(int value) => Math.Clamp(value, Min, Math.Max(Min, Max));

    /// <summary>The same key held to at most <paramref name="max"/>, for a range only the content knows (levels, locomotives).</summary>
    public IntPref AtMost(int max) => this with { Max = Math.Max(Min, Math.Min(Max, max)) };
}

/// <summary>A number in the preference store, with its key, its default and its range.</summary>
public sealed record FloatPref(string Key, float Default = 0f, float Min = float.MinValue, float Max = float.MaxValue)
{
    public float Clamp(float value) => float.IsFinite(value) ? Math.Clamp(value, Min, Max) : Default;
}

/// <summary>A text in the preference store, with its key and its default.</summary>
public sealed record TextPref(string Key, string Default = "");

/// <summary>
/// Whole numbers stored under a prefix followed by a number (help pages, store products,
/// locomotive unlocks), all with one default and range.
/// </summary>
public sealed record IntPrefFamily(string Prefix, int Default = 0, int Min = int.MinValue, int Max = int.MaxValue)
{
    public IntPref this[int number] => new(Prefix + number.ToString(CultureInfo.InvariantCulture), Default, Min, Max);
}
