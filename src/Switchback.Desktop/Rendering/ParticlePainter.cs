using System.Numerics;
using Raylib_cs;
using Switchback.Engine;
using static Raylib_cs.Raylib;

namespace Switchback.Desktop.Rendering;

/// <summary>
/// Draws the particle bursts of the running scenes as soft camera-facing squares, after the
/// solid world, without writing depth so they blend over one another. The fog is applied here,
/// as raylib's default shader has none.
/// </summary>
internal sealed class ParticlePainter : IDisposable
{
    private const int Quads = 7;

    private readonly Texture2D _soft;

    public ParticlePainter()
    {
        Image image = GenImageGradientRadial(64, 64, 0f, Raylib_cs.Color.White, new Raylib_cs.Color(255, 255, 255, 0));
        _soft = LoadTextureFromImage(image);
        UnloadImage(image);
        SetTextureFilter(_soft, TextureFilter.Bilinear);
    }

    public int Particles { get; private set; }

    public void Draw(GameRuntime runtime, Vector3 eye, Quaternion cameraRotation, SceneLook look)
    {
        Particles = 0;
        IReadOnlyList<ParticleBurst> bursts = runtime.Services.Get<ParticleBursts>().Live;
        if (bursts.Count == 0)
        {
            return;
        }
        Vector3 right = Vector3.Transform(Vector3.UnitX, cameraRotation);
        Vector3 up = Vector3.Transform(GameMath.Up, cameraRotation);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        Rlgl.SetTexture(_soft.Id);
        Rlgl.Begin(Quads);
        for (int b = 0; b < bursts.Count; b++)
        {
            ParticleBurst burst = bursts[b];
            float age = burst.Age;
            if (!burst.IsPlaying)
            {
                continue;
            }
            Vector3 origin = burst.Transform.Position;
            for (int i = 0; i < burst.Count; i++)
            {
                if (!burst.Sample(i, age, origin, out Vector3 p, out float size, out Switchback.Engine.Color color))
                {
                    continue;
                }
                float fog = look.FogEnd > look.FogStart ? Math.Clamp((Vector3.Distance(p, eye) - look.FogStart) / (look.FogEnd - look.FogStart), 0f, 1f) : 0f;
                Raylib_cs.Color c = ColorConvert.ToRaylib(Switchback.Engine.Color.Lerp(color, look.FogColor with { A = color.A }, fog));
                Vector3 r = right * (size * 0.5f), u = up * (size * 0.5f);
                Rlgl.Color4ub(c.R, c.G, c.B, c.A);
                Corner(p - r - u, 0f, 1f);
                Corner(p + r - u, 1f, 1f);
                Corner(p + r + u, 1f, 0f);
                Corner(p - r + u, 0f, 0f);
                Particles++;
            }
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>Draws one burst's state with a particle of no size, so the first real burst finds the renderer ready for it.</summary>
    public void WarmUp()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        Rlgl.SetTexture(_soft.Id);
        Rlgl.Begin(Quads);
        Rlgl.Color4ub(255, 255, 255, 255);
        Corner(Vector3.Zero, 0f, 1f);
        Corner(Vector3.Zero, 1f, 1f);
        Corner(Vector3.Zero, 1f, 0f);
        Corner(Vector3.Zero, 0f, 0f);
        Rlgl.End();
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    private static void Corner(Vector3 p, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    public void Dispose() => UnloadTexture(_soft);
}
