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

    /// <summary>Text and icon colour on an accent button.</summary>
    public static readonly Color OnAccent = new(0.12f, 0.1f, 0.06f);
}
