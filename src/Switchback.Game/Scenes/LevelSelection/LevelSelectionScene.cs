using Switchback.Engine;
using Switchback.Game.App;
using Switchback.Game.Content;
using Switchback.Game.Scenes.MainMenu;
using Switchback.Game.Scenes.Ui;
using Switchback.Game.Shell.Dialogs;
using Switchback.Game.Shell.Menus;

namespace Switchback.Game.Scenes.LevelSelection;

/// <summary>"LevelSelection": the level panel as a scene of its own, with the store button when the store exists; back goes straight to the main menu.</summary>
public static class LevelSelectionScene
{
    public static void Build(Scene scene, GameContent content)
    {
        MenuBackdrop.Build(scene);
        PanelStack panels = scene.CreateObject("Panels").AddComponent(new PanelStack());
        SceneObject canvas = scene.CreateCanvas("LevelSelectionCanvas");
        SelectionSceneButtons selection = null!;
        ScreenFrame frame = ScreenFrame.Build(canvas, "LevelSelection", "Choose a level", () => selection.BackButtonPress());
        selection = LevelPanel.Build(frame.Content, content.TrainLevels, null);
        if (scene.Runtime.Scenes.Exists(SceneNames.ProductPurchase))
        {
            Widgets.Button(frame.Content, "LevelStoreButton", "Store", new System.Numerics.Vector2(180f, 72f), selection.ProductsPurchaseButtonPressed, UiIcon.Coin)
                .SceneObject.GetComponent<UiRect>()!.At(UiAnchor.BottomLeft, System.Numerics.Vector2.Zero, new System.Numerics.Vector2(180f, 72f));
        }
        scene.CreateObject("BackKey").AddComponent(new SelectionScreenBackHandler { Panels = panels });
        FocusRing.Build(scene, panels);
    }
}
