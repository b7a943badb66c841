using System.Numerics;
using Switchback.Engine;
using static Raylib_cs.Raylib;

namespace Switchback.Desktop.Rendering;

/// <summary>
/// The sky behind the world: the top colour fading to the horizon colour where the camera's
/// horizon crosses the screen, and the horizon colour below it, where fog meets the ground.
/// The frame is cleared to the horizon colour and only the sky above the horizon is painted:
/// on a software renderer every full-screen fill costs a millisecond or more.
/// </summary>
internal static class SkyPainter
{
    public static void Draw(SceneLook look, in Matrix4x4 viewProjection, Vector3 eye, Vector3 forward, int width, int height)
    {
        Vector3 flat = new(forward.X, 0f, forward.Z);
        flat = flat.LengthSquared() < 1e-6f ? Vector3.UnitZ : Vector3.Normalize(flat);
        Vector4 clip = Vector4.Transform(new Vector4(eye + flat * 1000f, 1f), viewProjection);
        float horizonY = clip.W > 1e-5f ? (1f - clip.Y / clip.W) * 0.5f * height : (forward.Y > 0 ? height : 0);
        Draw(look, horizonY, width, height);
    }

    public static void Draw(SceneLook look, float horizonY, int width, int height)
    {
        float span = height * 0.85f;
        float topY = horizonY - span;
        Raylib_cs.Color top = ColorConvert.ToRaylib(look.SkyTop);
        Raylib_cs.Color horizon = ColorConvert.ToRaylib(look.SkyHorizon);
        int h0 = (int)MathF.Max(0f, MathF.Min(height, topY));
        int h1 = (int)MathF.Max(0f, MathF.Min(height, horizonY));
        ClearBackground(horizon);
        // The sky is opaque: painted without blending, it is written rather than mixed pixel by pixel.
        Raylib_cs.Rlgl.DrawRenderBatchActive();
        Raylib_cs.Rlgl.DisableColorBlend();
        if (h0 > 0)
        {
            DrawRectangle(0, 0, width, h0, top);
        }
        if (h1 > h0)
        {
            float t = span <= 0 ? 1f : (h0 - topY) / span;
            Raylib_cs.Color from = ColorConvert.ToRaylib(Switchback.Engine.Color.Lerp(look.SkyTop, look.SkyHorizon, t));
            DrawRectangleGradientV(0, h0, width, h1 - h0, from, horizon);
        }
        Raylib_cs.Rlgl.DrawRenderBatchActive();
        Raylib_cs.Rlgl.EnableColorBlend();
    }
}
