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
    // Each key is made once and kept by its number (a scene built in the background may ask
    // too, hence the lock): a level's records read and written at its result make no garbage.
    private const int KeptNumbers = 4096;
    private IntPref?[] _made = [];
    private readonly Lock _gate = new();

    public IntPref this[int number]
    {
        get
        {
            IntPref?[] made = Volatile.Read(ref _made);
            return (uint)number < (uint)made.Length && made[number] is { } key ? key : Make(number);
        }
    }

    private IntPref Make(int number)
    {
        var key = new IntPref(Prefix + number.ToString(CultureInfo.InvariantCulture), Default, Min, Max);
        if ((uint)number >= KeptNumbers)
        {
            return key;
        }
        lock (_gate)
        {
            IntPref?[] made = _made;
            if ((uint)number < (uint)made.Length && made[number] is { } kept)
            {
                return kept;
            }
            var grown = new IntPref?[Math.Max(made.Length, Math.Min(KeptNumbers, Math.Max(16, (number + 1) * 2)))];
            made.CopyTo(grown, 0);
            grown[number] = key;
            Volatile.Write(ref _made, grown);
        }
        return key;
    }

    // A copy made with 'with' keeps none of the keys: its default or range may differ.
    private IntPrefFamily(IntPrefFamily original)
    {
        Prefix = original.Prefix;
        Default = original.Default;
        Min = original.Min;
        Max = original.Max;
        _made = [];
        _gate = new();
    }

    // Two families are the same when their keys are: the keys already made do not count.
    public bool Equals(IntPrefFamily? other) =>
        other is not null && Prefix == other.Prefix && Default == other.Default && Min == other.Min && Max == other.Max;

    public override int GetHashCode() => HashCode.Combine(Prefix, Default, Min, Max);
}
