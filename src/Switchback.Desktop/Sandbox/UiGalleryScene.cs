/*
 * Builds a scene for judging the UI's drawing by eye: panels of samples on one canvas, an overlay
 * drawn through OnGui, and a second canvas that WidgetGallery fills. Build makes everything up
 * front; afterwards the page button's handler switches between the pages by setting objects active
 * or inactive. The two pages exclude each other, and the button sits on a third canvas so that
 * hiding either page leaves it in place. Icons and fill directions are read from their enums, so a
 * new member gets a cell without a change here.
 */
using System.Numerics;
using Switchback.Engine;
using Switchback.Game.Scenes.Ui;

namespace Switchback.Desktop.Sandbox;

/// <summary>
/// Every look the UI drawing has, on one screen: each built-in icon, the fill directions, button
/// states, a toggle, a faded canvas group and the immediate-mode overlay; and, on a second page
/// ("GalleryPageButton"), the game's shared screen parts. For checking the host's drawing by eye
/// and in screenshots.
/// </summary>
public static class UiGalleryScene
{
    public const string Name = "UiGallery";

    private static readonly Color Panel = new(0.07f, 0.09f, 0.12f, 0.78f);
    private static readonly Color Light = new(0.96f, 0.97f, 0.98f);
    private static readonly Color Blue = Color.FromBytes(48, 104, 190);

    public static void Build(Scene scene)
    {
        scene.Look.SkyTop = Color.FromBytes(70, 110, 170);
        scene.Look.SkyHorizon = Color.FromBytes(170, 196, 220);
        SceneObject cam = scene.CreateObject("MainCamera");
        cam.AddComponent(new Camera());
        SceneObject canvas = scene.CreateCanvas("Gallery");

        SceneObject icons = canvas.CreateUi("IconPanel", UiAnchor.Top, new Vector2(0, 24), new Vector2(1180, 200));
        icons.AddImage(Panel, 18f);
        // None is left out because UiPainter takes it to mean a plain panel, so its cell would
        // show no icon.
        UiIcon[] all = Enum.GetValues<UiIcon>().Where(i => i != UiIcon.None).ToArray();
        for (int i = 0; i < all.Length; i++)
        {
            // Nine cells to a row, 126 apart across and 92 down: index 10 is column 1, row 1, at
            // (156, 108). The ninth cell ends at 30 + 8 * 126 + 116 = 1154, within the panel's
            // 1180.
            var at = new Vector2(30 + i % 9 * 126, 16 + i / 9 * 92);
            SceneObject cell = icons.CreateUi($"Icon{all[i]}", UiAnchor.TopLeft, at, new Vector2(116, 84));
            cell.CreateUi("Shape", UiAnchor.Top, Vector2.Zero, new Vector2(52, 52)).AddImage(Light, icon: all[i]);
            cell.CreateUi("Name", UiAnchor.Bottom, Vector2.Zero, new Vector2(116, 26)).AddText(all[i].ToString(), 16f);
        }

        SceneObject fills = canvas.CreateUi("FillPanel", UiAnchor.Left, new Vector2(50, 40), new Vector2(560, 230));
        fills.AddImage(Panel, 18f);
        fills.CreateUi("FillTitle", UiAnchor.TopLeft, new Vector2(20, 12), new Vector2(400, 30)).AddText("Fill amount 0.65", 22f, UiTextAlign.Left);
        UiFill[] directions = Enum.GetValues<UiFill>();
        for (int i = 0; i < directions.Length; i++)
        {
            SceneObject cell = fills.CreateUi($"Fill{directions[i]}", UiAnchor.TopLeft, new Vector2(20 + i * 106, 56), new Vector2(96, 150));
            cell.CreateUi("Track", UiAnchor.Top, Vector2.Zero, new Vector2(90, 90)).AddImage(new Color(1f, 1f, 1f, 0.15f), 12f);
            UiImage fill = cell.CreateUi("Amount", UiAnchor.Top, Vector2.Zero, new Vector2(90, 90)).AddImage(Color.FromBytes(64, 168, 96), 12f);
            fill.FillDirection = directions[i];
            // The panel's title states this number as plain text, so change both together. On the
            // 90 pixel square it gives a bar of 58.5, or for Clockwise a sector of 234 degrees.
            fill.FillAmount = 0.65f;
            cell.CreateUi("Name", UiAnchor.Bottom, Vector2.Zero, new Vector2(104, 50)).AddText(directions[i].ToString(), 15f);
        }

        SceneObject controls = canvas.CreateUi("ControlPanel", UiAnchor.Right, new Vector2(-50, 40), new Vector2(560, 230));
        controls.AddImage(Panel, 18f);
        Button(controls, "NormalButton", "Normal", new Vector2(20, 20), interactable: true);
        Button(controls, "PressedButton", "Pressed", new Vector2(200, 20), interactable: true);
        Button(controls, "DisabledButton", "Disabled", new Vector2(380, 20), interactable: false);
        SceneObject toggleObject = controls.CreateUi("DemoToggle", UiAnchor.TopLeft, new Vector2(20, 120), new Vector2(80, 80));
        toggleObject.AddImage(new Color(1f, 1f, 1f, 0.15f), 14f);
        UiImage check = toggleObject.CreateUi("Check", UiAnchor.Centre, Vector2.Zero, new Vector2(56, 56)).AddImage(Color.FromBytes(120, 220, 140), icon: UiIcon.Check);
        toggleObject.AddComponent(new UiToggle { Checkmark = check }).SetIsOnWithoutNotify(true);
        controls.CreateUi("ToggleText", UiAnchor.TopLeft, new Vector2(116, 120), new Vector2(150, 80)).AddText("A toggle, on", 20f, UiTextAlign.Left);
        SceneObject faded = controls.CreateUi("FadedGroup", UiAnchor.TopLeft, new Vector2(300, 120), new Vector2(240, 80));
        // The image and text below get ordinary colours, so the fading seen on screen comes from
        // this group.
        faded.AddComponent(new CanvasGroup { Alpha = 0.4f });
        faded.AddImage(Blue, 14f);
        faded.CreateUi("FadedText", UiAnchor.Centre, Vector2.Zero, new Vector2(220, 60)).AddText("Group at 0.4", 22f);

        SceneObject overlay = scene.CreateObject("Overlay");
        overlay.AddComponent(new GalleryOverlay());

        // The second page: the game's shared screen parts.
        SceneObject widgets = scene.CreateCanvas("WidgetCanvas");
        WidgetGallery.Build(scene, widgets);
        // The first page is the one shown at the start; the button's label, "Widgets", and its
        // handler both count on this canvas being inactive then.
        widgets.SetActive(false);
        SceneObject pages = scene.CreateCanvas("GalleryPages", 100);
        SceneObject pageButton = pages.CreateUi("GalleryPageButton", UiAnchor.BottomRight, new Vector2(-24, -24), new Vector2(200, 72));
        pageButton.AddImage(Blue, 14f);
        UiText pageLabel = pageButton.CreateUi("Label", UiAnchor.Centre, Vector2.Zero, new Vector2(190, 50)).AddText("Widgets", 24f);
        pageButton.AddButton(() =>
        {
            // The current page is read from the widget canvas itself, so there is no separate flag
            // to fall out of step. The overlay is not a child of the gallery canvas and has to be
            // switched along with it.
            bool toWidgets = !widgets.ActiveSelf;
            widgets.SetActive(toWidgets);
            canvas.SetActive(!toWidgets);
            overlay.SetActive(!toWidgets);
            // The label names the page the next press leads to, not the one on show.
            pageLabel.Text = toWidgets ? "Looks" : "Widgets";
        });
    }

    /// <summary>
    /// Makes a sample button with no click handler, since only its look matters. At 160 wide and
    /// placed 180 apart, the three leave gaps of 20.
    /// </summary>
    private static void Button(SceneObject parent, string name, string label, Vector2 at, bool interactable)
    {
        SceneObject o = parent.CreateUi(name, UiAnchor.TopLeft, at, new Vector2(160, 80));
        o.AddImage(Blue, 14f);
        o.CreateUi("Label", UiAnchor.Centre, Vector2.Zero, new Vector2(150, 50)).AddText(label, 24f);
        o.AddButton().Interactable = interactable;
    }

    /// <summary>The immediate-mode overlay's four kinds of drawing.</summary>
    private sealed class GalleryOverlay : Component
    {
        protected override void OnGui(ImmediateGui gui)
        {
            // Measured up from the bottom edge: the box is 120 tall, so 30 pixels stay free
            // beneath it.
            float top = gui.Height - 150f;
            gui.Box(new PixelRect(50f, top, 330f, 120f), "An overlay box");
            gui.Label(new PixelRect(70f, top + 40f, 300f, 30f), "A label in the box");
            gui.Button(new PixelRect(400f, top + 30f, 200f, 64f), "A button");
            gui.TextArea(new PixelRect(620f, top + 30f, 300f, 64f), "A text area");
        }
    }
}
