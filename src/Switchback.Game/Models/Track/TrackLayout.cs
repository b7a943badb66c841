namespace Switchback.Game.Models;

/// <summary>Where sleepers and chunk boundaries fall along a path, before any mesh is made.</summary>
public static class TrackLayout
{
    /// <summary>Distances of the sleepers: evenly spaced, half a space in from the start.</summary>
    public static List<float> SleeperDistances(float length, float spacing)
    {
        if (!(spacing > 0f))
        {
            throw new ArgumentException($"Sleepers need a spacing above 0, not {spacing}.", nameof(spacing));
        }
        var list = new List<float>((int)(length / spacing) + 1);
        for (float d = spacing * 0.5f; d < length; d = list.Count * spacing + spacing * 0.5f)
        {
            list.Add(d);
        }
        return list;
    }

    /// <summary>Chunk boundaries: as few equal chunks as keep each within <paramref name="chunkLength"/>.</summary>
    public static List<(float Start, float End)> Chunks(float length, float chunkLength)
    {
        if (!(chunkLength > 0f))
        {
            throw new ArgumentException($"Track chunks need a length above 0, not {chunkLength}.", nameof(chunkLength));
        }
        int count = Math.Max(1, (int)MathF.Ceiling(length / chunkLength - 1e-4f));
        var list = new List<(float, float)>(count);
        for (int i = 0; i < count; i++)
        {
            list.Add((length * i / count, i + 1 == count ? length : length * (i + 1) / count));
        }
        return list;
    }
}
