using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Switchback.Desktop.Rendering;

/// <summary>
/// Draws uploaded meshes with the lighting shaders straight through rlgl, leaving the shader, the
/// pattern texture and the matrices bound from one draw to the next and sending only what changed.
/// raylib's own mesh calls bind and unbind all of them around every draw, and the instanced one
/// makes and frees a buffer of matrices each time; here one buffer serves the whole frame.
/// </summary>
internal sealed class MeshDraw : IDisposable
{
    private const int GlFloat = 0x1406;
    private static readonly int MatrixSize = Marshal.SizeOf<Matrix4x4>();

    private Matrix4x4 _viewProjection;
    private LitShader? _shader;
    private uint _texture;
    private bool _drawing;

    // One buffer of instance matrices for the whole frame: each instanced draw takes the next stretch of it.
    private uint _instances;
    private int _instanceCapacity;
    private int _instancesUsed;
    private Matrix4x4[] _scratch = new Matrix4x4[64];

    /// <summary>Starts the frame's meshes; <paramref name="viewProjection"/> in the engine's layout.</summary>
    public void Begin(in Matrix4x4 viewProjection)
    {
        _viewProjection = Matrix4x4.Transpose(viewProjection);
        _shader = null;
        _texture = 0;
        _instancesUsed = 0;
        _drawing = true;
        Rlgl.ActiveTextureSlot(0);
    }

    /// <summary>Binds <paramref name="shader"/> (if it is not already) and the surface's colour and pattern.</summary>
    public void Surface(LitShader shader, Texture2D? pattern, Raylib_cs.Color colour, bool unlit, bool worldUv, float patternScale)
    {
        if (!ReferenceEquals(shader, _shader))
        {
            Rlgl.EnableShader(shader.Shader.Id);
            _shader = shader;
        }
        shader.SetColour(colour);
        shader.SetShading(unlit, worldUv, patternScale);
        if (pattern is { } texture && texture.Id != _texture)
        {
            Rlgl.EnableTexture(texture.Id);
            _texture = texture.Id;
        }
    }

    /// <summary>One mesh at <paramref name="model"/> (raylib's layout), with the plain shader bound.</summary>
    public unsafe void Draw(in Raylib_cs.Mesh mesh, in Matrix4x4 model)
    {
        if (_shader is null || !Rlgl.EnableVertexArray(mesh.VaoId))
        {
            return;
        }
        _shader.SetPlacement(model, _viewProjection);
        Rlgl.DrawVertexArrayElements(0, mesh.TriangleCount * 3, null);
    }

    /// <summary>
    /// <paramref name="count"/> copies of a mesh in one call, with the instanced shader bound;
    /// <paramref name="models"/> in raylib's layout, as the plain draws take them.
    /// </summary>
    public unsafe void DrawInstanced(in Raylib_cs.Mesh mesh, Matrix4x4[] models, int count)
    {
        if (_shader is null || _shader.InstanceAttribute < 0 || count <= 0 || !Rlgl.EnableVertexArray(mesh.VaoId))
        {
            return;
        }
        _shader.SetViewProjection(_viewProjection);
        if (_scratch.Length < count)
        {
            _scratch = new Matrix4x4[Math.Max(count, _scratch.Length * 2)];
        }
        // The shader reads each matrix column by column, which is the engine's row layout.
        for (int i = 0; i < count; i++)
        {
            _scratch[i] = Matrix4x4.Transpose(models[i]);
        }
        int offset = Reserve(count);
        fixed (Matrix4x4* data = _scratch)
        {
            Rlgl.UpdateVertexBuffer(_instances, data, count * MatrixSize, offset);
        }
        uint first = (uint)_shader.InstanceAttribute;
        for (uint column = 0; column < 4; column++)
        {
            Rlgl.EnableVertexAttribute(first + column);
            Rlgl.SetVertexAttribute(first + column, 4, GlFloat, false, MatrixSize, offset + (int)column * 16);
            Rlgl.SetVertexAttributeDivisor(first + column, 1);
        }
        Rlgl.DrawVertexArrayElementsInstanced(0, mesh.TriangleCount * 3, null, count);
    }

    /// <summary>
    /// Makes the instance buffer and its scratch copy big enough for <paramref name="instances"/>
    /// matrices in a frame, so no frame of the scene grows them (a new GL buffer mid-frame).
    /// </summary>
    public void MakeRoom(int instances)
    {
        if (_scratch.Length < instances)
        {
            _scratch = new Matrix4x4[instances];
        }
        int needed = instances * MatrixSize;
        if (needed > _instanceCapacity)
        {
            if (_instances != 0)
            {
                Rlgl.UnloadVertexBuffer(_instances);
            }
            _instanceCapacity = Math.Max(needed, 256 * MatrixSize);
            unsafe
            {
                _instances = Rlgl.LoadVertexBuffer(null, _instanceCapacity, true);
            }
            _instancesUsed = 0;
        }
    }

    /// <summary>The byte offset of room for <paramref name="count"/> more matrices this frame, growing the buffer if need be.</summary>
    private unsafe int Reserve(int count)
    {
        int needed = (_instancesUsed + count) * MatrixSize;
        if (needed > _instanceCapacity)
        {
            // A new, larger buffer: what earlier draws this frame read from the old one was taken at their draw.
            if (_instances != 0)
            {
                Rlgl.UnloadVertexBuffer(_instances);
            }
            _instanceCapacity = Math.Max(needed, Math.Max(_instanceCapacity * 2, 256 * MatrixSize));
            _instances = Rlgl.LoadVertexBuffer(null, _instanceCapacity, true);
            _instancesUsed = 0;
        }
        Rlgl.EnableVertexBuffer(_instances);
        int offset = _instancesUsed * MatrixSize;
        _instancesUsed += count;
        return offset;
    }

    /// <summary>Leaves rlgl as raylib's own drawing expects it.</summary>
    public void End()
    {
        if (!_drawing)
        {
            return;
        }
        _drawing = false;
        Rlgl.DisableVertexArray();
        Rlgl.DisableVertexBuffer();
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
        _shader = null;
        _texture = 0;
    }

    public void Dispose()
    {
        if (_instances != 0)
        {
            Rlgl.UnloadVertexBuffer(_instances);
            _instances = 0;
        }
    }
}
