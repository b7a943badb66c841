using Switchback.Engine;

namespace Switchback.Game.Scenes.Ui;

/// <summary>How a text looks: size, alignment and colour, chosen once by name instead of at every call.</summary>
internal sealed record TextStyle(float Size, UiTextAlign Align, Color Color)
{
    /// <summary>A screen's or dialog's heading.</summary>
    public static readonly TextStyle Title = new(Hud.Large, UiTextAlign.Centre, Hud.AccentColor);

    /// <summary>The game's name on the main menu.</summary>
    public static readonly TextStyle Hero = Title with { Size = 64f };

    /// <summary>Running text: notices, questions, tips.</summary>
    public static readonly TextStyle Body = new(Hud.Small, UiTextAlign.Centre, Hud.TextColor);

    /// <summary>The small dim name above a readout.</summary>
    public static readonly TextStyle Caption = new(Hud.Tiny, UiTextAlign.Centre, Hud.DimTextColor);

    /// <summary>A number or short readout the player looks for.</summary>
    public static readonly TextStyle Value = new(Hud.Medium, UiTextAlign.Centre, Hud.TextColor);

    /// <summary>A big number: a reward, a level number.</summary>
    public static readonly TextStyle BigValue = new(Hud.Large, UiTextAlign.Centre, Hud.TextColor);

    public TextStyle Left => this with { Align = UiTextAlign.Left };

    public TextStyle Right => this with { Align = UiTextAlign.Right };

    public TextStyle In(Color color) => this with { Color = color };
}
