namespace Switchback.Game.Models;

public enum TreeKind
{
    /// <summary>Stacked cones on a short trunk.</summary>
    Pine,

    /// <summary>A round crown of a few lumps on a stout trunk.</summary>
    Broadleaf,

    /// <summary>Tall and slim.</summary>
    Poplar,

    /// <summary>A broadleaf turned orange.</summary>
    Autumn,

    /// <summary>Low lumps without a trunk.</summary>
    Bush,
}
