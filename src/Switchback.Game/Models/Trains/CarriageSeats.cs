using System.Numerics;

namespace Switchback.Game.Models;

/// <summary>Where seats stand in a carriage: two each side of a middle aisle, in rows between the doors, facing +z.</summary>
internal static class CarriageSeats
{
    private static readonly float[] Across = { -1.1f, -0.56f, 0.56f, 1.1f };

    public static int Count => CarriageShape.SeatRows * Across.Length;

    /// <summary>Each seat's spot on the floor, under the sitter's hips.</summary>
    public static IEnumerable<Vector3> Places()
    {
        float first = -(CarriageShape.SeatRows - 1) * CarriageShape.RowSpacing * 0.5f;
        for (int row = 0; row < CarriageShape.SeatRows; row++)
        {
            foreach (float x in Across)
            {
                yield return new Vector3(x, TrainSize.Floor, first + row * CarriageShape.RowSpacing);
            }
        }
    }
}
