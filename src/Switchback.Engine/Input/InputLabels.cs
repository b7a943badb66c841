/*
 * Maps a key or pad button to player-facing text with two stateless switches, falling back to the
 * enum member's name.
 */
namespace Switchback.Engine;

/// <summary>How keys and pad buttons are written for the player: "1" rather than "Digit1".</summary>
public static class InputLabels
{
    /// <summary>
    /// Digits are offsets from Digit0, so Digit0 to Digit9 must stay consecutive in Key: Digit7
    /// gives '0' + 7, "7".
    /// </summary>
    public static string Of(Key key) => key switch
    {
        >= Key.Digit0 and <= Key.Digit9 => ((char)('0' + (key - Key.Digit0))).ToString(),
        Key.Escape => "Esc",
        Key.LeftShift or Key.RightShift => "Shift",
        Key.LeftControl or Key.RightControl => "Ctrl",
        Key.PageUp => "Page Up",
        Key.PageDown => "Page Down",
        Key.None => "—",
        _ => key.ToString(),
    };

    /// <summary>
    /// A, B, X, Y, Back and Start reach the fallback, so renaming those members changes the text
    /// shown.
    /// </summary>
    public static string Of(PadButton button) => button switch
    {
        PadButton.DPadLeft => "D-pad left",
        PadButton.DPadUp => "D-pad up",
        PadButton.DPadRight => "D-pad right",
        PadButton.DPadDown => "D-pad down",
        PadButton.LeftShoulder => "LB",
        PadButton.RightShoulder => "RB",
        PadButton.LeftTrigger => "LT",
        PadButton.RightTrigger => "RT",
        PadButton.None => "—",
        _ => button.ToString(),
    };
}
