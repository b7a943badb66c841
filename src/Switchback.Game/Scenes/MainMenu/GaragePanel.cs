using System.Numerics;
using Switchback.Engine;
using Switchback.Game.Content;
using Switchback.Game.Progress;
using Switchback.Game.Scenes.Ui;
using Switchback.Game.Shell;

namespace Switchback.Game.Scenes.MainMenu;

/// <summary>
/// The garage panel's content. For now a plain chooser of the locomotives the player owns
/// (free ones, and those bought): previous, next, the name, and play, which stores the choice
/// and moves on to the level panel. The garage proper (showroom, buying) replaces this file.
/// </summary>
internal static class GaragePanel
{
    public static void Build(SceneObject content, MainMenuController menu, IReadOnlyList<LocomotiveRecord> locomotives)
    {
        var chooser = content.AddComponent(new OwnedLocomotiveChooser { Names = locomotives.Select(l => l.Name).ToArray(), Prices = locomotives.Select(l => l.Price).ToArray() });
        SceneObject row = Widgets.Holder(content, "GarageChooser", UiAnchor.Centre, new Vector2(0f, -40f));
        Widgets.Button(row, "GaragePrevButton", "", new Vector2(90f, 90f), chooser.Previous, UiIcon.ArrowLeft);
        SceneObject namePanel = Hud.Panel(row, "GarageNamePanel", UiAnchor.Centre, Vector2.Zero, new Vector2(460f, 90f));
        namePanel.GetComponent<UiImage>()!.CatchesPointer = false;
        chooser.NameText = Widgets.Text(namePanel, "GarageLocomotiveName", "", TextStyle.Value, new Vector2(440f, 44f));
        Widgets.Button(row, "GarageNextButton", "", new Vector2(90f, 90f), chooser.Next, UiIcon.ArrowRight);
        new Row(20f).Arrange(row);
        chooser.CountText = Widgets.Text(content, "GarageOwnedText", "", TextStyle.Caption, new Vector2(460f, 26f), UiAnchor.Centre, new Vector2(0f, 30f));
        Widgets.MainButton(content, "GaragePlayButton", "Choose", new Vector2(240f, 90f), () =>
        {
            chooser.Store();
            menu.LevelSelectionButtonPressed();
        }, UiIcon.Check).SceneObject.GetComponent<UiRect>()!.At(UiAnchor.Bottom, Vector2.Zero, new Vector2(240f, 90f));
    }
}
