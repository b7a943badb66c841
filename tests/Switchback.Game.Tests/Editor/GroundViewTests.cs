/*
 * Checks the mapping between canvas pixels and the ground plane y = 0, as seen by a camera looking
 * straight down. The first test works out the expected ground points from the camera's height and
 * field of view, apart from the view's own code. The other two rely on the view alone: one goes to
 * the ground and back, the other fits a box and looks for its corners on the canvas.
 */
using System.Numerics;
using Switchback.Game.Shell.Editor;

namespace Switchback.Game.Tests.Editor;

public sealed class GroundViewTests
{
    public static TheoryData<float, float, float, float> Views => new()
    {
        // canvas width, height, camera height, field of view
        { 1280f, 720f, 500f, 50f },
        { 720f, 1280f, 80f, 60f },
        { 2560f, 1080f, 3000f, 35f },
    };

    [Theory]
    [MemberData(nameof(Views))]
    public void The_middle_edges_and_corners_of_the_canvas_land_where_the_camera_sees_them(float width, float height, float camera, float fov)
    {
        var view = new GroundView(new Vector2(40f, -30f), camera, fov, new Vector2(width, height));
        // The field of view is the full vertical angle in degrees, so half of it in radians is fov
        // * PI / 360. For height 500 and 50 degrees, 500 * tan 25° is about 233, and on a 1280 by
        // 720 canvas halfX is then about 414.5.
        float halfZ = camera * MathF.Tan(fov * MathF.PI / 360f);
        float halfX = halfZ * width / height;

        AssertNear(new Vector3(40f, 0f, -30f), view.ToGround(new Vector2(width, height) / 2f));
        // The top of the screen is +Z, its right +X; the canvas counts y downwards.
        AssertNear(new Vector3(40f - halfX, 0f, -30f + halfZ), view.ToGround(Vector2.Zero));
        AssertNear(new Vector3(40f + halfX, 0f, -30f - halfZ), view.ToGround(new Vector2(width, height)));
        AssertNear(new Vector3(40f, 0f, -30f + halfZ), view.ToGround(new Vector2(width / 2f, 0f)));
    }

    [Theory]
    [MemberData(nameof(Views))]
    public void Ground_to_canvas_undoes_canvas_to_ground(float width, float height, float camera, float fov)
    {
        var view = new GroundView(new Vector2(-200f, 900f), camera, fov, new Vector2(width, height));
        foreach (Vector2 p in new[] { Vector2.Zero, new Vector2(width, 0f), new Vector2(13f, height - 7f), new Vector2(width / 3f, height / 5f) })
        {
            Vector2 back = view.ToCanvas(view.ToGround(p));
            Assert.True(Vector2.Distance(p, back) < 0.01f, $"{p} came back as {back}");
        }
    }

    [Theory]
    [InlineData(1280f, 720f)]
    [InlineData(600f, 1000f)]
    public void A_fitted_view_shows_the_whole_box(float width, float height)
    {
        var min = new Vector2(-50f, 0f);
        var max = new Vector2(1500f, 300f);
        // The box is 1550 by 300, wider in shape than either canvas, so its width decides how much
        // ground the view has to take in.
        var view = GroundView.Fitting(min, max, 50f, new Vector2(width, height));
        foreach (var corner in new[] { min, max, new Vector2(min.X, max.Y), new Vector2(max.X, min.Y) })
        {
            Vector2 on = view.ToCanvas(new Vector3(corner.X, 0f, corner.Y));
            Assert.InRange(on.X, 0f, width);
            Assert.InRange(on.Y, 0f, height);
        }
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 0.01f, $"expected {expected}, got {actual}");
}
