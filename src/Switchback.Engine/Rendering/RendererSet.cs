namespace Switchback.Engine;

/// <summary>The live renderers, cameras and lights of a runtime, as the host's renderer sees them.</summary>
public sealed class RendererSet
{
    private readonly List<MeshRenderer> _renderers = new();
    private readonly List<Camera> _cameras = new();
    private readonly List<SunLight> _suns = new();

    public IReadOnlyList<MeshRenderer> Renderers => _renderers;

    /// <summary>Changes kept for the host at most; past this it is told to regroup everything instead.</summary>
    public const int MaxChanges = 4096;

    private readonly List<RendererChange> _changes = new(64);

    /// <summary>
    /// The renderers that came and went, in order, since the host last called
    /// <see cref="ForgetChanges"/>: its batches then follow them one by one instead of regrouping
    /// thousands of renderers for one terrain tile's change of detail.
    /// </summary>
    public IReadOnlyList<RendererChange> Changes => _changes;

    /// <summary>More changes came than were kept (or nobody has read them yet): only a full regroup is right.</summary>
    public bool ChangesLost { get; private set; } = true;

    public void ForgetChanges()
    {
        _changes.Clear();
        ChangesLost = false;
    }

    private void Note(MeshRenderer r, bool added)
    {
        // Once a full regroup is due, the changes say nothing more, and holding them would keep
        // every renderer they name (and its scene) alive: a host that never reads them, such as
        // a headless run, would keep the first scenes it loaded for ever.
        if (ChangesLost)
        {
            return;
        }
        if (_changes.Count < MaxChanges)
        {
            _changes.Add(new RendererChange(r, added));
        }
        else
        {
            _changes.Clear();
            ChangesLost = true;
        }
    }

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
        Note(r, added: true);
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
        Note(r, added: false);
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

/// <summary>A renderer that was enabled (<see cref="Added"/>) or disabled.</summary>
public readonly record struct RendererChange(MeshRenderer Renderer, bool Added);
