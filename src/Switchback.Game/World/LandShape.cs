using System.Numerics;
using Switchback.Game.Models;

namespace Switchback.Game.World;

/// <summary>
/// The ground around a level: flat where the tracks and stations run, rising into rolling hills
/// away from them, and settling back to the plain at the edge of the modelled land.
/// </summary>
internal sealed class LandShape
{
    /// <summary>Flat ground on either side of a track's centre line.</summary>
    public const float FlatBand = 22f;

    /// <summary>Over this distance beyond the flat band the hills rise to full height.</summary>
    public const float Rise = 70f;

    /// <summary>Beyond this distance from any track the hills settle back to the plain.</summary>
    public const float Reach = 230f;

    /// <summary>The far hills rise from this distance from any track...</summary>
    public const float FarStart = Reach + 150f;

    /// <summary>...and the modelled land ends here, in the haze of the horizon.</summary>
    public const float FarReach = 1300f;

    private readonly ClearGround _clear;
    private readonly TerrainNoise _hills;
    private readonly TerrainNoise _swell;
    private readonly TerrainNoise _far;

    // Tiles ask for the same corners again and again (each cell's four, every detail level, the
    // neighbour's edge); the distance to the tracks behind each answer is the costly part.
    private readonly Dictionary<(float X, float Z), float> _known = new();

    public LandShape(ClearGround clear, int seed)
    {
        _clear = clear;
        _hills = new TerrainNoise(seed, amplitude: 14f, wavelength: 140f);
        _swell = new TerrainNoise(seed + 17, amplitude: 5f, wavelength: 55f);
        _far = new TerrainNoise(seed + 31, amplitude: 80f, wavelength: 520f);
    }

    public float Height(float x, float z)
    {
        if (_known.TryGetValue((x, z), out float known))
        {
            return known;
        }
        float height = Compute(x, z);
        _known[(x, z)] = height;
        return height;
    }

    /// <summary>
    /// <see cref="Height"/> without its memory of answers, so it may be asked from several threads
    /// at once; the ground's tracks must all have been added (see <see cref="ClearGround.Freeze"/>).
    /// </summary>
    public float HeightAnyThread(float x, float z) => Compute(x, z);

    private float Compute(float x, float z)
    {
        float d = _clear.DistanceToTrack(x, z);
        float up = Smooth((d - FlatBand) / Rise) * (1f - Smooth((d - (Reach - 80f)) / 80f));
        float height = GroundBuilder.GroundLevel;
        if (up > 0f)
        {
            // Hills only ever rise from the plain: fold the noise upward.
            float hill = MathF.Abs(_hills.HeightAt(x, z)) + 0.5f * (_swell.HeightAt(x, z) + _swell.Amplitude);
            height += up * hill;
        }
        // Beyond the near hills, broad far ones line the horizon.
        float far = Smooth((d - FarStart) / 350f);
        if (far > 0f)
        {
            height += far * (MathF.Abs(_far.HeightAt(x, z)) + 16f);
        }
        return height;
    }

    /// <summary>Whether a far tile at this square still lies within the modelled land.</summary>
    public bool CoversFar(Vector2 corner, float size)
    {
        Vector2 middle = corner + new Vector2(size * 0.5f);
        return _clear.DistanceToTrack(middle.X, middle.Y) < FarReach + size * 0.71f;
    }

    /// <summary>Whether a terrain tile at this square is worth modelling (it comes near a track).</summary>
    public bool Covers(Vector2 corner, float size)
    {
        Vector2 middle = corner + new Vector2(size * 0.5f);
        return _clear.DistanceToTrack(middle.X, middle.Y) < Reach + size * 0.71f;
    }

    private static float Smooth(float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return t * t * (3f - 2f * t);
    }
}
