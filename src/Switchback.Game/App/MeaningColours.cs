using Switchback.Engine;

namespace Switchback.Game.App;

/// <summary>What a colour on the HUD says.</summary>
public enum Meaning
{
    /// <summary>A route button that can be chosen now.</summary>
    Ready,

    /// <summary>The route chosen.</summary>
    Chosen,

    /// <summary>A route button locked after another was chosen.</summary>
    Locked,

    /// <summary>A rule the driver is breaking or must follow now (slow down, sound the horn).</summary>
    Warning,

    /// <summary>A rule kept.</summary>
    Kept,
}

/// <summary>
/// The colours that carry meaning, in each palette. The standard one is the game's own red and
/// green; the others keep every pair apart for players who cannot tell red from green
/// (orange against blue) or blue from yellow (red against teal). Shapes (the check mark, the
/// padlock, the words) say the same, whatever the colours.
/// </summary>
public static class MeaningColours
{
    public static Color Of(Meaning meaning, ColourPalette palette) => (palette, meaning) switch
    {
        (ColourPalette.RedGreenSafe, Meaning.Ready or Meaning.Locked) => new Color(0.84f, 0.37f, 0f, 1f),
        (ColourPalette.RedGreenSafe, Meaning.Chosen) => new Color(0f, 0.45f, 0.7f, 1f),
        (ColourPalette.RedGreenSafe, Meaning.Warning) => new Color(0.72f, 0.28f, 0f, 0.92f),
        (ColourPalette.RedGreenSafe, Meaning.Kept) => new Color(0f, 0.4f, 0.66f, 0.92f),
        (ColourPalette.BlueYellowSafe, Meaning.Ready or Meaning.Locked) => new Color(0.86f, 0.1f, 0.24f, 1f),
        (ColourPalette.BlueYellowSafe, Meaning.Chosen) => new Color(0f, 0.6f, 0.56f, 1f),
        (ColourPalette.BlueYellowSafe, Meaning.Warning) => new Color(0.76f, 0.08f, 0.2f, 0.92f),
        (ColourPalette.BlueYellowSafe, Meaning.Kept) => new Color(0f, 0.48f, 0.45f, 0.92f),
        (_, Meaning.Ready or Meaning.Locked) => new Color(1f, 0f, 0f, 1f),
        (_, Meaning.Chosen) => new Color(0f, 1f, 0f, 1f),
        (_, Meaning.Warning) => new Color(0.72f, 0.14f, 0.1f, 0.88f),
        _ => new Color(0.12f, 0.45f, 0.22f, 0.88f),
    };

    /// <summary>The colour in the palette the player chose, for an object of the scene <paramref name="near"/> belongs to.</summary>
    public static Color Of(Meaning meaning, SceneObject near) =>
        Of(meaning, near.Scene.Runtime.Services.Find<PlayerSettings>()?.ColourPalette ?? ColourPalette.Standard);
}
