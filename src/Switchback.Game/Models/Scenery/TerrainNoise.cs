namespace Switchback.Game.Models;

/// <summary>
/// Gentle rolling ground: smooth value noise in two octaves, the same at a point whichever tile
/// asks, so neighbouring tiles meet without a step.
/// </summary>
public sealed class TerrainNoise
{
    public TerrainNoise(int seed, float amplitude = 2.5f, float wavelength = 60f)
    {
        Seed = seed;
        Amplitude = amplitude;
        Wavelength = wavelength > 0f ? wavelength : throw new ArgumentException($"Terrain wavelength must be above 0, not {wavelength}.", nameof(wavelength));
    }

    public int Seed { get; }

    /// <summary>Greatest rise or fall from 0.</summary>
    public float Amplitude { get; }

    /// <summary>Distance between neighbouring hills, about.</summary>
    public float Wavelength { get; }

    public float HeightAt(float x, float z)
    {
        float broad = Octave(x / Wavelength, z / Wavelength, Seed);
        float fine = Octave(x * 2.7f / Wavelength, z * 2.7f / Wavelength, Seed + 7919);
        return Amplitude * (broad * 0.8f + fine * 0.2f);
    }

    /// <summary>Smoothly interpolated lattice values in [−1, 1].</summary>
    private static float Octave(float x, float z, int seed)
    {
        int ix = (int)MathF.Floor(x), iz = (int)MathF.Floor(z);
        float fx = Smooth(x - ix), fz = Smooth(z - iz);
        float a = Lattice(ix, iz, seed), b = Lattice(ix + 1, iz, seed);
        float c = Lattice(ix, iz + 1, seed), d = Lattice(ix + 1, iz + 1, seed);
        return a + (b - a) * fx + (c - a) * fz + (a - b - c + d) * fx * fz;
    }

    private static float Smooth(float t) => t * t * (3f - 2f * t);

    private static float Lattice(int x, int z, int seed)
    {
        unchecked
        {
            uint h = (uint)x * 374761393u + (uint)z * 668265263u + (uint)seed * 2246822519u;
            h = (h ^ (h >> 13)) * 1274126177u;
            h ^= h >> 16;
            return (h & 0xFFFFFF) / (float)0x800000 - 1f;
        }
    }
}
