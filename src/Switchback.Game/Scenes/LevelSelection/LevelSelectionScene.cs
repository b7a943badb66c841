using System.Globalization;
using System.Numerics;
using Switchback.Engine;
using Switchback.Game.App;
using Switchback.Game.Content;
using Switchback.Game.Scenes.MainMenu;
using Switchback.Game.Scenes.Ui;
using Switchback.Game.Shell.Dialogs;
using Switchback.Game.Shell.Menus;

namespace Switchback.Game.Scenes.LevelSelection;

/// <summary>
/// "LevelSelection": the level panel as a scene of its own, for the train levels or, when the
/// main menu's bus mode asked for them ("LevelSelectionMode"), the bus levels with their own
/// locks, the level completed last and the next. A button switches between the two; the store
/// button shows when the store exists; back goes straight to the main menu.
/// </summary>
public static class LevelSelectionScene
{
    private static readonly Vector2 SideButton = new(180f, 72f);

    public static void Build(Scene scene, GameContent content)
    {
        GameRuntime runtime = scene.Runtime;
        bool busOffered = content.VehicleLevels.Count > 0 && runtime.Scenes.Exists(SceneNames.GamePlayNew);
        bool bus = busOffered && SelectionModes.IsBus(runtime.Preferences.Get(PrefKeys.LevelSelectionMode));
        MenuBackdrop.Build(scene, bus: bus);
        PanelStack panels = scene.CreateObject("Panels").AddComponent(new PanelStack());
        SceneObject canvas = scene.CreateCanvas("LevelSelectionCanvas");
        SelectionSceneButtons selection = null!;
        ScreenFrame frame = ScreenFrame.Build(canvas, "LevelSelection", bus ? "Bus levels" : "Choose a level", () => selection.BackButtonPress());
        selection = bus ? BusLevels(frame.Content, content.VehicleLevels) : LevelPanel.Build(frame.Content, content.TrainLevels, null);
        if (runtime.Scenes.Exists(SceneNames.ProductPurchase))
        {
            Widgets.Button(frame.Content, "LevelStoreButton", "Store", SideButton, selection.ProductsPurchaseButtonPressed, UiIcon.Coin)
                .SceneObject.Rect().At(UiAnchor.BottomLeft, Vector2.Zero, SideButton);
        }
        if (busOffered)
        {
            string other = bus ? SelectionModes.Train : SelectionModes.Bus;
            Widgets.Button(frame.Content, "LevelModeButton", bus ? "Trains" : "Bus", SideButton, () => SwitchTo(runtime, other), bus ? UiIcon.ArrowLeft : UiIcon.ArrowRight)
                .SceneObject.Rect().Pin(UiAnchor.BottomRight, 0f, SideButton);
        }
        scene.CreateObject("BackKey").AddComponent(new SelectionScreenBackHandler { Panels = panels });
        FocusRing.Build(scene, panels);
    }

    /// <summary>The other mode's levels, in this same scene.</summary>
    private static void SwitchTo(GameRuntime runtime, string mode)
    {
        runtime.Preferences.Set(PrefKeys.LevelSelectionMode, mode);
        QOVAApplication.LoadDirect(SceneNames.LevelSelection);
    }

    /// <summary>The bus levels: the same panel and selection, counted under the bus levels' own key, playing "GamePlayNew".</summary>
    private static SelectionSceneButtons BusLevels(SceneObject area, IReadOnlyList<VehicleLevelRecord> levels)
    {
        string[] names = levels.Select(l => l.Name).ToArray();
        SelectionSceneButtons selection = LevelPanel.Build(area, names, levels.Select(l => l.Objective).ToArray(), null);
        selection.UnlockKey = PrefKeys.UnlockedVehicleLevelsCount;
        selection.OwnLevelCount = names.Length;
        selection.PlayScene = SceneNames.GamePlayNew;

        var last = new SceneObject[names.Length][];
        var next = new SceneObject[names.Length][];
        for (int i = 0; i < names.Length; i++)
        {
            last[i] = [.. LevelPanel.Badges(area, i, "LastDone", UiIcon.Check, LevelPanel.GoodColor)];
            next[i] = [.. LevelPanel.NextBadges(area, i)];
        }
        // A small line over the picked level's name, inside the strip: the view between the levels
        // and the strip stays clear for the bus waiting at its stop.
        SceneObject name = selection.SelectedLevelText!.SceneObject;
        Vector2 line = new(name.Rect().Size.X, 22f);
        UiText summary = Widgets.Text(name, "LevelProgressText", "", TextStyle.Caption.Left.In(Hud.AccentColor), line);
        summary.Rect().Pin(UiAnchor.Top, 0f, line);
        area.AddComponent(new LevelProgressMarks
        {
            Selection = selection,
            UnlockKey = PrefKeys.UnlockedVehicleLevelsCount,
            LastCompletedKey = PrefKeys.LastCompletedVehicleLevel,
            LevelCount = names.Length,
            LastMarks = last,
            NextMarks = next,
            Summary = summary,
        });
        return selection;
    }
}
