namespace Switchback.Engine.Automation;

/// <summary>What a script line asks for.</summary>
public enum ScriptVerb
{
    Click,
    Press,
    Release,
    Slider,
    KeyDown,
    KeyUp,
    Tap,
    PointerDown,
    PointerUp,
    Drag,
    PrefInt,
    PrefFloat,
    PrefString,
    Screenshot,
    Dump,
    Load,
    Quit,
    Seed,
    StartScene,
    RecordedInput,
    FrameTime,
    Cancel,
    Axes,
    PadDown,
    PadUp,
}

/// <summary>
/// One parsed script line. It is due before frame <see cref="Frame"/>, or, for a line timed in
/// seconds, before the first frame that starts at or after <see cref="Seconds"/> of real time.
/// </summary>
public sealed record ScriptCommand(int Line, ScriptVerb Verb, long Frame, double Seconds, bool TimedInSeconds)
{
    /// <summary>Object name, key name, preference key, scene name or path.</summary>
    public string Target { get; init; } = "";

    /// <summary>Preference string value.</summary>
    public string Text { get; init; } = "";

    public float X { get; init; }

    public float Y { get; init; }

    public int IntValue { get; init; }

    public Key Key { get; init; }

    public PadButton Pad { get; init; }

    /// <summary>The seed of a <c>seed</c> line.</summary>
    public ulong Seed { get; init; }

    public bool IsPreference => Verb is ScriptVerb.PrefInt or ScriptVerb.PrefFloat or ScriptVerb.PrefString;

    /// <summary>Lines that set up the run before its first frame: preferences, the seed, the start scene and the recorded-input mode.</summary>
    public bool IsSetup => IsPreference || Verb is ScriptVerb.Seed or ScriptVerb.StartScene or ScriptVerb.RecordedInput;
}
