namespace Switchback.Game.Content;

/// <summary>
/// The visible things a product can change. None of them touches a rule of the game: speeds,
/// prices, times and rewards stay as they are.
/// </summary>
public static class ProductEffects
{
    public const string None = "none";

    /// <summary>Every locomotive's body in the product's colour.</summary>
    public const string BodyColor = "bodyColor";

    /// <summary>Every locomotive's stripes and trim in the product's colour.</summary>
    public const string TrimColor = "trimColor";

    /// <summary>A two-tone horn in place of the plain one.</summary>
    public const string TwoToneHorn = "twoToneHorn";

    /// <summary>Fireworks over the destination when a level is completed; each completed level uses one.</summary>
    public const string Fireworks = "fireworks";

    public static readonly string[] All = [None, BodyColor, TrimColor, TwoToneHorn, Fireworks];

    public static bool NeedsColor(string effect) => effect is BodyColor or TrimColor;
}
