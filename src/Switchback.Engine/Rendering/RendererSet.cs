namespace Switchback.Engine;

/// <summary>The live renderers, cameras and lights of a runtime, as the host's renderer sees them.</summary>
public sealed class RendererSet
{
    private readonly List<MeshRenderer> _renderers = new();
    private readonly List<Camera> _cameras = new();
    private readonly List<SunLight> _suns = new();

    public IReadOnlyList<MeshRenderer> Renderers => _renderers;

    /// <summary>Bumped whenever a renderer comes or goes, so the host can rebuild its batches.</summary>
    public int Version { get; private set; }

    internal void Add(MeshRenderer r)
    {
        if (r.SetIndex >= 0)
        {
            return;
        }
        r.SetIndex = _renderers.Count;
        _renderers.Add(r);
        Version++;
    }

    /// <summary>The last renderer takes the place of the one removed: a level of thousands of tiles switching detail pays nothing for the rest.</summary>
    internal void Remove(MeshRenderer r)
    {
        int at = r.SetIndex;
        if (at < 0 || at >= _renderers.Count || !ReferenceEquals(_renderers[at], r))
        {
            return;
        }
        MeshRenderer last = _renderers[^1];
        _renderers[at] = last;
        last.SetIndex = at;
        _renderers.RemoveAt(_renderers.Count - 1);
        r.SetIndex = -1;
        Version++;
    }

    internal void Add(Camera c) => _cameras.Add(c);

    internal void Remove(Camera c) => _cameras.Remove(c);

    internal void Add(SunLight s) => _suns.Add(s);

    internal void Remove(SunLight s) => _suns.Remove(s);

    /// <summary>The camera that draws the view: the enabled one with the highest <see cref="Camera.Depth"/>, the latest enabled on ties.</summary>
    public Camera? MainCamera
    {
        get
        {
            Camera? best = null;
            foreach (Camera c in _cameras)
            {
                if (best is null || c.Depth >= best.Depth)
                {
                    best = c;
                }
            }
            return best;
        }
    }

    public SunLight? Sun => _suns.Count > 0 ? _suns[^1] : null;
}
