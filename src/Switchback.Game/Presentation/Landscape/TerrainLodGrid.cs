using Switchback.Engine;

namespace Switchback.Game.Presentation.Landscape;

/// <summary>
/// Makes the detail checks of the terrain tiles under it (<see cref="TerrainLOD"/>) at their
/// interval (the shortest any of them asks for), first in the first frame. A tile farther than
/// its low-detail distance shows its low mesh and stays so until the camera comes near: so a
/// check looks only at the tiles that show more than their lowest detail and at those in the
/// cells within reach of the camera, never at the rest of the land, however large the level.
/// </summary>
public sealed class TerrainLodGrid : Component
{
    public const float CellSize = 200f;

    private readonly Dictionary<(int X, int Z), List<TerrainLOD>> _cells = new();
    private readonly List<TerrainLOD> _raised = new();
    private float _interval = float.MaxValue;
    private float _reach;
    private float _timer;
    private int _check;

    /// <summary>Tiles switched by this grid.</summary>
    public int Count { get; private set; }

    /// <summary>Tiles looked at by the last check.</summary>
    public int LastChecked { get; private set; }

    internal void Register(TerrainLOD tile)
    {
        System.Numerics.Vector3 p = tile.Transform.Position;
        (int, int) cell = CellOf(p.X, p.Z);
        if (!_cells.TryGetValue(cell, out List<TerrainLOD>? list))
        {
            list = new List<TerrainLOD>(4);
            _cells.Add(cell, list);
        }
        list.Add(tile);
        tile.Cell = cell;
        Count++;
        _interval = MathF.Min(_interval, tile.UpdateInterval);
        _reach = MathF.Max(_reach, tile.DistanceLOD2);
        if (tile.Level != LOD_LEVEL.LOD2)
        {
            Raise(tile);
        }
    }

    internal void Unregister(TerrainLOD tile)
    {
        if (_cells.TryGetValue(tile.Cell, out List<TerrainLOD>? list) && list.Remove(tile))
        {
            Count--;
        }
        Lower(tile);
    }

    private void Raise(TerrainLOD tile)
    {
        if (tile.RaisedIndex < 0)
        {
            tile.RaisedIndex = _raised.Count;
            _raised.Add(tile);
        }
    }

    private void Lower(TerrainLOD tile)
    {
        int at = tile.RaisedIndex;
        if (at < 0)
        {
            return;
        }
        TerrainLOD last = _raised[^1];
        _raised[at] = last;
        last.RaisedIndex = at;
        _raised.RemoveAt(_raised.Count - 1);
        tile.RaisedIndex = -1;
    }

    private static (int X, int Z) CellOf(float x, float z) => ((int)MathF.Floor(x / CellSize), (int)MathF.Floor(z / CellSize));

    protected override void OnFrame()
    {
        if (_timer > 0f)
        {
            _timer -= Clock.Delta;
            return;
        }
        _timer = _interval;
        if (Runtime.Renderers.MainCamera is not { } camera || Count == 0)
        {
            return;
        }
        System.Numerics.Vector3 eye = camera.Transform.Position;
        _check++;
        int looked = 0;
        // Those showing more than their lowest detail may have to step down.
        for (int i = _raised.Count - 1; i >= 0; i--)
        {
            TerrainLOD tile = _raised[i];
            tile.CheckedAt = _check;
            tile.Check(eye.X, eye.Z);
            looked++;
            if (tile.Level == LOD_LEVEL.LOD2)
            {
                Lower(tile);
            }
        }
        // Only a tile within reach of the camera can have to step up.
        (int x0, int z0) = CellOf(eye.X - _reach, eye.Z - _reach);
        (int x1, int z1) = CellOf(eye.X + _reach, eye.Z + _reach);
        for (int x = x0; x <= x1; x++)
        {
            for (int z = z0; z <= z1; z++)
            {
                if (!_cells.TryGetValue((x, z), out List<TerrainLOD>? list))
                {
                    continue;
                }
                for (int i = 0; i < list.Count; i++)
                {
                    TerrainLOD tile = list[i];
                    if (tile.CheckedAt == _check)
                    {
                        continue;
                    }
                    tile.CheckedAt = _check;
                    tile.Check(eye.X, eye.Z);
                    looked++;
                    if (tile.Level != LOD_LEVEL.LOD2)
                    {
                        Raise(tile);
                    }
                }
            }
        }
        LastChecked = looked;
    }
}
