using System.Numerics;
using Switchback.Engine;

namespace Switchback.Game.Scenes.Ui;

/// <summary>The pieces screens are made of, in the shared look; placed by a <see cref="Row"/>, <see cref="Column"/> or <see cref="Grid"/> or against an anchor.</summary>
internal static class Widgets
{
    /// <summary>Standard touch target of a menu button.</summary>
    public static readonly Vector2 ButtonSize = new(220f, 80f);

    public static UiText Text(SceneObject parent, string name, string text, TextStyle style, Vector2 box, UiAnchor anchor = UiAnchor.Centre, Vector2 offset = default) =>
        Hud.Label(parent, name, text, style.Size, anchor, offset, box, style.Align, style.Color);

    /// <summary>A button of <paramref name="size"/> for a flow layout to place.</summary>
    public static UiButton Button(SceneObject parent, string name, string caption, Vector2 size, Action? onClick, UiIcon icon = UiIcon.None, Color? color = null) =>
        Hud.Button(parent, name, caption, UiAnchor.Centre, Vector2.Zero, size, onClick, icon, color);

    /// <summary>The accent-coloured button of a panel: the one a player most likely wants.</summary>
    public static UiButton MainButton(SceneObject parent, string name, string caption, Vector2 size, Action? onClick, UiIcon icon = UiIcon.None)
    {
        UiButton button = Button(parent, name, caption, size, onClick, icon, Hud.AccentColor.WithAlpha(0.9f));
        // Dark on the bright accent reads better than the usual light text.
        if (button.SceneObject.FindChild(name + "Label")?.GetComponent<UiText>() is { } label)
        {
            label.Color = OnAccent;
        }
        if (button.SceneObject.FindChild(name + "Icon")?.GetComponent<UiImage>() is { } image)
        {
            image.Color = OnAccent;
        }
        return button;
    }

    /// <summary>Text and icon colour on an accent button.</summary>
    public static readonly Color OnAccent = new(0.12f, 0.1f, 0.06f);

    /// <summary>An empty holder for a flow layout, placed against the parent's <paramref name="anchor"/>.</summary>
    public static SceneObject Holder(SceneObject parent, string name, UiAnchor anchor = UiAnchor.Centre, Vector2 offset = default) =>
        parent.CreateUi(name, anchor, offset, Vector2.Zero);

    /// <summary>
    /// A modal dialog: a dimmer over the whole screen, a panel with a title, a message and a row
    /// of buttons at the bottom. Returns the dimmer (the object to show, push and close) and the row.
    /// </summary>
    public static (SceneObject Screen, SceneObject Buttons) Dialog(SceneObject parent, string name, string title, string message, Vector2 size)
    {
        SceneObject screen = Hud.Dialog(parent, name, title, size);
        SceneObject panel = screen.FindChild(name + "Panel")!;
        UiText text = Text(panel, name + "Message", message, TextStyle.Body, new Vector2(size.X - 60f, size.Y - 210f), UiAnchor.Top, new Vector2(0f, 90f));
        text.Color = Hud.TextColor;
        SceneObject buttons = Holder(panel, name + "Buttons", UiAnchor.Bottom, new Vector2(0f, -28f));
        return (screen, buttons);
    }
}
