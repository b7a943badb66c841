using System.Numerics;

namespace Switchback.Engine;

/// <summary>
/// An effect of many small particles thrown out from the object's position at once, growing and
/// fading as they fly: an explosion, a puff of steam, sparks. It only describes the particles;
/// the host draws them. Every particle's path is a function of its index and the burst's age, so
/// nothing is kept per particle. Age runs on scaled game time: a paused game freezes the burst.
/// </summary>
public sealed class ParticleBurst : Component
{
    private double _startedAt = double.NaN;

    public int Count { get; set; } = 60;

    /// <summary>Starting speed of the particles, in scene units per second (each gets between half and all of it).</summary>
    public float Speed { get; set; } = 7f;

    /// <summary>How long each particle lives, in seconds; they live a little less or more around it.</summary>
    public float Lifetime { get; set; } = 1.4f;

    public float StartSize { get; set; } = 0.5f;

    public float EndSize { get; set; } = 2.2f;

    public Color StartColor { get; set; } = new(1f, 0.82f, 0.35f, 1f);

    public Color EndColor { get; set; } = new(0.28f, 0.26f, 0.25f, 0f);

    /// <summary>Acceleration on the vertical axis; positive makes smoke rise.</summary>
    public float Gravity { get; set; } = 1.5f;

    /// <summary>How quickly the air slows the particles, per second.</summary>
    public float Drag { get; set; } = 2.5f;

    /// <summary>1 throws particles every way; smaller values keep them to a cone about +Y.</summary>
    public float Spread { get; set; } = 1f;

    /// <summary>Start the burst whenever the object is activated.</summary>
    public bool PlayOnActivate { get; set; } = true;

    /// <summary>Destroy the object once the last particle has faded.</summary>
    public bool DestroyWhenDone { get; set; }

    /// <summary>Changes the pattern of directions from one burst to the next.</summary>
    public int Seed { get; set; }

    /// <summary>Seconds of game time since the burst started; negative before it has.</summary>
    public float Age => double.IsNaN(_startedAt) || !IsLive ? -1f : (float)(Clock.GameTime - _startedAt);

    public bool IsPlaying => Age >= 0f && Age < Lifetime * 1.25f;

    public void Play()
    {
        if (IsLive)
        {
            _startedAt = Clock.GameTime;
            Seed++;
        }
    }

    protected internal override void OnEnabled()
    {
        Runtime.Services.Get<ParticleBursts>().Add(this);
        if (PlayOnActivate)
        {
            Play();
        }
    }

    protected internal override void OnDisabled() => Runtime.Services.Get<ParticleBursts>().Remove(this);

    protected internal override void OnFrame()
    {
        if (DestroyWhenDone && !double.IsNaN(_startedAt) && !IsPlaying)
        {
            SceneObject.Destroy();
        }
    }

    /// <summary>
    /// Where particle <paramref name="index"/> is at <paramref name="age"/> seconds, how big and what
    /// colour; false once it has faded out.
    /// </summary>
    public bool Sample(int index, float age, Vector3 origin, out Vector3 position, out float size, out Color color)
    {
        float life = Lifetime * (0.75f + 0.5f * Hash(index, 3));
        if (age < 0f || age >= life)
        {
            position = origin;
            size = 0f;
            color = Color.Clear;
            return false;
        }
        float t = age / life;
        Vector3 direction = Direction(index);
        float speed = Speed * (0.5f + 0.5f * Hash(index, 4));
        // Velocity decays as e^(−drag·age): the distance covered is its integral.
        float travelled = Drag > 0f ? speed * (1f - MathF.Exp(-Drag * age)) / Drag : speed * age;
        position = origin + direction * travelled + new Vector3(0f, 0.5f * Gravity * age * age, 0f);
        size = StartSize + (EndSize - StartSize) * MathF.Sqrt(t);
        // Each particle a shade darker or lighter, so a dense burst still shows its puffs.
        Color c = Color.Lerp(StartColor, EndColor, t);
        float shade = 0.7f + 0.3f * Hash(index, 5);
        color = new Color(c.R * shade, c.G * shade, c.B * shade, c.A);
        return true;
    }

    private Vector3 Direction(int index)
    {
        float u = Hash(index, 1), v = Hash(index, 2);
        // Uniform over the sphere, or over the cap about +Y that Spread leaves.
        float y = 1f - v * (1f + Math.Clamp(Spread, 0f, 1f));
        float r = MathF.Sqrt(MathF.Max(0f, 1f - y * y));
        float a = 2f * MathF.PI * u;
        return new Vector3(r * MathF.Cos(a), y, r * MathF.Sin(a));
    }

    private float Hash(int index, int salt)
    {
        uint h = (uint)(index * 747796405 + Seed * 2891336453u + salt * 277803737);
        h = (h ^ (h >> 16)) * 2246822519u;
        h ^= h >> 13;
        h *= 3266489917u;
        h ^= h >> 16;
        return (h & 0xFFFFFF) / (float)0x1000000;
    }
}

/// <summary>The live particle bursts of a runtime, so the host finds them without searching the scenes.</summary>
public sealed class ParticleBursts
{
    private readonly List<ParticleBurst> _live = new();

    public IReadOnlyList<ParticleBurst> Live => _live;

    internal void Add(ParticleBurst burst) => _live.Add(burst);

    internal void Remove(ParticleBurst burst) => _live.Remove(burst);
}
