using System.Numerics;
using Switchback.Game.Models;

namespace Switchback.Game.Scenes;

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

    private readonly ClearGround _clear;
    private readonly TerrainNoise _hills;
    private readonly TerrainNoise _swell;

    public LandShape(ClearGround clear, int seed)
    {
        _clear = clear;
        _hills = new TerrainNoise(seed, amplitude: 14f, wavelength: 140f);
        _swell = new TerrainNoise(seed + 17, amplitude: 5f, wavelength: 55f);
    }

    public float Height(float x, float z)
    {
        float d = _clear.DistanceToTrack(x, z);
        float up = Smooth((d - FlatBand) / Rise) * (1f - Smooth((d - (Reach - 80f)) / 80f));
        if (up <= 0f)
        {
            return GroundBuilder.GroundLevel;
        }
        // Hills only ever rise from the plain: fold the noise upward.
        float hill = MathF.Abs(_hills.HeightAt(x, z)) + 0.5f * (_swell.HeightAt(x, z) + _swell.Amplitude);
        return GroundBuilder.GroundLevel + up * hill;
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
