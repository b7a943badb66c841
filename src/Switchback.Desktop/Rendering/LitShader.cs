using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Switchback.Desktop.Rendering;

/// <summary>
/// One compiled lighting shader (plain or instanced), the material raylib's own mesh calls draw
/// with, and the uniforms last sent to it this frame, so <see cref="MeshDraw"/> sends only changes.
/// </summary>
internal sealed class LitShader : IDisposable
{
    private readonly int _sunDir, _sunColor, _ambient, _fogColor, _fogRange, _unlit, _worldUv, _patternScale;
    private readonly int _mvp, _model, _normal, _colour;
    private float _lastUnlit = -1f, _lastWorldUv = -1f, _lastPatternScale = -1f;
    private Raylib_cs.Color _lastColour;
    private bool _colourSent, _placementSent;
    private Matrix4x4 _lastPlacement;

    public LitShader(string vertex, string fragment, bool instanced)
    {
        Shader = LoadShaderFromMemory(vertex, fragment);
        unsafe
        {
            Shader.Locs[(int)ShaderLocationIndex.VectorView] = GetShaderLocation(Shader, "viewPos");
            if (instanced)
            {
                Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = GetShaderLocationAttrib(Shader, "instanceTransform");
            }
        }
        _sunDir = GetShaderLocation(Shader, "sunDir");
        _sunColor = GetShaderLocation(Shader, "sunColor");
        _ambient = GetShaderLocation(Shader, "ambient");
        _fogColor = GetShaderLocation(Shader, "fogColor");
        _fogRange = GetShaderLocation(Shader, "fogRange");
        _unlit = GetShaderLocation(Shader, "unlit");
        _worldUv = GetShaderLocation(Shader, "worldUv");
        _patternScale = GetShaderLocation(Shader, "patternScale");
        _mvp = GetShaderLocation(Shader, "mvp");
        _model = instanced ? -1 : GetShaderLocation(Shader, "matModel");
        _normal = instanced ? -1 : GetShaderLocation(Shader, "matNormal");
        _colour = GetShaderLocation(Shader, "colDiffuse");
        InstanceAttribute = instanced ? GetShaderLocationAttrib(Shader, "instanceTransform") : -1;
        Material = LoadMaterialDefault();
        Material.Shader = Shader;
    }

    public Shader Shader { get; }

    /// <summary>The first of the four attribute slots of the instance matrix, or −1 for the plain shader.</summary>
    public int InstanceAttribute { get; }

    public Material Material;

    public bool IsValid => Shader.Id > 0 && IsShaderValid(Shader);

    public void SetFrame(Vector3 sunDirection, Vector3 sunColor, Vector3 ambient, Vector3 viewPosition, Vector3 fogColor, Vector2 fogRange)
    {
        unsafe
        {
            SetShaderValue(Shader, Shader.Locs[(int)ShaderLocationIndex.VectorView], viewPosition, ShaderUniformDataType.Vec3);
        }
        SetShaderValue(Shader, _sunDir, sunDirection, ShaderUniformDataType.Vec3);
        SetShaderValue(Shader, _sunColor, sunColor, ShaderUniformDataType.Vec3);
        SetShaderValue(Shader, _ambient, ambient, ShaderUniformDataType.Vec3);
        SetShaderValue(Shader, _fogColor, fogColor, ShaderUniformDataType.Vec3);
        SetShaderValue(Shader, _fogRange, fogRange, ShaderUniformDataType.Vec2);
        _lastUnlit = _lastWorldUv = _lastPatternScale = -1f;
        _colourSent = _placementSent = false;
    }

    /// <summary>Sets how raylib's own mesh calls draw the next surface; unchanged values are not sent again.</summary>
    public void SetSurface(Texture2D texture, Raylib_cs.Color color, bool unlit, bool worldUv, float patternScale)
    {
        unsafe
        {
            Material.Maps[(int)MaterialMapIndex.Albedo].Texture = texture;
            Material.Maps[(int)MaterialMapIndex.Albedo].Color = color;
        }
        SetShading(unlit, worldUv, patternScale);
    }

    /// <summary>Lit or not, and how the pattern is laid on; unchanged values are not sent again.</summary>
    public void SetShading(bool unlit, bool worldUv, float patternScale)
    {
        float u = unlit ? 1f : 0f, w = worldUv ? 1f : 0f;
        if (u != _lastUnlit)
        {
            SetShaderValue(Shader, _unlit, u, ShaderUniformDataType.Float);
            _lastUnlit = u;
        }
        if (w != _lastWorldUv)
        {
            SetShaderValue(Shader, _worldUv, w, ShaderUniformDataType.Float);
            _lastWorldUv = w;
        }
        if (patternScale != _lastPatternScale)
        {
            SetShaderValue(Shader, _patternScale, patternScale, ShaderUniformDataType.Float);
            _lastPatternScale = patternScale;
        }
    }

    /// <summary>The surface colour, for the bound shader; unchanged colours are not sent again.</summary>
    public unsafe void SetColour(Raylib_cs.Color colour)
    {
        if (_colourSent && colour.R == _lastColour.R && colour.G == _lastColour.G && colour.B == _lastColour.B && colour.A == _lastColour.A)
        {
            return;
        }
        Vector4 value = new(colour.R / 255f, colour.G / 255f, colour.B / 255f, colour.A / 255f);
        Rlgl.SetUniform(_colour, &value, (int)ShaderUniformDataType.Vec4, 1);
        _lastColour = colour;
        _colourSent = true;
    }

    /// <summary>
    /// Where the next mesh stands, for the bound plain shader, in raylib's layout like
    /// <paramref name="viewProjection"/>. Most of the world is built in place, so the same
    /// placement comes many times in a row and is sent once.
    /// </summary>
    public void SetPlacement(in Matrix4x4 model, in Matrix4x4 viewProjection)
    {
        if (_placementSent && model.Equals(_lastPlacement))
        {
            return;
        }
        Rlgl.SetUniformMatrix(_model, model);
        // The normal matrix is the inverse transpose of the model matrix; in raylib's layout that is the transposed inverse.
        Rlgl.SetUniformMatrix(_normal, Matrix4x4.Invert(model, out Matrix4x4 inverse) ? Matrix4x4.Transpose(inverse) : Matrix4x4.Identity);
        Rlgl.SetUniformMatrix(_mvp, viewProjection * model);
        _lastPlacement = model;
        _placementSent = true;
    }

    /// <summary>View and projection, for the bound instanced shader: its instances carry their own placement.</summary>
    public void SetViewProjection(in Matrix4x4 viewProjection)
    {
        if (_placementSent)
        {
            return;
        }
        Rlgl.SetUniformMatrix(_mvp, viewProjection);
        _placementSent = true;
    }

    public void Dispose()
    {
        UnloadShader(Shader);
    }
}
