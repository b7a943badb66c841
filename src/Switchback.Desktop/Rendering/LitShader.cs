using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Switchback.Desktop.Rendering;

/// <summary>One compiled lighting shader (plain or instanced) and the material that draws with it.</summary>
internal sealed class LitShader : IDisposable
{
    private readonly int _sunDir, _sunColor, _ambient, _fogColor, _fogRange, _unlit, _worldUv, _patternScale;
    private float _lastUnlit = -1f, _lastWorldUv = -1f, _lastPatternScale = -1f;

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
        Material = LoadMaterialDefault();
        Material.Shader = Shader;
    }

    public Shader Shader { get; }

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
    }

    /// <summary>Sets how the next surface is drawn; unchanged values are not sent again.</summary>
    public void SetSurface(Texture2D texture, Raylib_cs.Color color, bool unlit, bool worldUv, float patternScale)
    {
        unsafe
        {
            Material.Maps[(int)MaterialMapIndex.Albedo].Texture = texture;
            Material.Maps[(int)MaterialMapIndex.Albedo].Color = color;
        }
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

    public void Dispose()
    {
        UnloadShader(Shader);
    }
}
