namespace Switchback.Engine;

/// <summary>
/// Something the player does that keys and pad buttons can be bound to: its stored name, the
/// label a settings page shows, and the bindings it starts with. A toggleable action (the brake,
/// the horn) can be set to switch on and off at each press instead of holding.
/// </summary>
public sealed class InputAction
{
    public InputAction(string name, string label, Key[] defaultKeys, PadButton defaultPad = PadButton.None, bool toggleable = false)
    {
        if (string.IsNullOrWhiteSpace(name) || name.Any(c => !char.IsAsciiLetterOrDigit(c)))
        {
            throw new ArgumentException($"An action's name is letters and digits only, not '{name}'.", nameof(name));
        }
        Name = name;
        Label = label;
        DefaultKeys = defaultKeys;
        DefaultPad = defaultPad;
        Toggleable = toggleable;
    }

    /// <summary>Letters and digits: the preference keys are formed from it.</summary>
    public string Name { get; }

    public string Label { get; }

    public IReadOnlyList<Key> DefaultKeys { get; }

    public PadButton DefaultPad { get; }

    public bool Toggleable { get; }

    public override string ToString() => Name;
}
