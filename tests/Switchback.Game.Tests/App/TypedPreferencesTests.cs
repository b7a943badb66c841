/*
 * Checks the typed layer over Preferences: key names, ranges, defaults and key families. Tests
 * write through one route, typed or raw by name, and read through another, so what is stored can
 * be told apart from what a typed read returns.
 */
using System.Reflection;
using Switchback.Engine;
using Switchback.Game.App;

namespace Switchback.Game.Tests.App;

public class TypedPreferencesTests
{
    /// <summary>
    /// A new store on each call, so no test sees values another one wrote.
    /// </summary>
    private static Preferences Store() => new(new Log(), null);

    [Fact]
    public void Every_key_keeps_the_name_stored_files_know()
    {
        // Reflection picks up new PrefKeys fields by itself. A family has no single key, so its
        // prefix is listed with a trailing "…", and a field of some other type throws until it
        // gets an arm here.
        var names = typeof(PrefKeys).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Select(f => f.GetValue(null) switch
            {
                IntPref p => p.Key,
                FloatPref p => p.Key,
                TextPref p => p.Key,
                IntPrefFamily p => p.Prefix + "…",
                var other => throw new InvalidOperationException($"{f.Name} is a {other?.GetType().Name}"),
            })
            .ToHashSet();
        // Names stored files already hold stay as they are; a new key may join them.
        Assert.Subset(names, new HashSet<string>
            {"HelpShown…", "HelpToShow", "ImageName", "PrivacyPolicy", "ProductBackScene", "Product…", "QOVASceneToLoadName", "RenderScale",
             "SelectedLevel", "SelectedVehicleNum", "TotalCoins", "TotalDiamonds", "TotalLevels", "UnlockedLevelsCount", "UpdateDialogueSkip"});
        Assert.Equal("Product3", PrefKeys.Product[3].Key);
    }

    [Theory]
    [InlineData(-100, 0)]                   // a damaged negative balance reads as none
    [InlineData(7, 7)]
    [InlineData(int.MaxValue, int.MaxValue)]
    public void Reads_hold_a_stored_value_to_the_key_range(int stored, int read)
    {
        Preferences prefs = Store();
        prefs.SetInt("TotalCoins", stored);
        Assert.Equal(read, prefs.Get(PrefKeys.TotalCoins));
        // Clamping happens on the read alone: -100 reads as 0 through Get, yet Stored still
        // returns -100.
        Assert.Equal(stored, prefs.Stored(PrefKeys.TotalCoins));
    }

    [Fact]
    public void Absent_or_wrongly_typed_values_read_as_the_default_and_writes_are_clamped()
    {
        Preferences prefs = Store();
        var key = new IntPref("Probe", Default: 3, Min: 1, Max: 5);
        Assert.Equal(3, prefs.Get(key));
        Assert.Null(prefs.Stored(key));
        // Text under an integer key counts as absent: Get falls back to 3 and Stored gives null.
        prefs.SetString("Probe", "five");
        Assert.Equal(3, prefs.Get(key));
        Assert.Null(prefs.Stored(key));

        // The raw read shows that 99 was cut to 5 before it was stored. AtMost(2) then lowers the
        // ceiling for one read, so the stored 5 comes back as 2.
        prefs.Set(key, 99);
        Assert.Equal(5, prefs.GetInt("Probe"));
        Assert.Equal(2, prefs.Get(key.AtMost(2)));
        Assert.Equal(1, prefs.Get(key.AtMost(-4)));   // a range the content leaves empty keeps the minimum
    }

    [Fact]
    public void A_family_makes_each_key_once_and_a_copy_with_another_range_keeps_its_own()
    {
        var stars = new IntPrefFamily("Stars", Min: 0, Max: 3);
        Assert.Same(stars[2], stars[2]);
        Assert.Equal("Stars2", stars[2].Key);
        Assert.Equal("Stars-1", stars[-1].Key);
        Assert.Equal("Stars5000", stars[5000].Key);   // past the kept numbers: still right, only made anew

        // stars[2] has already been made with Max 3, so a copy that shared the kept keys would
        // hand back 3 here instead of 9.
        IntPrefFamily wider = stars with { Max = 9 };
        Assert.Equal(9, wider[2].Max);
        Assert.Equal(3, stars[2].Max);
        // Equality must rest on prefix and range alone, since stars has made keys by now and the
        // new family has made none.
        Assert.Equal(stars, new IntPrefFamily("Stars", Min: 0, Max: 3));
        Assert.NotEqual(stars, wider);
    }
}
