namespace Switchback.Engine;

/// <summary>
/// Which keys and pad button each of a fixed set of actions answers to. A key or a button belongs
/// to one action at most: binding it to another swaps, so nothing is ever bound twice or lost.
/// Only what the player changed is stored ("KeyBinding", "PadBinding" and "ToggleBinding"
/// followed by the action's name), so a binding never touched follows the game's defaults.
/// </summary>
public sealed class InputBindings
{
    public const string KeyPrefix = "KeyBinding";
    public const string PadPrefix = "PadBinding";
    public const string TogglePrefix = "ToggleBinding";

    private readonly InputAction[] _actions;
    private readonly HashSet<string> _said = new();
    private readonly Dictionary<InputAction, Binding> _bindings = new();

    public InputBindings(IEnumerable<InputAction> actions)
    {
        _actions = actions.ToArray();
        var names = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        foreach (InputAction action in _actions)
        {
            if (!names.Add(action.Name))
            {
                throw new ArgumentException($"Two actions are named '{action.Name}'.", nameof(actions));
            }
        }
        ResetToDefaults();
        string? clash = FirstClash();
        if (clash is not null)
        {
            throw new ArgumentException($"The default bindings share {clash}.", nameof(actions));
        }
    }

    public IReadOnlyList<InputAction> Actions => _actions;

    /// <summary>Counts every change, so a screen showing the bindings knows when to read them again.</summary>
    public int Version { get; private set; }

    public IReadOnlyList<Key> KeysOf(InputAction action) => Get(action).Keys;

    public PadButton PadOf(InputAction action) => Get(action).Pad;

    /// <summary>Whether a press switches the action on and the next one off, rather than holding.</summary>
    public bool IsToggle(InputAction action) => Get(action).Toggle;

    /// <summary>"Space", "Up / W": the action's keys as the player reads them.</summary>
    public string KeyLabel(InputAction action)
    {
        IReadOnlyList<Key> keys = KeysOf(action);
        return keys.Count == 0 ? InputLabels.Of(Key.None) : string.Join(" / ", keys.Select(InputLabels.Of));
    }

    public string PadLabel(InputAction action) => InputLabels.Of(PadOf(action));

    public bool IsHeld(InputState input, InputAction action)
    {
        Binding b = Get(action);
        for (int i = 0; i < b.Keys.Count; i++)
        {
            if (input.IsHeld(b.Keys[i]))
            {
                return true;
            }
        }
        return input.IsHeld(b.Pad);
    }

    public bool WasPressed(InputState input, InputAction action)
    {
        Binding b = Get(action);
        for (int i = 0; i < b.Keys.Count; i++)
        {
            if (input.WasPressed(b.Keys[i]))
            {
                return true;
            }
        }
        return input.WasPressed(b.Pad);
    }

    /// <summary>Released this frame, and no other of its keys or its button still held.</summary>
    public bool WasReleased(InputState input, InputAction action)
    {
        Binding b = Get(action);
        bool released = input.WasReleased(b.Pad);
        for (int i = 0; i < b.Keys.Count; i++)
        {
            released |= input.WasReleased(b.Keys[i]);
        }
        return released && !IsHeld(input, action);
    }

    /// <summary>
    /// Makes <paramref name="key"/> the action's first key. An action that had it gets this
    /// action's old first key in its place; the message says so.
    /// </summary>
    public string Rebind(InputAction action, Key key)
    {
        if (key == Key.None)
        {
            throw new ArgumentException("No key to bind.", nameof(key));
        }
        Binding mine = Get(action);
        if (mine.Keys.Count > 0 && mine.Keys[0] == key)
        {
            return $"{action.Label} already uses {InputLabels.Of(key)}.";
        }
        var keys = mine.Keys.ToList();
        Key old = keys.Count > 0 ? keys[0] : Key.None;
        string message = $"{action.Label} now uses {InputLabels.Of(key)}.";
        if (keys.Count > 1 && keys[1] == key)
        {
            // Its own second key moves to the front.
            keys[1] = old;
            keys[0] = key;
        }
        else
        {
            if (keys.Count == 0)
            {
                keys.Add(key);
            }
            else
            {
                keys[0] = key;
            }
            if (Owner(key, action) is { } other)
            {
                var theirs = Get(other).Keys.ToList();
                int at = theirs.IndexOf(key);
                if (old != Key.None)
                {
                    theirs[at] = old;
                    message = $"{InputLabels.Of(key)} was on {other.Label}: {other.Label} now uses {InputLabels.Of(old)}, {action.Label} uses {InputLabels.Of(key)}.";
                }
                else
                {
                    theirs.RemoveAt(at);
                    message = $"{InputLabels.Of(key)} was on {other.Label}, which now has {(theirs.Count == 0 ? "no key" : string.Join(" / ", theirs.Select(InputLabels.Of)))}.";
                }
                _bindings[other] = Get(other) with { Keys = theirs };
            }
        }
        _bindings[action] = mine with { Keys = keys };
        Version++;
        return message;
    }

    /// <summary>Binds the pad <paramref name="button"/>; an action that had it gets this action's old button.</summary>
    public string RebindPad(InputAction action, PadButton button)
    {
        if (button == PadButton.None)
        {
            throw new ArgumentException("No button to bind.", nameof(button));
        }
        Binding mine = Get(action);
        if (mine.Pad == button)
        {
            return $"{action.Label} already uses {InputLabels.Of(button)}.";
        }
        string message = $"{action.Label} now uses {InputLabels.Of(button)}.";
        foreach (InputAction other in _actions)
        {
            if (other != action && Get(other).Pad == button)
            {
                _bindings[other] = Get(other) with { Pad = mine.Pad };
                message = $"{InputLabels.Of(button)} was on {other.Label}: {other.Label} now uses {InputLabels.Of(mine.Pad)}.";
            }
        }
        _bindings[action] = mine with { Pad = button };
        Version++;
        return message;
    }

    public void SetToggle(InputAction action, bool toggle)
    {
        if (toggle && !action.Toggleable)
        {
            throw new ArgumentException($"{action.Label} cannot toggle.", nameof(toggle));
        }
        _bindings[action] = Get(action) with { Toggle = toggle };
        Version++;
    }

    public void ResetToDefaults()
    {
        foreach (InputAction action in _actions)
        {
            _bindings[action] = new Binding(action.DefaultKeys.ToList(), action.DefaultPad, false);
        }
        Version++;
    }

    /// <summary>Writes what differs from the defaults and removes what does not.</summary>
    public void Save(Preferences prefs)
    {
        foreach (InputAction action in _actions)
        {
            Binding b = Get(action);
            Store(prefs, KeyPrefix + action.Name, b.Keys.SequenceEqual(action.DefaultKeys) ? null : string.Join(' ', b.Keys));
            Store(prefs, PadPrefix + action.Name, b.Pad == action.DefaultPad ? null : b.Pad.ToString());
            if (b.Toggle)
            {
                prefs.SetInt(TogglePrefix + action.Name, 1);
            }
            else if (prefs.HasKey(TogglePrefix + action.Name))
            {
                prefs.DeleteKey(TogglePrefix + action.Name);
            }
        }
    }

    /// <summary>
    /// Reads the stored bindings. A value that names no key or button, or a key that a binding
    /// read before it already holds, leaves that action at its default with one log line.
    /// </summary>
    public void Load(Preferences prefs, Log log)
    {
        ResetToDefaults();
        foreach (InputAction action in _actions)
        {
            Binding b = Get(action);
            if (prefs.HasKey(KeyPrefix + action.Name))
            {
                string stored = prefs.GetString(KeyPrefix + action.Name);
                if (TryParseKeys(stored, out List<Key> keys))
                {
                    b = b with { Keys = keys };
                }
                else
                {
                    Say(log, $"The stored keys \"{Shorten(stored)}\" for {action.Label} are not keys: {action.Label} uses its default ({KeyLabel(action)}).");
                }
            }
            if (prefs.HasKey(PadPrefix + action.Name))
            {
                string stored = prefs.GetString(PadPrefix + action.Name);
                if (Enum.TryParse(stored, ignoreCase: false, out PadButton pad) && Enum.IsDefined(pad) && pad != PadButton.None && stored.All(char.IsAsciiLetter))
                {
                    b = b with { Pad = pad };
                }
                else
                {
                    Say(log, $"The stored button \"{Shorten(stored)}\" for {action.Label} is not a pad button: {action.Label} uses its default ({InputLabels.Of(action.DefaultPad)}).");
                }
            }
            int toggle = prefs.GetInt(TogglePrefix + action.Name);
            b = b with { Toggle = action.Toggleable && toggle == 1 };
            _bindings[action] = b;
        }
        // A hand-edited file can give one key to two actions: the later one goes back to its defaults.
        foreach (InputAction action in _actions)
        {
            if (Clashes(action))
            {
                _bindings[action] = Get(action) with { Keys = action.DefaultKeys.ToList(), Pad = action.DefaultPad };
                if (Clashes(action))
                {
                    Say(log, $"The stored bindings give {action.Label}'s keys to another action as well: all bindings go back to their defaults.");
                    ResetToDefaults();
                    return;
                }
                Say(log, $"The stored bindings give {action.Label}'s keys to another action as well: {action.Label} uses its default ({KeyLabel(action)}).");
            }
        }
        Version++;
    }

    /// <summary>Reading the same stored bindings again says nothing new.</summary>
    private void Say(Log log, string line)
    {
        if (_said.Add(line))
        {
            log.Warning(line);
        }
    }

    private bool Clashes(InputAction action)
    {
        Binding mine = Get(action);
        foreach (InputAction other in _actions)
        {
            if (other == action)
            {
                continue;
            }
            Binding theirs = Get(other);
            if (mine.Keys.Any(theirs.Keys.Contains) || (mine.Pad != PadButton.None && mine.Pad == theirs.Pad))
            {
                return true;
            }
        }
        return false;
    }

    private string? FirstClash()
    {
        foreach (InputAction action in _actions)
        {
            if (Clashes(action))
            {
                return $"a key or button with {action.Name}";
            }
        }
        return null;
    }

    private InputAction? Owner(Key key, InputAction except)
    {
        foreach (InputAction action in _actions)
        {
            if (action != except && Get(action).Keys.Contains(key))
            {
                return action;
            }
        }
        return null;
    }

    private Binding Get(InputAction action) =>
        _bindings.TryGetValue(action, out Binding? b) ? b : throw new ArgumentException($"'{action.Name}' is not one of the bound actions.", nameof(action));

    private static bool TryParseKeys(string stored, out List<Key> keys)
    {
        keys = new List<Key>();
        foreach (string name in stored.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (!char.IsAsciiLetter(name[0]) || !name.All(char.IsAsciiLetterOrDigit) || !Enum.TryParse(name, ignoreCase: false, out Key key) || !Enum.IsDefined(key) || key == Key.None || keys.Contains(key))
            {
                return false;
            }
            keys.Add(key);
        }
        return keys.Count is > 0 and <= 2;
    }

    private static void Store(Preferences prefs, string key, string? value)
    {
        if (value is not null)
        {
            prefs.SetString(key, value);
        }
        else if (prefs.HasKey(key))
        {
            prefs.DeleteKey(key);
        }
    }

    private static string Shorten(string s) => s.Length <= 24 ? s : s[..24] + "…";

    private sealed record Binding(IReadOnlyList<Key> Keys, PadButton Pad, bool Toggle);
}
