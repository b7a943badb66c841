using System.Numerics;
using Switchback.Engine;

namespace Switchback.Game.Scenes.Ui;

/// <summary>The pieces screens are made of, in the shared look, built unplaced for a <see cref="Stack"/> or a <see cref="Grid"/> to place (or pinned to a point of their parent).</summary>
internal static class Widgets
{
    /// <summary>Standard touch target of a menu button.</summary>
    public static Vector2 ButtonSize => Theme.Button;

    public static UiText Text(SceneObject parent, string name, string text, TextStyle style, Vector2 box, UiAnchor anchor = UiAnchor.Centre, Vector2 offset = default) =>
        Hud.Label(parent, name, text, style.Size, anchor, offset, box, style.Align, style.Color);

    /// <summary>A button of <paramref name="size"/> for a container to place.</summary>
    public static UiButton Button(SceneObject parent, string name, string caption, Vector2 size, Action? onClick, UiIcon icon = UiIcon.None, Color? color = null) =>
        Hud.Button(parent, name, caption, UiAnchor.Centre, Vector2.Zero, size, onClick, icon, color);

    /// <summary>The accent-coloured button of a panel: the one a player most likely wants.</summary>
    public static UiButton MainButton(SceneObject parent, string name, string caption, Vector2 size, Action? onClick, UiIcon icon = UiIcon.None)
    {
        UiButton button = Button(parent, name, caption, size, onClick, icon, Hud.AccentColor.WithAlpha(0.9f));
        // Dark on the bright accent reads better than the usual light text.
        foreach (UiElement part in button.SceneObject.GetComponentsInChildren<UiElement>(includeInactive: true))
        {
            if (part.SceneObject != button.SceneObject && part.SceneObject.Name is var n && (n == name + "Label" || n == name + "Icon"))
            {
                part.Color = OnAccent;
            }
        }
        return button;
    }

    /// <summary>
    /// A readout panel of <paramref name="size"/>, unplaced: a dim caption over a value, centred
    /// or (with <paramref name="left"/>) from the left. Objects: the panel <paramref name="name"/>,
    /// its caption and its value by the names given.
    /// </summary>
    public static (SceneObject Panel, UiText Caption, UiText Value) Readout(SceneObject parent, string name, Vector2 size, string captionName, string caption, string valueName, string value, TextStyle valueStyle, float valueLine = Theme.ValueLine, bool left = false)
    {
        SceneObject panel = Hud.Panel(parent, name, UiAnchor.Centre, Vector2.Zero, size);
        UiAnchor at = left ? UiAnchor.TopLeft : UiAnchor.Top;
        Stack lines = Stack.Pinned(panel, name + "Lines", StackDirection.Down, at, Theme.ReadoutInset, 0f);
        float width = size.X - 2f * Theme.Pad;
        UiText captionText = Text(lines.SceneObject, captionName, caption, left ? TextStyle.Caption.Left : TextStyle.Caption, new Vector2(width, Theme.CaptionLine));
        UiText valueText = Text(lines.SceneObject, valueName, value, left ? valueStyle.Left : valueStyle, new Vector2(width, valueLine));
        lines.Arrange();
        return (panel, captionText, valueText);
    }

    /// <summary>Text and icon colour on an accent button.</summary>
    public static readonly Color OnAccent = new(0.12f, 0.1f, 0.06f);
}
