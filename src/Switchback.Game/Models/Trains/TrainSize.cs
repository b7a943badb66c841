namespace Switchback.Game.Models;

/// <summary>
/// The measures every car shares. A car's origin is the middle of its body on the rail top,
/// facing +z; the train spaces bodies <see cref="Length"/> plus a one-unit gap apart.
/// </summary>
public static class TrainSize
{
    public const float Length = 10f;
    public const float Width = 3f;
    public const float Height = 4f;

    /// <summary>Distance between the two rails' centres.</summary>
    public const float Gauge = 1.5f;

    /// <summary>Top of the floor passengers stand on.</summary>
    public const float Floor = 1.15f;

    public const float WheelRadius = 0.45f;

    /// <summary>Distance from the body's middle to each bogie's centre.</summary>
    public const float BogieOffset = 3.3f;

    public const float BufferHeight = 1.0f;
}
