/*
 * Checks how actions are bound to keys and pad buttons, how a rebinding swaps with the action that
 * held the key, and how bindings are stored and read back. The four static actions hold only names
 * and defaults; Make puts them into a new InputBindings, so changes in one test do not reach
 * another. Stored values live in Preferences under KeyBinding, PadBinding or ToggleBinding
 * followed by the action's name. Tests that need a real restart write to a temporary folder, which
 * Dispose removes.
 */
namespace Switchback.Engine.Tests.Input;

public sealed class InputBindingsTests : IDisposable
{
    private static readonly InputAction Up = new("ThrottleUp", "Throttle up", [Key.Up, Key.W], PadButton.DPadUp);
    private static readonly InputAction Brake = new("Brake", "Brake", [Key.Space], PadButton.A, toggleable: true);
    private static readonly InputAction Horn = new("Horn", "Horn", [Key.H], PadButton.B, toggleable: true);
    /// <summary>
    /// Has no pad button and is not toggleable, unlike Brake and Horn.
    /// </summary>
    private static readonly InputAction Cab = new("CabView", "Cab view", [Key.C]);

    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so each gets a folder name of
    /// its own. Most cases do not write there, hence the check in Dispose.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "switchback-bindings-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_dir))
        {
            Directory.Delete(_dir, recursive: true);
        }
    }

    private static InputBindings Make() => new([Up, Brake, Horn, Cab]);

    /// <summary>
    /// Joins the keys in their bound order, so the expected strings check the order too: "W Up" is
    /// not "Up W".
    /// </summary>
    private static string Keys(InputBindings b, InputAction a) => string.Join(" ", b.KeysOf(a));

    /// <summary>
    /// A key already in use trades places: the other action gets the key that the rebound one gives
    /// up, so neither is left without one. In the W case Throttle up loses W and takes Space. In
    /// the last case W is already its second key, so it only moves to the front and Up stays.
    /// </summary>
    public static TheoryData<string, Key, string, string, string> Rebinds => new()
    {
        // action, new key, then: the action's keys, the horn's keys, the message
        { "Brake", Key.B, "B", "H", "Brake now uses B." },
        { "Brake", Key.H, "H", "Space", "H was on Horn: Horn now uses Space, Brake uses H." },
        { "Brake", Key.W, "W", "H", "W was on Throttle up: Throttle up now uses Space, Brake uses W." },
        { "Brake", Key.Space, "Space", "H", "Brake already uses Space." },
        { "ThrottleUp", Key.W, "W Up", "H", "Throttle up now uses W." },
    };

    [Theory]
    [MemberData(nameof(Rebinds))]
    public void Rebinding_a_key_swaps_it_away_from_the_action_that_had_it(string name, Key key, string keys, string horn, string message)
    {
        InputBindings b = Make();
        InputAction action = b.Actions.Single(a => a.Name == name);
        Assert.Equal(message, b.Rebind(action, key));
        Assert.Equal(keys, Keys(b, action));
        Assert.Equal(horn, Keys(b, Horn));
        // Whatever moved, no key is bound twice.
        var all = b.Actions.SelectMany(b.KeysOf).ToList();
        Assert.Equal(all.Count, all.Distinct().Count());
    }

    [Fact]
    public void A_pad_button_swaps_too_and_reset_brings_every_default_back()
    {
        InputBindings b = Make();
        Assert.Equal("B was on Horn: Horn now uses A.", b.RebindPad(Brake, PadButton.B));
        Assert.Equal((PadButton.B, PadButton.A), (b.PadOf(Brake), b.PadOf(Horn)));

        var input = new InputState();
        input.SetPadButton(PadButton.B, true);
        Assert.True(b.WasPressed(input, Brake) && b.IsHeld(input, Brake));
        // Horn now answers to A, so the same button must not set off both actions.
        Assert.False(b.IsHeld(input, Horn));

        // Space belongs to Brake, so this swap hands C to Brake. Together with the pad swap and
        // the toggle it leaves several kinds of change for the reset to undo.
        b.Rebind(Cab, Key.Space);
        b.SetToggle(Horn, true);
        b.ResetToDefaults();
        Assert.Equal(("Space", "C", PadButton.A, false), (Keys(b, Brake), Keys(b, Cab), b.PadOf(Brake), b.IsToggle(Horn)));
    }

    [Fact]
    public void Bindings_are_read_back_after_a_restart_and_only_changes_are_stored()
    {
        var prefs = new Preferences(new Log(), _dir);
        InputBindings b = Make();
        b.Rebind(Brake, Key.B);
        b.RebindPad(Horn, PadButton.Y);
        b.SetToggle(Brake, true);
        b.Save(prefs);
        // The second Preferences reads from the folder, so the values must be on disk by then.
        prefs.Flush();
        // Only Horn's pad button changed. Its keys are still the default and leave no stored
        // entry.
        Assert.False(prefs.HasKey("KeyBindingHorn"));
        Assert.Equal("B", prefs.GetString("KeyBindingBrake"));

        var log = new Log();
        var sink = new MemoryLogSink();
        log.AddSink(sink);
        InputBindings again = Make();
        again.Load(new Preferences(log, _dir), log);
        Assert.Equal(("B", PadButton.Y, true), (Keys(again, Brake), again.PadOf(Horn), again.IsToggle(Brake)));
        Assert.Empty(sink.Lines);

        // Back to the defaults: the stored keys go too.
        again.ResetToDefaults();
        // Saving has to remove entries as well as write them. If old keys stayed behind, the next
        // start would bring back the bindings that the reset had undone.
        again.Save(prefs);
        Assert.False(prefs.HasKey("KeyBindingBrake") || prefs.HasKey("PadBindingHorn") || prefs.HasKey("ToggleBindingBrake"));
    }

    /// <summary>
    /// "64" is a number that enum parsing would take for a key, and "B B" names one key twice. "H"
    /// is a proper key but is Horn's default, so Brake gives way and Horn keeps it.
    /// </summary>
    public static TheoryData<string, string, string> BadStored => new()
    {
        { "KeyBindingBrake", "Spacebar", "The stored keys \"Spacebar\" for Brake are not keys: Brake uses its default (Space)." },
        { "KeyBindingBrake", "", "The stored keys \"\" for Brake are not keys: Brake uses its default (Space)." },
        { "KeyBindingBrake", "B B", "The stored keys \"B B\" for Brake are not keys: Brake uses its default (Space)." },
        { "KeyBindingBrake", "64", "The stored keys \"64\" for Brake are not keys: Brake uses its default (Space)." },
        { "KeyBindingBrake", "H", "The stored bindings give Brake's keys to another action as well: Brake uses its default (Space)." },
        { "PadBindingBrake", "Z", "The stored button \"Z\" for Brake is not a pad button: Brake uses its default (A)." },
    };

    [Theory]
    [MemberData(nameof(BadStored))]
    public void A_bad_stored_binding_falls_back_to_its_default_with_one_line(string key, string value, string line)
    {
        var log = new Log();
        var sink = new MemoryLogSink();
        log.AddSink(sink);
        // No folder is given, so the bad value exists only in this object and no file is involved.
        var prefs = new Preferences(log, null);
        prefs.SetString(key, value);
        InputBindings b = Make();
        b.Load(prefs, log);
        Assert.Equal(line, Assert.Single(sink.Lines).Text);
        // Checks Horn as well, since one bad entry must not disturb another action's binding.
        Assert.Equal(("Space", "H", PadButton.A), (Keys(b, Brake), Keys(b, Horn), b.PadOf(Brake)));
    }

    [Fact]
    public void Release_counts_only_when_no_other_key_of_the_action_is_still_held()
    {
        InputBindings b = Make();
        var input = new InputState();
        // No frame ends between these calls, so both releases fall in the same frame. The action
        // counts as released only once W is up too.
        input.SetKey(Key.Up, true);
        input.SetKey(Key.W, true);
        input.SetKey(Key.Up, false);
        Assert.False(b.WasReleased(input, Up));
        input.SetKey(Key.W, false);
        Assert.True(b.WasReleased(input, Up));
    }
}
