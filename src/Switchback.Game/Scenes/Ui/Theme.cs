using System.Numerics;

namespace Switchback.Game.Scenes.Ui;

/// <summary>
/// The measures every screen shares, in reference pixels: the gaps between things, the margin
/// to the screen's edge, and the sizes of the controls and panels the screens are made of. A
/// screen asks for "a menu button" or "the gap", never for a number of its own.
/// </summary>
internal static class Theme
{
    /// <summary>From the screen's edge to the first thing on it.</summary>
    public const float Margin = 20f;

    /// <summary>Inside a panel, from its edge to its content.</summary>
    public const float Pad = 16f;

    /// <summary>Between lines of text that belong together.</summary>
    public const float Tight = 4f;

    /// <summary>Between neighbouring controls or panels.</summary>
    public const float Gap = 16f;

    /// <summary>Between the buttons of a dialog or a result panel.</summary>
    public const float WideGap = 24f;

    /// <summary>Height of a top bar: the title, the back button, the readouts of a HUD.</summary>
    public const float BarHeight = 84f;

    /// <summary>The driving controls sit a little further in than the top bar, clear of the window's edge under the thumbs.</summary>
    public const float ThumbMargin = 24f;

    /// <summary>From the screen's top to the HUD's second line, under the top bar's readouts.</summary>
    public const float UnderTopBar = Margin + BarHeight + Gap / 2f;

    /// <summary>Height of the HUD's key legend line.</summary>
    public const float LegendLine = 30f;

    /// <summary>A square icon button of the top bar (back, pause, camera).</summary>
    public static readonly Vector2 IconButton = new(BarHeight, BarHeight);

    /// <summary>A dialog's or a panel's button.</summary>
    public static readonly Vector2 Button = new(220f, 80f);

    /// <summary>A result panel's button (restart, home, next).</summary>
    public static readonly Vector2 ResultButton = new(180f, 80f);

    /// <summary>A button of the main menu's column.</summary>
    public static readonly Vector2 MenuButton = new(340f, 84f);

    /// <summary>A small link-like button (privacy, quit).</summary>
    public static readonly Vector2 LinkButton = new(180f, 72f);

    /// <summary>A readout panel of a HUD's top bar: a caption over a value.</summary>
    public static readonly Vector2 Readout = new(220f, 84f);

    /// <summary>From a readout panel's edges to its caption and value.</summary>
    public static readonly System.Numerics.Vector2 ReadoutInset = new(Pad, Tight * 2f);

    /// <summary>Height of the caption line of a readout.</summary>
    public const float CaptionLine = 20f;

    /// <summary>Height of a value line of a readout.</summary>
    public const float ValueLine = 50f;

    /// <summary>Height of a line of body text.</summary>
    public const float BodyLine = 30f;

    /// <summary>Height of a title line.</summary>
    public const float TitleLine = 56f;

    /// <summary>A dialog: title, a few lines of text, one row of buttons.</summary>
    public static readonly Vector2 Dialog = new(620f, 340f);

    /// <summary>A result or pause panel with two buttons.</summary>
    public static readonly Vector2 ResultPanel = new(560f, 330f);

    /// <summary>A result panel with three buttons.</summary>
    public static readonly Vector2 WideResultPanel = new(600f, 360f);

    /// <summary>A result panel's button when three share the row.</summary>
    public static readonly Vector2 ResultButtonOfThree = new(160f, 80f);

    /// <summary>"Save replay" in a result panel's corner: beside the title, a full touch target high.</summary>
    public static readonly Vector2 SaveReplayButton = new(170f, 64f);

    /// <summary>A panel's corner button with a longer caption ("Report a problem").</summary>
    public static readonly Vector2 CornerButton = new(190f, 64f);
}
