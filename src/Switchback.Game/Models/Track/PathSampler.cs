using System.Numerics;

namespace Switchback.Game.Models;

/// <summary>Walks a sampled path by distance along it, whatever the spacing of its samples.</summary>
public sealed class PathSampler
{
    private readonly PathFrame[] _frames;
    private readonly float[] _distances;

    /// <summary>Fails with a message naming the fault when the path cannot carry anything.</summary>
    public PathSampler(IReadOnlyList<PathFrame> frames)
    {
        if (frames.Count < 2)
        {
            throw new ArgumentException($"A track path needs at least two points; this one has {frames.Count}.", nameof(frames));
        }
        _frames = new PathFrame[frames.Count];
        _distances = new float[frames.Count];
        for (int i = 0; i < frames.Count; i++)
        {
            PathFrame f = frames[i];
            if (!float.IsFinite(f.Position.X + f.Position.Y + f.Position.Z))
            {
                throw new ArgumentException($"Track path point {i} is not a finite position ({f.Position}).", nameof(frames));
            }
            Vector3 forward = f.Forward;
            if (!float.IsFinite(forward.X + forward.Y + forward.Z) || forward.LengthSquared() < 1e-12f)
            {
                // No usable direction given: take the way the path runs here.
                forward = i + 1 < frames.Count ? frames[i + 1].Position - f.Position : f.Position - frames[i - 1].Position;
            }
            _frames[i] = new PathFrame(f.Position, forward.LengthSquared() < 1e-12f ? Vector3.UnitZ : Vector3.Normalize(forward));
            _distances[i] = i == 0 ? 0f : _distances[i - 1] + Vector3.Distance(frames[i - 1].Position, f.Position);
        }
        Length = _distances[^1];
        if (Length < 1e-3f)
        {
            throw new ArgumentException("A track path must have some length; all its points are in one place.", nameof(frames));
        }
    }

    public float Length { get; }

    /// <summary>The frame <paramref name="distance"/> along the path, clamped to its ends.</summary>
    public PathFrame At(float distance)
    {
        distance = Math.Clamp(distance, 0f, Length);
        int hi = Array.BinarySearch(_distances, distance);
        if (hi >= 0)
        {
            return _frames[hi];
        }
        hi = ~hi;
        int lo = hi - 1;
        float span = _distances[hi] - _distances[lo];
        float t = span > 0f ? (distance - _distances[lo]) / span : 0f;
        PathFrame a = _frames[lo], b = _frames[hi];
        Vector3 forward = Vector3.Lerp(a.Forward, b.Forward, t);
        return new PathFrame(Vector3.Lerp(a.Position, b.Position, t), forward.LengthSquared() < 1e-12f ? b.Position - a.Position : Vector3.Normalize(forward));
    }

    /// <summary>Frames from <paramref name="from"/> to <paramref name="to"/> at most <paramref name="step"/> apart, both ends included.</summary>
    public List<PathFrame> Range(float from, float to, float step)
    {
        int count = Math.Max(1, (int)MathF.Ceiling((to - from) / step));
        var list = new List<PathFrame>(count + 1);
        for (int i = 0; i <= count; i++)
        {
            list.Add(At(from + (to - from) * i / count));
        }
        return list;
    }
}
