using System.Numerics;

namespace Switchback.Engine;

/// <summary>Short forms for scene builders putting UI together.</summary>
public static class UiBuilding
{
    /// <summary>A root object with a canvas.</summary>
    public static SceneObject CreateCanvas(this Scene scene, string name, int sortOrder = 0)
    {
        SceneObject o = scene.CreateObject(name);
        o.AddComponent(new Canvas { SortOrder = sortOrder });
        return o;
    }

    /// <summary>A child placed against one of the parent's nine points.</summary>
    public static SceneObject CreateUi(this SceneObject parent, string name, UiAnchor anchor, Vector2 offset, Vector2 size)
    {
        SceneObject o = parent.CreateChild(name);
        o.AddComponent(new UiRect()).At(anchor, offset, size);
        return o;
    }

    /// <summary>A child filling the parent, inset on every side.</summary>
    public static SceneObject CreateUiFill(this SceneObject parent, string name, float inset = 0f)
    {
        SceneObject o = parent.CreateChild(name);
        o.AddComponent(new UiRect()).Fill(inset);
        return o;
    }

    public static UiImage AddImage(this SceneObject o, Color color, float cornerRadius = 0f, UiIcon icon = UiIcon.None) =>
        o.AddComponent(new UiImage { Color = color, CornerRadius = cornerRadius, Icon = icon });

    public static UiText AddText(this SceneObject o, string text, float fontSize = 28f, UiTextAlign alignment = UiTextAlign.Centre) =>
        o.AddComponent(new UiText { Text = text, FontSize = fontSize, Alignment = alignment });

    /// <summary>A button whose click runs <paramref name="onClick"/>.</summary>
    public static UiButton AddButton(this SceneObject o, Action? onClick = null)
    {
        UiButton button = o.AddComponent(new UiButton());
        if (onClick is not null)
        {
            button.Clicked.Add(onClick);
        }
        return button;
    }
}
