using System.Numerics;
using Raylib_cs;
using Switchback.Engine;
using static Raylib_cs.Raylib;

namespace Switchback.Desktop.Rendering;

/// <summary>
/// Draws the particle bursts of the running scenes as soft camera-facing discs, after the solid
/// world, without writing depth so they blend over one another. The fog is applied here, per
/// particle. A disc is a fan of <see cref="Sides"/> triangles, opaque at its centre and clear at
/// its rim, with a shader that only passes on the corners' colour: the same soft fall-off a
/// radial gradient on a square gives, for three quarters of the pixels and no texture to read.
/// That matters on a software renderer, which shades every pixel of every layer: an explosion
/// held by the slow motion of the result panel covers much of the screen in many layers. So the
/// particles' layers are also held to <see cref="FillBudget"/> screens: past it, only every n-th
/// particle of a burst is drawn, each as opaque as n layers of it would be together.
/// </summary>
internal sealed class ParticlePainter : IDisposable
{
    private const int Triangles = 4;

    /// <summary>Sides of a particle's disc: its rim is within 4 % of a circle.</summary>
    private const int Sides = 12;

    /// <summary>Particles fainter than this (of 255) are not drawn: they would not show.</summary>
    private const byte Faintest = 2;

    /// <summary>Screens' worth of particle pixels a frame may shade before particles are thinned out.</summary>
    public const float FillBudget = 2f;

    private const string VertexShader = """
        #version 330
        in vec3 vertexPosition;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec4 fragColor;
        void main()
        {
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentShader = """
        #version 330
        in vec4 fragColor;
        out vec4 finalColor;
        void main()
        {
            finalColor = fragColor;
        }
        """;

    private static readonly Vector2[] Rim = MakeRim();

    private readonly Shader _shader;
    private readonly bool _shaderValid;

    public ParticlePainter()
    {
        _shader = LoadShaderFromMemory(VertexShader, FragmentShader);
        _shaderValid = _shader.Id > 0 && IsShaderValid(_shader);
    }

    public int Particles { get; private set; }

    /// <summary>Every how many particles one was drawn last frame (1: all of them).</summary>
    public int Thinning { get; private set; } = 1;

    public void Draw(GameRuntime runtime, Vector3 eye, Quaternion cameraRotation, SceneLook look, Matrix4x4 projection)
    {
        Particles = 0;
        IReadOnlyList<ParticleBurst> bursts = runtime.Services.Get<ParticleBursts>().Live;
        if (bursts.Count == 0)
        {
            Thinning = 1;
            return;
        }
        Vector3 right = Vector3.Transform(Vector3.UnitX, cameraRotation);
        Vector3 up = Vector3.Transform(GameMath.Up, cameraRotation);
        Vector3 forward = Vector3.Transform(Vector3.UnitZ, cameraRotation);
        float screens = Screens(bursts, eye, forward, projection);
        // Thinned at once, thickened again only well under the budget: no flicker as the view moves.
        int wanted = Math.Max(1, (int)MathF.Ceiling(screens / FillBudget));
        if (wanted > Thinning || screens < FillBudget * (Thinning - 1) * 0.8f)
        {
            Thinning = wanted;
        }
        int thinning = Thinning;
        BeginDiscs();
        for (int b = 0; b < bursts.Count; b++)
        {
            ParticleBurst burst = bursts[b];
            float age = burst.Age;
            if (!burst.IsPlaying)
            {
                continue;
            }
            Vector3 origin = burst.Transform.Position;
            for (int i = 0; i < burst.Count; i += thinning)
            {
                if (!burst.Sample(i, age, origin, out Vector3 p, out float size, out Switchback.Engine.Color color))
                {
                    continue;
                }
                if (thinning > 1)
                {
                    color = color with { A = 1f - MathF.Pow(1f - color.A, thinning) };
                }
                float fog = look.FogEnd > look.FogStart ? Math.Clamp((Vector3.Distance(p, eye) - look.FogStart) / (look.FogEnd - look.FogStart), 0f, 1f) : 0f;
                Raylib_cs.Color c = ColorConvert.ToRaylib(Switchback.Engine.Color.Lerp(color, look.FogColor with { A = color.A }, fog));
                if (c.A < Faintest)
                {
                    continue;
                }
                Disc(p, right * (size * 0.5f), up * (size * 0.5f), c);
                Particles++;
            }
        }
        EndDiscs();
    }

    /// <summary>
    /// How many screens the particles would cover, layer over layer: each disc's share of the
    /// screen from its size and distance through the projection. Discs behind the eye cover nothing.
    /// </summary>
    private static float Screens(IReadOnlyList<ParticleBurst> bursts, Vector3 eye, Vector3 forward, Matrix4x4 projection)
    {
        // A disc of radius r at depth d covers pi r^2 M11 M22 / d^2 of the view's 2 x 2 square.
        float perArea = MathF.PI * projection.M11 * projection.M22 / 4f;
        float screens = 0f;
        for (int b = 0; b < bursts.Count; b++)
        {
            ParticleBurst burst = bursts[b];
            if (!burst.IsPlaying)
            {
                continue;
            }
            float age = burst.Age;
            Vector3 origin = burst.Transform.Position;
            for (int i = 0; i < burst.Count; i++)
            {
                if (!burst.Sample(i, age, origin, out Vector3 p, out float size, out Switchback.Engine.Color color) || color.A <= 0f)
                {
                    continue;
                }
                float depth = Vector3.Dot(p - eye, forward);
                float radius = size * 0.5f;
                if (depth + radius <= 0f)
                {
                    continue;
                }
                // A disc the eye is inside covers the whole screen at most.
                screens += MathF.Min(1f, perArea * radius * radius / MathF.Max(depth * depth, radius * radius));
            }
        }
        return screens;
    }

    /// <summary>Draws one disc of no size in the particles' state, so the first real burst finds the renderer ready for it.</summary>
    public void WarmUp()
    {
        BeginDiscs();
        Disc(Vector3.Zero, Vector3.Zero, Vector3.Zero, Raylib_cs.Color.White);
        EndDiscs();
    }

    /// <summary>The particles' state: drawn over the world without writing depth, both faces, with the disc shader.</summary>
    private void BeginDiscs()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        if (_shaderValid)
        {
            BeginShaderMode(_shader);
        }
        Rlgl.Begin(Triangles);
    }

    private void EndDiscs()
    {
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        if (_shaderValid)
        {
            EndShaderMode();
        }
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    private static void Disc(Vector3 centre, Vector3 right, Vector3 up, Raylib_cs.Color c)
    {
        // A full batch is drawn and a new one begun here rather than in the middle of a disc.
        Rlgl.CheckRenderBatchLimit(Sides * 3);
        for (int k = 0; k < Sides; k++)
        {
            Vector2 a = Rim[k], b = Rim[k + 1];
            Rlgl.Color4ub(c.R, c.G, c.B, c.A);
            Rlgl.Vertex3f(centre.X, centre.Y, centre.Z);
            Rlgl.Color4ub(c.R, c.G, c.B, 0);
            Corner(centre + right * a.X + up * a.Y);
            Corner(centre + right * b.X + up * b.Y);
        }
    }

    private static void Corner(Vector3 p) => Rlgl.Vertex3f(p.X, p.Y, p.Z);

    private static Vector2[] MakeRim()
    {
        var rim = new Vector2[Sides + 1];
        for (int k = 0; k <= Sides; k++)
        {
            float angle = MathF.Tau * k / Sides;
            rim[k] = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        }
        return rim;
    }

    public void Dispose()
    {
        if (_shaderValid)
        {
            UnloadShader(_shader);
        }
    }
}
