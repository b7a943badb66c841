using System.Numerics;
using Switchback.Engine;
using Switchback.Game.App;
using Switchback.Game.Shell.Keys;

namespace Switchback.Game.Scenes.Ui;

/// <summary>Adds keyboard and gamepad focus to a scene: the <see cref="MenuFocus"/> and the ring it draws, on a canvas above everything.</summary>
internal static class FocusRing
{
    public const int SortOrder = 900;

    public static MenuFocus Build(Scene scene, PanelStack panels, bool onlyOnPanels = false)
    {
        SceneObject canvas = scene.CreateCanvas("FocusCanvas", SortOrder);
        SceneObject ring = canvas.CreateUi("FocusRing", UiAnchor.TopLeft, Vector2.Zero, new Vector2(100f, 100f));
        // Accent with a dark edge either side, so it shows on the accent-coloured buttons as on the dark ones.
        const float t = 8f;
        Bar(ring, "FocusTop", new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(0f, t));
        Bar(ring, "FocusBottom", new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0f, t));
        Bar(ring, "FocusLeft", new Vector2(0f, 0f), new Vector2(0f, 1f), new Vector2(t, 0f));
        Bar(ring, "FocusRight", new Vector2(1f, 0f), new Vector2(1f, 1f), new Vector2(t, 0f));
        ring.SetActive(false);
        return canvas.AddComponent(new MenuFocus { Panels = panels, Ring = ring.GetComponent<UiRect>(), OnlyOnPanels = onlyOnPanels });
    }

    /// <summary>One side of the ring, stretched along the edge between <paramref name="from"/> and <paramref name="to"/>.</summary>
    private static void Bar(SceneObject ring, string name, Vector2 from, Vector2 to, Vector2 thickness)
    {
        SceneObject bar = ring.CreateChild(name);
        bar.AddComponent(new UiRect { AreaMin = from, AreaMax = to, Pivot = (from + to) * 0.5f, Size = thickness });
        bar.AddImage(Edge, 3f).CatchesPointer = false;
        bar.CreateUiFill(name + "Accent", 2f).AddImage(Hud.AccentColor, 2f).CatchesPointer = false;
    }

    /// <summary>The ring's dark edge.</summary>
    public static readonly Color Edge = new(0.05f, 0.05f, 0.07f, 0.95f);
}
