using System.Numerics;

namespace Switchback.Game.Models;

/// <summary>Sweeps a cross-section along a path: rails, ballast beds, kerbs, platform edges.</summary>
public static class Extrusion
{
    /// <summary>
    /// Sweeps <paramref name="profile"/> (x across to the right, y up) along <paramref name="path"/>.
    /// Faces point outwards when the profile runs clockwise as seen looking along the path; an open
    /// profile leaves out the edge from its last point back to its first (an unseen underside).
    /// </summary>
    public static MeshBuilder Extrude(this MeshBuilder b, ReadOnlySpan<Vector2> profile, IReadOnlyList<PathFrame> path, bool closed = false)
    {
        int edges = closed ? profile.Length : profile.Length - 1;
        for (int s = 0; s + 1 < path.Count; s++)
        {
            PathFrame f0 = path[s], f1 = path[s + 1];
            for (int e = 0; e < edges; e++)
            {
                Vector2 p = profile[e], q = profile[(e + 1) % profile.Length];
                b.AddQuad(f0.Offset(p.X, p.Y), f0.Offset(q.X, q.Y), f1.Offset(q.X, q.Y), f1.Offset(p.X, p.Y));
            }
        }
        return b;
    }
}
