using System.Numerics;
using Switchback.Engine;

namespace Switchback.Game.Models;

/// <summary>
/// Collects flat-shaded faces for one mesh. Every face gets its own vertices, so each face keeps
/// one normal and one colour: that is the low-poly look, and it lets one material serve a model
/// of many colours. Parts are added in a local frame set by <see cref="Placement"/>.
/// </summary>
public sealed class MeshBuilder
{
    private const float MinDoubleArea = 1e-9f;

    // Arrays filled up to the counts, grown as a list grows: a builder that reserves exactly what
    // it will hold hands its arrays to the mesh whole, copying nothing.
    private Vector3[] _positions = [];
    private Vector3[] _normals = [];
    private Color[] _colors = [];
    private Vector2[] _uvs = [];
    private int[] _indices = [];
    private int _vertexCount, _indexCount;

    // The arrays belong to a mesh already (handed over whole by ToMesh): the next mesh copies them.
    private bool _handedOver;
    private Matrix4x4 _placement = Matrix4x4.Identity;
    private bool _mirrored;

    private Color _color = Color.White;

    /// <summary>Colour given to the faces added from now on; brightened or darkened shades are kept within 0 to 1.</summary>
    public Color Color
    {
        get => _color;
        set => _color = new Color(Math.Clamp(value.R, 0f, 1f), Math.Clamp(value.G, 0f, 1f), Math.Clamp(value.B, 0f, 1f), Math.Clamp(value.A, 0f, 1f));
    }

    /// <summary>Where the parts added from now on go, in the mesh's own space.</summary>
    public Matrix4x4 Placement
    {
        get => _placement;
        set
        {
            _placement = value;
            // A mirroring placement turns the winding over; faces are flipped back as they come in.
            _mirrored = value.GetDeterminant() < 0f;
        }
    }

    public int VertexCount => _vertexCount;

    public int TriangleCount => _indexCount / 3;

    /// <summary>Places parts at <paramref name="position"/>, turned by Euler degrees (z, then x, then y).</summary>
    public MeshBuilder At(Vector3 position, Vector3 eulerDegrees = default)
    {
        Placement = Matrix4x4.CreateFromQuaternion(GameMath.FromEuler(eulerDegrees)) * Matrix4x4.CreateTranslation(position);
        return this;
    }

    /// <summary>Moves the placement by <paramref name="offset"/> in its own frame.</summary>
    public MeshBuilder Translate(Vector3 offset)
    {
        Placement = Matrix4x4.CreateTranslation(offset) * _placement;
        return this;
    }

    public MeshBuilder Reset()
    {
        Placement = Matrix4x4.Identity;
        return this;
    }

    public MeshBuilder Paint(Color color)
    {
        Color = color;
        return this;
    }

    /// <summary>A triangle, counter-clockwise seen from its front. Zero-area triangles are dropped.</summary>
    public void AddTriangle(Vector3 a, Vector3 b, Vector3 c)
    {
        a = Vector3.Transform(a, _placement);
        b = Vector3.Transform(b, _placement);
        c = Vector3.Transform(c, _placement);
        if (_mirrored)
        {
            (b, c) = (c, b);
        }
        Vector3 n = Vector3.Cross(c - a, b - a);
        float length = n.Length();
        if (length < MinDoubleArea)
        {
            return;
        }
        n /= length;
        Room(3, 3);
        int first = _vertexCount;
        AddVertex(a, n);
        AddVertex(b, n);
        AddVertex(c, n);
        AddIndex(first);
        AddIndex(first + 1);
        AddIndex(first + 2);
    }

    /// <summary>A four-sided face with corners in counter-clockwise order seen from its front.</summary>
    public void AddQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d)
    {
        Vector3 wa = Vector3.Transform(a, _placement), wb = Vector3.Transform(b, _placement);
        Vector3 wc = Vector3.Transform(c, _placement), wd = Vector3.Transform(d, _placement);
        if (_mirrored)
        {
            (wb, wd) = (wd, wb);
        }
        Vector3 n0 = Vector3.Cross(wc - wa, wb - wa), n1 = Vector3.Cross(wd - wa, wc - wa);
        float l0 = n0.Length(), l1 = n1.Length();
        if (l0 < MinDoubleArea || l1 < MinDoubleArea || Vector3.Dot(n0 / l0, n1 / l1) < 0.99999f)
        {
            // A twisted or collapsed quad: two triangles, each with its own true normal.
            AddTriangle(a, b, c);
            AddTriangle(a, c, d);
            return;
        }
        // A flat quad shares its four corners between its two triangles: fewer vertices to draw.
        Vector3 n = Vector3.Normalize(n0 + n1);
        Room(4, 6);
        int first = _vertexCount;
        AddVertex(wa, n);
        AddVertex(wb, n);
        AddVertex(wc, n);
        AddVertex(wd, n);
        AddIndex(first);
        AddIndex(first + 1);
        AddIndex(first + 2);
        AddIndex(first);
        AddIndex(first + 2);
        AddIndex(first + 3);
    }

    /// <summary>A convex polygon, counter-clockwise seen from its front, as a fan.</summary>
    public void AddPolygon(ReadOnlySpan<Vector3> corners)
    {
        if (corners.Length == 4)
        {
            AddQuad(corners[0], corners[1], corners[2], corners[3]);
            return;
        }
        if (corners.Length > 4 && corners.Length <= 64 && TryAddFlatPolygon(corners))
        {
            return;
        }
        for (int i = 1; i + 1 < corners.Length; i++)
        {
            AddTriangle(corners[0], corners[i], corners[i + 1]);
        }
    }

    /// <summary>A flat convex polygon shares its corners among its fan of triangles: a wheel's face costs one vertex per corner.</summary>
    private bool TryAddFlatPolygon(ReadOnlySpan<Vector3> corners)
    {
        Span<Vector3> w = stackalloc Vector3[corners.Length];
        for (int i = 0; i < corners.Length; i++)
        {
            w[_mirrored ? corners.Length - 1 - i : i] = Vector3.Transform(corners[i], _placement);
        }
        Vector3 n = Vector3.Zero;
        for (int i = 1; i + 1 < w.Length; i++)
        {
            n += Vector3.Cross(w[i + 1] - w[0], w[i] - w[0]);
        }
        float length = n.Length();
        if (length < MinDoubleArea)
        {
            return false;
        }
        n /= length;
        for (int i = 1; i + 1 < w.Length; i++)
        {
            Vector3 t = Vector3.Cross(w[i + 1] - w[0], w[i] - w[0]);
            float l = t.Length();
            if (l < MinDoubleArea || Vector3.Dot(t / l, n) < 0.99999f)
            {
                return false;
            }
        }
        Room(w.Length, (w.Length - 2) * 3);
        int first = _vertexCount;
        for (int i = 0; i < w.Length; i++)
        {
            AddVertex(w[i], n);
        }
        for (int i = 1; i + 1 < w.Length; i++)
        {
            AddIndex(first);
            AddIndex(first + i);
            AddIndex(first + i + 1);
        }
        return true;
    }

    /// <summary>Copies another mesh in at the current placement, its colours multiplied by <see cref="Color"/>.</summary>
    public void Append(Mesh mesh)
    {
        Matrix4x4.Invert(_placement, out Matrix4x4 inverse);
        Matrix4x4 normalMatrix = Matrix4x4.Transpose(inverse);
        Vector3[] p = mesh.Positions;
        int[] idx = mesh.Indices;
        Room(p.Length, idx.Length);
        int first = _vertexCount;
        for (int v = 0; v < p.Length; v++)
        {
            Vector3 position = Vector3.Transform(p[v], _placement);
            Vector3 normal = Vector3.Normalize(Vector3.TransformNormal(mesh.Normals[v], normalMatrix));
            int at = _vertexCount++;
            _positions[at] = position;
            _normals[at] = normal;
            _colors[at] = mesh.Colors is { } colors ? Multiply(colors[v], Color) : Color;
            _uvs[at] = PlanarUv(position, normal);
        }
        for (int i = 0; i < idx.Length; i += 3)
        {
            AddIndex(first + idx[i]);
            // A mirroring placement would turn the faces inside out: swap two corners back.
            AddIndex(first + idx[_mirrored ? i + 2 : i + 1]);
            AddIndex(first + idx[_mirrored ? i + 1 : i + 2]);
        }
    }

    /// <summary>Makes room for <paramref name="vertices"/> more vertices and <paramref name="indices"/> more indices: a builder that knows its size copies nothing as it grows.</summary>
    public MeshBuilder Reserve(int vertices, int indices)
    {
        if (_vertexCount + vertices > _positions.Length)
        {
            ResizeVertices(_vertexCount + vertices);
        }
        if (_indexCount + indices > _indices.Length)
        {
            Array.Resize(ref _indices, _indexCount + indices);
        }
        return this;
    }

    /// <summary>
    /// Starts over as a new builder would (no faces, white, placed at the origin) but keeps the room
    /// it has made: one builder making many meshes in turn allocates little more than the meshes.
    /// </summary>
    public MeshBuilder Clear()
    {
        if (_handedOver)
        {
            // Those arrays are a mesh's own now.
            _positions = [];
            _normals = [];
            _colors = [];
            _uvs = [];
            _indices = [];
            _handedOver = false;
        }
        _vertexCount = _indexCount = 0;
        Color = Color.White;
        return Reset();
    }

    /// <summary>
    /// The mesh of everything added so far. Arrays filled exactly (a builder that reserved what it
    /// holds) become the mesh's own; otherwise, or when they already went to a mesh, they are copied.
    /// </summary>
    public Mesh ToMesh(string name)
    {
        if (!_handedOver && _vertexCount == _positions.Length && _indexCount == _indices.Length)
        {
            _handedOver = true;
            return new Mesh(name, _positions, _normals, _indices, _colors, _uvs);
        }
        return new Mesh(name, _positions[.._vertexCount], _normals[.._vertexCount], _indices[.._indexCount], _colors[.._vertexCount], _uvs[.._vertexCount]);
    }

    /// <summary>Makes room for a face's vertices and indices, growing as a list would (doubling).</summary>
    private void Room(int vertices, int indices)
    {
        if (_vertexCount + vertices > _positions.Length)
        {
            ResizeVertices(Math.Max(_vertexCount + vertices, Math.Max(4, _positions.Length * 2)));
        }
        if (_indexCount + indices > _indices.Length)
        {
            Array.Resize(ref _indices, Math.Max(_indexCount + indices, Math.Max(4, _indices.Length * 2)));
        }
    }

    private void ResizeVertices(int capacity)
    {
        Array.Resize(ref _positions, capacity);
        Array.Resize(ref _normals, capacity);
        Array.Resize(ref _colors, capacity);
        Array.Resize(ref _uvs, capacity);
    }

    private void AddVertex(Vector3 p, Vector3 n)
    {
        int at = _vertexCount++;
        _positions[at] = p;
        _normals[at] = n;
        _colors[at] = Color;
        _uvs[at] = PlanarUv(p, n);
    }

    private void AddIndex(int index) => _indices[_indexCount++] = index;

    /// <summary>Texture coordinates in scene units on the plane the face most nearly lies in, so patterns keep one scale everywhere.</summary>
    private static Vector2 PlanarUv(Vector3 p, Vector3 n)
    {
        Vector3 a = Vector3.Abs(n);
        if (a.Y >= a.X && a.Y >= a.Z)
        {
            return new Vector2(p.X, p.Z);
        }
        return a.X >= a.Z ? new Vector2(p.Z, p.Y) : new Vector2(p.X, p.Y);
    }

    private static Color Multiply(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);
}
