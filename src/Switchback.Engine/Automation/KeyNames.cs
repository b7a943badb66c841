namespace Switchback.Engine.Automation;

/// <summary>
/// Key names as scripts write them: a name from the key list in any case, a digit, or a common
/// alias. Only whole names count: a number or a list of names ("A, B") is no key.
/// </summary>
public static class KeyNames
{
    private static readonly Dictionary<string, Key> ByName = Build();
    private static readonly string[] Names = Enum.GetValues<Key>().Select(k => k.ToString()).ToArray();

    public static IEnumerable<string> All => ByName.Keys;

    public static bool TryParse(string name, out Key key) => ByName.TryGetValue(name, out key);

    /// <summary>The key's name as a script writes it; the same string every time, so writing it allocates nothing.</summary>
    public static string NameOf(Key key) => (int)key >= 0 && (int)key < Names.Length ? Names[(int)key] : key.ToString();

    private static Dictionary<string, Key> Build()
    {
        var names = new Dictionary<string, Key>(StringComparer.OrdinalIgnoreCase)
        {
            ["esc"] = Key.Escape,
            ["return"] = Key.Enter,
            ["shift"] = Key.LeftShift,
            ["ctrl"] = Key.LeftControl,
            ["control"] = Key.LeftControl,
        };
        foreach (Key key in Enum.GetValues<Key>())
        {
            if (key != Key.None)
            {
                names[key.ToString()] = key;
            }
        }
        for (int digit = 0; digit <= 9; digit++)
        {
            names[digit.ToString(System.Globalization.CultureInfo.InvariantCulture)] = Key.Digit0 + digit;
        }
        return names;
    }
}
