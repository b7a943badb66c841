using System.Numerics;
using Switchback.Engine;

namespace Switchback.Game.Shell.Editor;

/// <summary>
/// The editor's camera: high above the ground looking straight down, the screen's right along +X
/// and the screen's top along +Z. Maps a point of the canvas to the ground under it and back,
/// from the camera's place, its vertical field of view and the canvas size (the window's shape).
/// </summary>
public readonly record struct GroundView(Vector2 Centre, float Height, float FieldOfView, Vector2 CanvasSize)
{
    /// <summary>The camera's turn that makes it look straight down (it looks along +Z unturned).</summary>
    public static readonly Quaternion LookingDown = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);

    public Vector3 CameraPosition => new(Centre.X, Height, Centre.Y);

    /// <summary>Half the ground seen from top to bottom of the screen.</summary>
    public float HalfHeightOnGround => Height * MathF.Tan(FieldOfView * MathF.PI / 360f);

    /// <summary>Ground units per canvas unit.</summary>
    public float UnitsPerCanvasUnit => 2f * HalfHeightOnGround / CanvasSize.Y;

    /// <summary>The ground point (y = 0) under <paramref name="canvasPoint"/> (canvas units, y downwards from the top left).</summary>
    public Vector3 ToGround(Vector2 canvasPoint)
    {
        float k = UnitsPerCanvasUnit;
        Vector2 fromMiddle = canvasPoint - CanvasSize / 2f;
        return new Vector3(Centre.X + fromMiddle.X * k, 0f, Centre.Y - fromMiddle.Y * k);
    }

    /// <summary>Where the ground point <paramref name="ground"/> shows on the canvas.</summary>
    public Vector2 ToCanvas(Vector3 ground)
    {
        float k = UnitsPerCanvasUnit;
        return CanvasSize / 2f + new Vector2(ground.X - Centre.X, Centre.Y - ground.Z) / k;
    }

    /// <summary>A view that shows the ground box from <paramref name="min"/> to <paramref name="max"/> (x, z) whole, with a margin.</summary>
    public static GroundView Fitting(Vector2 min, Vector2 max, float fieldOfView, Vector2 canvasSize, float margin = 1.25f)
    {
        Vector2 size = Vector2.Max(max - min, new Vector2(100f, 100f)) * margin;
        float aspect = canvasSize.X / canvasSize.Y;
        float halfHeight = MathF.Max(size.Y, size.X / aspect) / 2f;
        float height = halfHeight / MathF.Tan(fieldOfView * MathF.PI / 360f);
        return new GroundView((min + max) / 2f, height, fieldOfView, canvasSize);
    }

    /// <summary>
    /// A view that shows the ground box from <paramref name="min"/> to <paramref name="max"/> (x, z)
    /// whole inside <paramref name="area"/> of the canvas, with a margin: what the screen's panels
    /// leave of it.
    /// </summary>
    public static GroundView FittingIn(Vector2 min, Vector2 max, float fieldOfView, Vector2 canvasSize, PixelRect area, float margin = 1.15f)
    {
        Vector2 size = Vector2.Max(max - min, new Vector2(100f, 100f)) * margin;
        float perCanvasUnit = MathF.Max(size.X / area.Width, size.Y / area.Height);
        float height = perCanvasUnit * canvasSize.Y / 2f / MathF.Tan(fieldOfView * MathF.PI / 360f);
        Vector2 boxCentre = (min + max) / 2f;
        Vector2 shift = new Vector2(area.X + area.Width / 2f, area.Y + area.Height / 2f) - canvasSize / 2f;
        var centre = new Vector2(boxCentre.X - shift.X * perCanvasUnit, boxCentre.Y + shift.Y * perCanvasUnit);
        return new GroundView(centre, height, fieldOfView, canvasSize);
    }
}
