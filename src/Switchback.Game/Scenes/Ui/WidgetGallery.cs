using System.Numerics;
using Switchback.Engine;
using Switchback.Game.App;
using Switchback.Game.Shell.Keys;
using Switchback.Game.Shell.Loading;
using Switchback.Game.Shell.Menus;

namespace Switchback.Game.Scenes.Ui;

/// <summary>
/// The shared screen parts on one page of the UI gallery: a screen frame with its wallet, stacks across
/// and down (the text styles), a grid, a readout, a short button, a dialog and a result panel on the panel stack (it slows the game while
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

        Stack row = Stack.Pinned(content, "GalleryRow", StackDirection.Across, UiAnchor.Top, spacing: Theme.WideGap);
        Widgets.MainButton(row.SceneObject, "RowFirstButton", "Main", Theme.Button, () => status.Text = "Main button", UiIcon.Play);
        Widgets.Button(row.SceneObject, "RowSecondButton", "Plain", Theme.Button, () => status.Text = "Plain button");
        DialogFrame dialog = DialogFrame.Build(canvas, "GalleryDialog", "A dialog", Theme.Dialog, "Dialogs open on the scene's panel stack. The back key or No closes this one and the game speed comes back.");
        Widgets.MainButton(row.SceneObject, "RowDialogButton", "Dialog", Theme.Button, () => panels.Push(dialog.Screen, PanelStack.SlowMotion), UiIcon.Star);
        // A result panel as the driving scenes show one: its reason, its wallet line and its buttons.
        Action closeTop = () => panels.Close(panels.Top);
        ResultPanel result = ResultPanel.Build(canvas, "GalleryResult", "Gallery", "Level failed", next: false, saveReplay: false);
        result.Route(new ResultActions(closeTop, closeTop, closeTop, closeTop, null));
        result.Reason("GalleryResultReason", "A result panel: the reason, the balance, and the way on.");
        Widgets.Button(row.SceneObject, "RowResultButton", "Result", Theme.Button, () => panels.Push(result.Screen, PanelStack.SlowMotion), UiIcon.Restart);
        row.Arrange();
        Widgets.Button(dialog.Buttons.SceneObject, "GalleryDialogNoButton", "No", Theme.Button, () => panels.Close(dialog.Screen), UiIcon.Cross);
        Widgets.MainButton(dialog.Buttons.SceneObject, "GalleryDialogYesButton", "Yes", Theme.Button, () => panels.Close(dialog.Screen), UiIcon.Check);
        dialog.Done().SetActive(false);

        Stack styles = Stack.Pinned(content, "GalleryStyles", StackDirection.Down, UiAnchor.Left, Theme.Margin * 2f, Theme.Gap / 2f);
        Widgets.Text(styles.SceneObject, "StyleTitle", "Title", TextStyle.Title, new Vector2(360f, 48f));
        Widgets.Text(styles.SceneObject, "StyleValue", "Value 1234", TextStyle.Value, new Vector2(360f, 36f));
        Widgets.Text(styles.SceneObject, "StyleBody", "Body text for notices and tips", TextStyle.Body, new Vector2(360f, 28f));
        Widgets.Text(styles.SceneObject, "StyleCaption", "CAPTION", TextStyle.Caption, new Vector2(360f, 22f));
        styles.Arrange();

        var cell = new Vector2(100f, 80f);
        Grid grid = Grid.Pinned(content, "GalleryGrid", 3, cell, new Vector2(Theme.Gap, Theme.Gap), UiAnchor.Right, Theme.Margin * 2f);
        for (int i = 0; i < 6; i++)
        {
            int n = i + 1;
            Widgets.Button(grid.SceneObject, $"GridCell{n}", n.ToString(System.Globalization.CultureInfo.InvariantCulture), cell, () => status.Text = $"Cell {n}");
        }
        grid.Arrange();

        // A level tile open and picked, one locked, and the loading spinner, in a column at the centre.
        Stack middle = Stack.Pinned(content, "GalleryMiddle", StackDirection.Down, UiAnchor.Centre, spacing: Theme.Margin * 2f);
        Stack tiles = Stack.Across(middle.SceneObject, "GalleryLevelTiles", Theme.Margin);
        for (int i = 1; i <= 2; i++)
        {
            int n = i;
            MainMenu.LevelPanel.LevelButton(tiles.SceneObject, $"GalleryLevel{n}", new Vector2(150f, 130f), () => status.Text = $"Level {n}", () => status.Text = $"Level {n}", b =>
            {
                Stack lines = Stack.Pinned(b, $"GalleryLevel{n}Lines", StackDirection.Down, UiAnchor.Top, Theme.Margin);
                Widgets.Text(lines.SceneObject, $"GalleryLevel{n}Number", n.ToString(System.Globalization.CultureInfo.InvariantCulture), TextStyle.BigValue, new Vector2(120f, 60f));
                return lines;
            });
        }
        // A readout (caption over value) and a short button, whose icon sits beside its caption.
        Stack small = Stack.Across(middle.SceneObject, "GallerySmall", Theme.Margin);
        Widgets.Readout(small.SceneObject, "GalleryReadout", Theme.Readout, "GalleryReadoutCaption", "SPEED", "GalleryReadoutValue", "42 km/h", TextStyle.BigValue);
        Widgets.MainButton(small.SceneObject, "GalleryShortButton", "Got it", new Vector2(160f, 64f), () => status.Text = "Short button", UiIcon.Check);
        LoadingSpinner spinner = LoadingSpinner.Build(middle.SceneObject, "GallerySpinner", 26f, 10, Hud.AccentColor);
        middle.Arrange();
        foreach (LevelSelectionButton tile in tiles.SceneObject.GetComponentsInChildren<LevelSelectionButton>())
        {
            bool first = tile.SceneObject.Name == "GalleryLevel1";
            tile.ShowSelected(first);
            if (first)
            {
                tile.UnlockButton();
            }
            else
            {
                tile.LockButton();
            }
        }
        spinner.Play();

        // G clicks the main button, as a key of a real screen acts through its control.
        canvas.AddComponent(new KeyControls()).Click([Key.G], row.SceneObject.Children[0]);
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
