namespace Switchback.Engine;

/// <summary>The buttons of a gamepad, named by where they sit on an ordinary pad.</summary>
public enum PadButton
{
    None = 0,
    A, B, X, Y,
    LeftShoulder, RightShoulder, LeftTrigger, RightTrigger,
    Back, Start,
    DPadLeft, DPadUp, DPadRight, DPadDown,
}
