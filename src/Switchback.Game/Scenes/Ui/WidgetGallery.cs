using System.Numerics;
using Switchback.Engine;
using Switchback.Game.App;
using Switchback.Game.Shell.Keys;
using Switchback.Game.Shell.Loading;
using Switchback.Game.Shell.Menus;

namespace Switchback.Game.Scenes.Ui;

/// <summary>
/// The shared screen parts on one page of the UI gallery: a screen frame with its wallet, a row,
/// a column of the text styles, a grid, a dialog on the panel stack (it slows the game while
/// open), keys acting through buttons and the keyboard focus ring.
/// </summary>
public static class WidgetGallery
{
    public static SceneObject Build(Scene scene, SceneObject canvas)
    {
        PanelStack panels = scene.CreateObject("Panels").AddComponent(new PanelStack());
        ScreenFrame frame = ScreenFrame.Build(canvas, "WidgetPage", "Shared widgets", () => scene.Runtime.Log.Write("Gallery back pressed"));
        SceneObject content = frame.Content;
        UiText status = Widgets.Text(content, "GalleryStatus", "Press a button, Tab or the arrows", TextStyle.Caption, new Vector2(600f, 30f), UiAnchor.Bottom);

        SceneObject row = Widgets.Holder(content, "GalleryRow", UiAnchor.Top, new Vector2(0f, 0f));
        Widgets.MainButton(row, "RowFirstButton", "Main", Widgets.ButtonSize, () => status.Text = "Main button", UiIcon.Play);
        Widgets.Button(row, "RowSecondButton", "Plain", Widgets.ButtonSize, () => status.Text = "Plain button");
        var (dialog, dialogButtons) = Widgets.Dialog(canvas, "GalleryDialog", "A dialog", "Dialogs open on the scene's panel stack. The back key or No closes this one and the game speed comes back.", new Vector2(620f, 360f));
        Widgets.MainButton(row, "RowDialogButton", "Dialog", Widgets.ButtonSize, () => panels.Push(dialog, 0.01f), UiIcon.Star);
        new Row(24f).Arrange(row);
        Widgets.Button(dialogButtons, "GalleryDialogNoButton", "No", Widgets.ButtonSize, () => panels.Close(dialog), UiIcon.Cross);
        Widgets.MainButton(dialogButtons, "GalleryDialogYesButton", "Yes", Widgets.ButtonSize, () => panels.Close(dialog), UiIcon.Check);
        new Row(24f).Arrange(dialogButtons);
        dialog.SetActive(false);

        SceneObject styles = Widgets.Holder(content, "GalleryStyles", UiAnchor.Left, new Vector2(40f, 40f));
        Widgets.Text(styles, "StyleTitle", "Title", TextStyle.Title, new Vector2(360f, 48f));
        Widgets.Text(styles, "StyleValue", "Value 1234", TextStyle.Value, new Vector2(360f, 36f));
        Widgets.Text(styles, "StyleBody", "Body text for notices and tips", TextStyle.Body, new Vector2(360f, 28f));
        Widgets.Text(styles, "StyleCaption", "CAPTION", TextStyle.Caption, new Vector2(360f, 22f));
        new Column(10f).Arrange(styles);

        SceneObject grid = Widgets.Holder(content, "GalleryGrid", UiAnchor.Right, new Vector2(-40f, 40f));
        for (int i = 0; i < 6; i++)
        {
            int n = i + 1;
            Widgets.Button(grid, $"GridCell{n}", n.ToString(System.Globalization.CultureInfo.InvariantCulture), new Vector2(100f, 80f), () => status.Text = $"Cell {n}");
        }
        new Grid(3, new Vector2(100f, 80f), new Vector2(16f, 16f)).Arrange(grid);

        // A level tile open and picked, one locked, and the loading spinner.
        SceneObject tiles = Widgets.Holder(content, "GalleryLevelTiles", UiAnchor.Centre, new Vector2(0f, 60f));
        for (int i = 1; i <= 2; i++)
        {
            int n = i;
            MainMenu.LevelPanel.LevelButton(tiles, $"GalleryLevel{n}", new Vector2(150f, 130f), () => status.Text = $"Level {n}", b =>
                Widgets.Text(b, $"GalleryLevel{n}Number", n.ToString(System.Globalization.CultureInfo.InvariantCulture), TextStyle.BigValue, new Vector2(120f, 60f), UiAnchor.Top, new Vector2(0f, 20f)));
        }
        new Row(20f).Arrange(tiles);
        tiles.FindChild("GalleryLevel1")!.GetComponent<LevelSelectionButton>()!.UnlockButton();
        tiles.FindChild("GalleryLevel1")!.GetComponent<LevelSelectionButton>()!.ShowSelected(true);
        tiles.FindChild("GalleryLevel2")!.GetComponent<LevelSelectionButton>()!.ShowSelected(false);
        tiles.FindChild("GalleryLevel2")!.GetComponent<LevelSelectionButton>()!.LockButton();
        LoadingSpinner spinner = LoadingSpinner.Build(content, "GallerySpinner", 26f, 10, Hud.AccentColor);
        spinner.SceneObject.GetComponent<UiRect>()!.Offset = new Vector2(0f, 200f);
        spinner.Play();

        // G clicks the main button, as a key of a real screen acts through its control.
        canvas.AddComponent(new KeyControls()).Click([Key.G], row.FindChild("RowFirstButton"));
        canvas.AddComponent(new BackKey { Panels = panels });
        FocusRing.Build(scene, panels);
        return frame.Root;
    }

    /// <summary>The gallery's back key: closes the dialog when it is open.</summary>
    private sealed class BackKey : Component
    {
        public PanelStack? Panels;

        protected override void OnFrame()
        {
            if (Input.WasPressed(Key.Escape))
            {
                Panels?.Back();
            }
        }
    }
}
