namespace Switchback.Engine;

/// <summary>
/// Named float and bool parameters that drive a pose or an effect. The animator holds values
/// only; components beside it (a door slide, a walk cycle) read them every frame and move the
/// object. An unknown name reads 0 or false.
/// </summary>
public sealed class Animator : Component
{
    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, bool> _bools = new(StringComparer.Ordinal);

    /// <summary>Bumped on every change that alters a value.</summary>
    public int Version { get; private set; }

    public void SetFloat(string name, float value)
    {
        if (!_floats.TryGetValue(name, out float old) || old != value)
        {
            _floats[name] = value;
            Version++;
        }
    }

    public float GetFloat(string name) => _floats.TryGetValue(name, out float v) ? v : 0f;

    public void SetBool(string name, bool value)
    {
        if (!_bools.TryGetValue(name, out bool old) || old != value)
        {
            _bools[name] = value;
            Version++;
        }
    }

    public bool GetBool(string name) => _bools.TryGetValue(name, out bool v) && v;

    public IEnumerable<KeyValuePair<string, float>> Floats => _floats;

    public IEnumerable<KeyValuePair<string, bool>> Bools => _bools;
}
