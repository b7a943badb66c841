/*
 * Checks the arithmetic behind the picture without opening a window: camera matrices, frustum
 * culling, world boxes, window scaling, mesh splitting and pattern images. Each test feeds fixed
 * numbers to one helper and compares the result with values worked out by hand, with the input
 * itself, or with what the UI runtime computes for the same window. The tests share no state, and
 * only the projection cases go through the Ndc helper.
 */
using System.Numerics;
using Switchback.Desktop.Rendering;
using Switchback.Desktop.Window;
using Switchback.Engine;

namespace Switchback.Desktop.Tests;

public class RenderingMathTests
{
    private static Vector2 Ndc(Vector3 world, Vector3 eye, Quaternion rotation)
    {
        // System.Numerics multiplies row vectors from the left, so the view comes before the
        // projection; swapped, the product would be a different transform.
        Matrix4x4 vp = ViewMatrices.View(eye, rotation) * ViewMatrices.Perspective(60f, 16f / 9f, 0.3f, 400f);
        Vector4 clip = Vector4.Transform(new Vector4(world, 1f), vp);
        // Dividing by a negative W would flip both signs and put a point behind the camera on a
        // plausible side of the screen, so this is checked first.
        Assert.True(clip.W > 0f, $"{world} is behind the camera");
        return new Vector2(clip.X / clip.W, clip.Y / clip.W);
    }

    [Theory]
    // world point, camera yaw in degrees; expected side of the screen (x, y) as signs
    [InlineData(1f, 0f, 5f, 0f, 1, 0)]
    [InlineData(-1f, 0f, 5f, 0f, -1, 0)]
    [InlineData(0f, 1f, 5f, 0f, 0, 1)]
    [InlineData(5f, 0f, -1f, 90f, 1, 0)]   // looking along +X, −Z is on the right
    [InlineData(5f, 0f, 0f, 90f, 0, 0)]
    public void The_left_handed_world_lands_on_screen_with_x_right_and_y_up(float x, float y, float z, float yaw, int sideX, int sideY)
    {
        Vector2 ndc = Ndc(new Vector3(x, y, z), Vector3.Zero, GameMath.FromEuler(0f, yaw, 0f));

        // Rounding first removes float noise from the rotation; without it a centred point, such
        // as (5, 0, 0) at yaw 90, could get a sign of 1 or -1 instead of 0.
        Assert.Equal(sideX, Math.Sign(MathF.Round(ndc.X, 4)));
        Assert.Equal(sideY, Math.Sign(MathF.Round(ndc.Y, 4)));
    }

    [Theory]
    [InlineData(0f, 0f, 10f, 0.5f, true)]      // straight ahead
    [InlineData(0f, 0f, -10f, 0.5f, false)]    // behind
    [InlineData(0f, 0f, 500f, 0.5f, false)]    // past the far plane
    [InlineData(60f, 0f, 10f, 0.5f, false)]    // far off to the right
    [InlineData(60f, 0f, 10f, 55f, true)]      // a big box reaching into view from the right
    [InlineData(0f, 0f, 0.1f, 0.5f, true)]     // straddling the near plane
    public void The_frustum_keeps_what_the_camera_can_see(float x, float y, float z, float halfSize, bool visible)
    {
        Matrix4x4 vp = ViewMatrices.View(Vector3.Zero, Quaternion.Identity) * ViewMatrices.Perspective(60f, 16f / 9f, 0.3f, 400f);
        Frustum frustum = Frustum.FromViewProjection(vp);

        // The second argument is the half size: at x = 60 a half size of 55 reaches in to x = 5,
        // while 0.5 stops at 59.5. At z = 0.1 the small box spans -0.4 to 0.6, across the near
        // plane at 0.3.
        Assert.Equal(visible, frustum.Intersects(new Vector3(x, y, z), new Vector3(halfSize)));
    }

    [Fact]
    public void A_world_box_follows_the_object_s_rotation_scale_and_position()
    {
        var bounds = new Bounds(new Vector3(-1f, 0f, -2f), new Vector3(1f, 1f, 2f));
        Matrix4x4 world = Matrix4x4.CreateScale(2f) * Matrix4x4.CreateRotationY(MathF.PI / 2f) * Matrix4x4.CreateTranslation(10f, 0f, 0f);

        Frustum.WorldBox(bounds, world, out Vector3 center, out Vector3 extents);

        Assert.Equal(10f, center.X, 4);
        Assert.Equal(1f, center.Y, 4);
        // The box has half sizes (1, 0.5, 2); doubled they are (2, 1, 4), and the quarter turn
        // about Y swaps X and Z to give (4, 1, 2). The centre (0, 0.5, 0) rises to y = 1 by the
        // scale and moves to x = 10.
        Assert.Equal(new Vector3(4f, 1f, 2f), new Vector3(MathF.Round(extents.X, 4), MathF.Round(extents.Y, 4), MathF.Round(extents.Z, 4)));
    }

    [Theory]
    [InlineData(1280, 720, 1f, 1280f, 720f)]
    [InlineData(1920, 1080, 1.5f, 1280f, 720f)]
    [InlineData(2560, 1080, 1.5f, 1706.667f, 720f)]  // wide: more canvas to the sides
    [InlineData(1440, 900, 1.125f, 1280f, 800f)]     // 16:10
    [InlineData(1024, 768, 0.8f, 1280f, 960f)]       // 4:3: more canvas above and below
    [InlineData(1000, 1400, 0.78125f, 1280f, 1792f)] // portrait: scaled by the width, the canvas tall
    [InlineData(960, 900, 0.75f, 1280f, 1200f)]      // a 600 × 900 request at the smallest width
    public void The_window_scales_the_reference_canvas_as_the_ui_lays_it_out(int width, int height, float scale, float canvasWidth, float canvasHeight)
    {
        // The expected scale is the smaller of width / 1280 and height / 720: for 1440 × 900 that
        // is 1.125 rather than 1.25, which leaves a canvas of 1280 × 800.
        ScreenScale s = ScreenScale.For(width, height);
        var game = new Switchback.Testing.TestGame();
        game.Runtime.Ui.SetWindowSize(width, height);

        Assert.Equal(scale, s.Scale, 3);
        Assert.Equal(canvasWidth, s.CanvasSize.X, 2);
        Assert.Equal(canvasHeight, s.CanvasSize.Y, 2);
        Assert.Equal(game.Runtime.Ui.CanvasSize.X, s.CanvasSize.X, 2);
        var corner = new Vector2(width - 1, height - 1);
        // Compared without tolerance at the last pixel, so that a position maps to the same canvas
        // point for the renderer's scale and the UI.
        Assert.Equal(game.Runtime.Ui.WindowToCanvas(corner), s.ToReference(corner));
    }

    [Fact]
    public void A_mesh_too_big_for_16_bit_indices_is_cut_into_pieces_that_keep_every_triangle()
    {
        // A strip of 50,000 quads: 100,002 vertices.
        const int quads = 50_000;
        var indices = new List<int>();
        for (int q = 0; q < quads; q++)
        {
            // Each quad shares two vertices with the next, so a cut between quads needs those two
            // in both pieces.
            int a = q * 2;
            indices.AddRange([a, a + 1, a + 2, a + 1, a + 3, a + 2]);
        }
        int[] source = indices.ToArray();

        List<MeshChunk> chunks = MeshChunks.Split(source, quads * 2 + 2, ushort.MaxValue);

        Assert.True(chunks.Count >= 2);
        Assert.All(chunks, c => Assert.InRange(c.Vertices.Length, 1, ushort.MaxValue));
        // A piece's indices count within its own vertex list, which holds the source numbers.
        // Mapping them back and joining the pieces must give the source in the same order, so
        // winding is checked too.
        int[] rebuilt = chunks.SelectMany(c => c.Indices.Select(i => c.Vertices[i])).ToArray();
        Assert.Equal(source, rebuilt);
        Assert.Single(MeshChunks.Split([0, 1, 2], 3, ushort.MaxValue));
    }

    [Theory]
    [InlineData(SurfacePattern.Gravel)]
    [InlineData(SurfacePattern.Grass)]
    [InlineData(SurfacePattern.Planks)]
    [InlineData(SurfacePattern.Stripes)]
    [InlineData(SurfacePattern.Checker)]
    [InlineData(SurfacePattern.Windows)]
    public void Each_pattern_is_light_enough_to_tint_and_not_flat(SurfacePattern pattern)
    {
        byte[] pixels = PatternImages.Pixels(pattern);

        Assert.Equal(PatternImages.Size * PatternImages.Size * 4, pixels.Length);
        // Every fourth byte is alpha, left out here because its constant 255 would raise the mean.
        double mean = pixels.Where((_, i) => i % 4 != 3).Average(b => (double)b) / 255.0;
        Assert.InRange(mean, 0.55, 1.0);
        int shades = pixels.Where((_, i) => i % 4 == 0).Distinct().Count();
        Assert.True(shades >= 2, $"{pattern} is one flat shade");
        Assert.All(pixels.Where((_, i) => i % 4 == 3), a => Assert.Equal(255, a));
    }

    [Fact]
    public void A_patterns_smaller_levels_each_halve_the_one_before_down_to_one_pixel()
    {
        byte[] levels = PatternImages.WithSmallerLevels(SurfacePattern.Checker);

        Assert.Equal(8, PatternImages.Levels);
        // Halving 128 seven times reaches 1, hence eight levels, stored one after another from the
        // largest at four bytes a pixel: 21,845 pixels, 87,380 bytes.
        Assert.Equal(4 * (128 * 128 + 64 * 64 + 32 * 32 + 16 * 16 + 8 * 8 + 4 * 4 + 2 * 2 + 1), levels.Length);
        Assert.Equal(PatternImages.Pixels(SurfacePattern.Checker), levels[..(128 * 128 * 4)]);
        // At 4 × 4 each pixel covers one whole 32-pixel square of the checker: light and dark alternate.
        int fourByFour = 4 * (128 * 128 + 64 * 64 + 32 * 32 + 16 * 16 + 8 * 8);
        // Pixels 0 and 32 of the top row lie in neighbouring squares; the factor 4 turns a pixel
        // number into a byte offset.
        byte light = levels[0], dark = levels[32 * 4];
        Assert.NotEqual(light, dark);
        for (int y = 0; y < 4; y++)
        {
            for (int x = 0; x < 4; x++)
            {
                Assert.Equal((x + y) % 2 == 0 ? light : dark, levels[fourByFour + (y * 4 + x) * 4]);
            }
        }
        // The last pixel is the mean of the whole pattern, and nothing turns see-through.
        Assert.InRange(levels[^4], (light + dark) / 2 - 1, (light + dark) / 2 + 1);
        // Each level's length is a multiple of four, so alpha stays at every fourth byte across
        // the whole array.
        Assert.All(levels.Where((_, i) => i % 4 == 3), a => Assert.Equal(255, a));
    }
}
