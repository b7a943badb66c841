namespace Switchback.Game.Models;

/// <summary>How a carriage of one style is cut: window sizes and roof form.</summary>
internal sealed record CarriageShape(float WindowBottom, float WindowTop, float WindowWidth, float Pillar, CarriageRoof Roof, float Eaves)
{
    /// <summary>Door centres along the body, near each end, on both sides.</summary>
    public static readonly IReadOnlyList<float> DoorPlaces = new[] { -3.55f, 3.55f };

    public const float DoorWidth = 1.1f;

    public const float WallThickness = 0.08f;

    /// <summary>Rows of seats between the doors, and their spacing.</summary>
    public const int SeatRows = 5;

    public const float RowSpacing = 1.2f;

    public static CarriageShape For(LocomotiveStyle style) => style switch
    {
        // Diesel: a regional coach with separate square windows and a flat roof.
        LocomotiveStyle.Diesel => new(2.05f, 3.05f, 1.1f, 0.3f, CarriageRoof.Flat, 3.55f),
        // Steam: an old coach with many small windows under a clerestory.
        LocomotiveStyle.Steam => new(2.1f, 3.0f, 0.8f, 0.35f, CarriageRoof.Clerestory, 3.4f),
        // Electric: long panoramic windows in a smooth body under an arched roof.
        _ => new(2.0f, 3.1f, 1.8f, 0.15f, CarriageRoof.Arched, 3.55f),
    };
}

internal enum CarriageRoof
{
    Arched,
    Flat,
    Clerestory,
}
