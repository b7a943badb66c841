using System.Numerics;
using Switchback.Engine;
using Switchback.Game.Presentation.Cues;

namespace Switchback.Game.Scenes.Ui;

/// <summary>The look every screen shares: rounded translucent panels, one font in a few sizes, big touch targets.</summary>
internal static class Hud
{
    public static readonly Color PanelColor = new(0.08f, 0.1f, 0.14f, 0.72f);
    public static readonly Color ButtonColor = new(0.16f, 0.2f, 0.27f, 0.9f);
    public static readonly Color AccentColor = new(0.98f, 0.76f, 0.2f);
    public static readonly Color TextColor = Switchback.Game.App.Contrast.LightInk;
    public static readonly Color DimTextColor = new(0.75f, 0.8f, 0.86f);

    public const float Radius = 14f;

    /// <summary>The caption colour for a face of <paramref name="face"/>: the light text or the dark ink, whichever contrasts more.</summary>
    public static Color LabelOn(Color face) => Switchback.Game.App.Contrast.InkOn(face);

    /// <summary>A face in the accent colour (at any opacity): the panel's first choice.</summary>
    public static bool IsAccent(Color face) => face.R == AccentColor.R && face.G == AccentColor.G && face.B == AccentColor.B;
    public const float Large = 40f;
    public const float Medium = 28f;
    public const float Small = 20f;
    public const float Tiny = 16f;

    public static SceneObject Panel(SceneObject parent, string name, UiAnchor anchor, Vector2 offset, Vector2 size, Color? color = null)
    {
        SceneObject o = parent.CreateUi(name, anchor, offset, size);
        o.AddImage(color ?? PanelColor, Radius);
        return o;
    }

    public static UiText Label(SceneObject parent, string name, string text, float size, UiAnchor anchor, Vector2 offset, Vector2 box, UiTextAlign align = UiTextAlign.Centre, Color? color = null)
    {
        SceneObject o = parent.CreateUi(name, anchor, offset, box);
        UiText t = o.AddText(text, size, align);
        t.Color = color ?? TextColor;
        return t;
    }

    /// <summary>A rounded button with a caption and, optionally, an icon above or beside it.</summary>
    /// <summary>Buttons lower than this put their icon beside the caption, not above it.</summary>
    public const float ShortButton = 70f;

    public static UiButton Button(SceneObject parent, string name, string caption, UiAnchor anchor, Vector2 offset, Vector2 size, Action? onClick = null, UiIcon icon = UiIcon.None, Color? color = null)
    {
        SceneObject o = parent.CreateUi(name, anchor, offset, size);
        Color face = color ?? ButtonColor;
        o.AddImage(face, Radius);
        UiButton button = o.AddButton(onClick);
        // One rule for every button: its caption and icon in whichever of the light text and the
        // dark ink reads better on its colour (dark on the bright accent, light on the rest).
        Color ink = LabelOn(face);
        // A short button has no room for an icon over its caption: the icon goes beside it.
        bool beside = icon != UiIcon.None && caption.Length > 0 && size.Y < ShortButton;
        float iconSize = caption.Length == 0 ? Math.Min(size.X, size.Y) * 0.55f : Math.Min(size.X, size.Y) * 0.42f;
        if (icon != UiIcon.None)
        {
            SceneObject i = o.CreateUi(name + "Icon", caption.Length == 0 ? UiAnchor.Centre : UiAnchor.Top, new Vector2(0f, caption.Length == 0 ? 0f : 10f), new Vector2(iconSize, iconSize));
            if (beside)
            {
                i.Rect().Pin(UiAnchor.Left, Theme.Gap, new Vector2(iconSize, iconSize));
            }
            i.AddImage(ink, 0f, icon).CatchesPointer = false;
        }
        if (caption.Length > 0)
        {
            UiAnchor at = icon == UiIcon.None ? UiAnchor.Centre : UiAnchor.Bottom;
            UiText label = Label(o, name + "Label", caption, size.Y >= 90f ? Medium : Small, at, new Vector2(0f, icon == UiIcon.None ? 0f : -8f), new Vector2(size.X - 12f, 34f), color: ink);
            if (beside)
            {
                var box = new Vector2(size.X - iconSize - 2f * Theme.Gap - Theme.Tight, 34f);
                label.Rect().Pin(UiAnchor.Right, Theme.Tight, box);
            }
        }
        if (IsAccent(face))
        {
            o.AddComponent(new Switchback.Game.Shell.Keys.DefaultChoice());
        }
        // Every button shows that it is held, whatever its colour.
        UiImage layer = o.CreateUiFill(name + "Held").AddImage(PressedLook.Highlight.WithAlpha(0f), Radius);
        layer.CatchesPointer = false;
        o.AddComponent(new PressedLook { Control = button, Layer = layer });
        return button;
    }
}
