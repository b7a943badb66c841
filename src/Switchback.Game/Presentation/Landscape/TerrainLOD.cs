using System.Globalization;
using Switchback.Engine;

namespace Switchback.Game.Presentation.Landscape;

/// <summary>
/// Switches a ground tile between its high, medium and low meshes ("High N", "Medium N",
/// "Low N") by the main camera's distance in the horizontal plane, five times a second by
/// default. Only high tiles keep the component: the others hide and drop theirs on activation,
/// so they cost nothing a frame. A tile that cannot be paired (no number after "High ", or a
/// missing partner) keeps its high mesh, and one log line says why. The checks are made by the
/// <see cref="TerrainLodGrid"/> above the tile (one is made on its parent if there is none), which
/// looks only at the tiles near the camera: tiles stand still.
/// </summary>
public sealed class TerrainLOD : Component
{
    public float DistanceLOD1 = 750f;
    public float DistanceLOD2 = 1500f;
    public float UpdateInterval = 0.2f;

    /// <summary>The medium and low tiles when whoever builds the tiles hands them over: then they are not looked up by name.</summary>
    public MeshRenderer? MediumTile { get; init; }

    public MeshRenderer? LowTile { get; init; }

    private MeshRenderer? LOD0;
    private MeshRenderer? LOD1;
    private MeshRenderer? LOD2;
    private LOD_LEVEL LOD = LOD_LEVEL.LOD0;

    /// <summary>The detail level shown now.</summary>
    public LOD_LEVEL Level => LOD;

    protected override void OnCreated()
    {
        string name = Name;
        if (!name.Contains("High", StringComparison.Ordinal))
        {
            if (GetComponent<MeshRenderer>() is { } own)
            {
                own.Enabled = false;
            }
            SceneObject.RemoveComponent(this);
            return;
        }
        if (!name.StartsWith("High ", StringComparison.Ordinal) ||
            !uint.TryParse(name.AsSpan(5), NumberStyles.None, CultureInfo.InvariantCulture, out uint number))
        {
            Skip($"Terrain tile \"{name}\" has no number after \"High \"; it keeps its high detail.");
            return;
        }
        string digits = number.ToString(CultureInfo.InvariantCulture);
        LOD0 = GetComponent<MeshRenderer>();
        // A search by name among thousands of tiles would make building a big land grow with its square.
        LOD1 = MediumTile ?? Partner("Medium " + digits);
        LOD2 = LowTile ?? Partner("Low " + digits);
        if (LOD0 is null || LOD1 is null || LOD2 is null)
        {
            Skip($"Terrain tile \"{name}\" is missing its {(LOD0 is null ? "own mesh" : LOD1 is null ? "\"Medium " + digits + "\" tile" : "\"Low " + digits + "\" tile")}; it keeps its high detail.");
        }
    }

    // Partners are searched among inactive objects too: a hidden tile is still a tile.
    private MeshRenderer? Partner(string name)
    {
        SceneObject? parent = SceneObject.Parent;
        IReadOnlyList<SceneObject> near = parent is null ? Scene.Roots : parent.Children;
        for (int i = 0; i < near.Count; i++)
        {
            if (near[i].Name == name && near[i].GetComponent<MeshRenderer>() is { } found)
            {
                return found;
            }
        }
        return FindByName(name)?.GetComponent<MeshRenderer>();
    }

    private void Skip(string why)
    {
        Log.Warning(why);
        LOD0 = LOD1 = LOD2 = null;
        SceneObject.RemoveComponent(this);
    }

    private TerrainLodGrid? _grid;

    /// <summary>The grid's cell the tile is kept in, and its place in the grid's list of tiles showing more than their lowest detail.</summary>
    internal (int X, int Z) Cell { get; set; }

    internal int RaisedIndex { get; set; } = -1;

    internal int CheckedAt { get; set; } = -1;

    protected override void OnEnabled()
    {
        if (LOD0 is null || LOD1 is null || LOD2 is null)
        {
            return;
        }
        _grid = GetComponentInParent<TerrainLodGrid>();
        if (_grid is null)
        {
            SceneObject holder = SceneObject.Parent ?? Scene.CreateObject("Terrain detail");
            _grid = holder.AddComponent<TerrainLodGrid>();
        }
        _grid.Register(this);
    }

    protected override void OnDisabled()
    {
        _grid?.Unregister(this);
        _grid = null;
    }

    /// <summary>Shows the detail for a camera at (<paramref name="eyeX"/>, <paramref name="eyeZ"/>) on the ground.</summary>
    internal void Check(float eyeX, float eyeZ)
    {
        System.Numerics.Vector3 tile = Transform.Position;
        float dx = eyeX - tile.X, dz = eyeZ - tile.Z;
        float d = MathF.Sqrt(dx * dx + dz * dz);
        if (d < DistanceLOD1)
        {
            Show(LOD_LEVEL.LOD0);
        }
        else if (d < DistanceLOD2)
        {
            Show(LOD_LEVEL.LOD1);
        }
        else
        {
            Show(LOD_LEVEL.LOD2);
        }
    }

    private void Show(LOD_LEVEL level)
    {
        if (level == LOD)
        {
            return;
        }
        LOD = level;
        // Not null here: the terrain builder hands every tile its three levels before the first switch.
        LOD0!.Enabled = level == LOD_LEVEL.LOD0;
        LOD1!.Enabled = level == LOD_LEVEL.LOD1;
        LOD2!.Enabled = level == LOD_LEVEL.LOD2;
    }
}
