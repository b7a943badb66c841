using System.Numerics;
using Switchback.Engine;

namespace Switchback.Game.Scenes.Ui;

/// <summary>
/// Every dialog and panel over a screen: a dimmer over the whole canvas, a centred panel, its
/// title on top, a body in the middle and a row of buttons at the bottom. Callers fill the
/// slots through the handles here; objects are named after the dialog ("PauseScreen",
/// "PauseScreenPanel", "PauseScreenTitle", "PauseScreenBody", "PauseScreenButtons", and
/// "PauseScreenMessage" for a dialog with a message).
/// </summary>
internal sealed class DialogFrame
{
    /// <summary>The dimmer: the object to show, push on the panel stack and close.</summary>
    public required SceneObject Screen { get; init; }

    public required SceneObject Panel { get; init; }

    public required UiText Title { get; init; }

    /// <summary>The area between the title and the buttons, for the dialog's own content.</summary>
    public required SceneObject Body { get; init; }

    /// <summary>The body's text, for a dialog built with a message; null otherwise.</summary>
    public required UiText? Message { get; init; }

    /// <summary>The button row: add buttons, then <see cref="Stack.Arrange"/> it (or call <see cref="Done"/>).</summary>
    public required Stack Buttons { get; init; }

    public static readonly Color Dimmer = new(0f, 0f, 0f, 0.45f);
    /// <summary>Opaque: a dialog opened over another panel (a report over the pause panel) must not show that panel's captions through it.</summary>
    public static readonly Color PanelColor = new(0.1f, 0.12f, 0.17f, 1f);

    /// <summary>From the panel's edge to the title and to the buttons.</summary>
    public const float Pad = 24f;

    /// <summary>A dialog as a new child <paramref name="name"/> of <paramref name="parent"/>, filling it.</summary>
    public static DialogFrame Build(SceneObject parent, string name, string title, Vector2 size, string? message = null) =>
        Fill(parent.CreateUiFill(name), title, size, message);

    /// <summary>Makes <paramref name="screen"/> (a template's root, say) the dialog, named after it.</summary>
    public static DialogFrame Fill(SceneObject screen, string title, Vector2 size, string? message = null)
    {
        string name = screen.Name;
        (screen.GetComponent<UiRect>() ?? screen.AddComponent(new UiRect())).Fill();
        screen.AddImage(Dimmer);
        SceneObject panel = Hud.Panel(screen, name + "Panel", UiAnchor.Centre, Vector2.Zero, size, PanelColor);
        UiText titleText = Widgets.Text(panel, name + "Title", title, TextStyle.Title, new Vector2(size.X - 2f * Pad, Theme.TitleLine));
        titleText.Rect().Pin(UiAnchor.Top, Pad, new Vector2(size.X - 2f * Pad, Theme.TitleLine));

        Stack buttons = Stack.Pinned(panel, name + "Buttons", StackDirection.Across, UiAnchor.Bottom, Pad, Theme.WideGap, UiAnchor.Centre);

        // The body runs from under the title to over the buttons, a little in from the sides.
        float top = Pad + Theme.TitleLine + Theme.Gap / 2f;
        float bottom = Pad + Theme.Button.Y + Theme.Gap / 2f;
        SceneObject body = panel.CreateChild(name + "Body");
        body.AddComponent(new UiRect
        {
            AreaMin = Vector2.Zero,
            AreaMax = Vector2.One,
            Pivot = new Vector2(0.5f, 0f),
            Offset = new Vector2(0f, top),
            Size = new Vector2(-2f * (Pad + Theme.Tight), -(top + bottom)),
        });
        UiText? text = null;
        if (message is not null)
        {
            SceneObject holder = body.CreateUiFill(name + "Message");
            text = holder.AddText(message, TextStyle.Body.Size, TextStyle.Body.Align);
            text.Color = TextStyle.Body.Color;
        }
        var frame = new DialogFrame { Screen = screen, Panel = panel, Title = titleText, Body = body, Message = text, Buttons = buttons };
        screen.AddComponent(new DialogScreen { Frame = frame });
        return frame;
    }

    /// <summary>
    /// A small button in the panel's top right corner, <paramref name="inset"/> in from its edges;
    /// the title's box narrows, the same on both sides so it stays centred, to keep clear of it.
    /// </summary>
    public UiButton CornerButton(string name, string caption, Vector2 size, float inset, Action onClick, UiIcon icon)
    {
        UiButton button = Widgets.Button(Panel, name, caption, size, onClick, icon);
        button.SceneObject.Rect().Pin(UiAnchor.TopRight, inset, size);
        float width = Panel.Rect().Size.X - 2f * (size.X + inset + Theme.Tight);
        Title.Rect().Pin(UiAnchor.Top, Pad, new Vector2(width, Theme.TitleLine));
        return button;
    }

    /// <summary>Arranges the button row once its buttons are in; returns the dimmer.</summary>
    public SceneObject Done()
    {
        Buttons.Arrange();
        return Screen;
    }
}

/// <summary>Marks a dialog's dimmer, so tools and tests can find every dialog a scene can open.</summary>
internal sealed class DialogScreen : Component
{
    public required DialogFrame Frame { get; init; }
}
