using System.Numerics;
using Switchback.Engine;
using Switchback.Game.App;
using Switchback.Game.Content;
using Switchback.Game.Models;
using Switchback.Game.Presentation.Ads;
using Switchback.Game.Presentation.Sound;
using Switchback.Game.Progress;
using Switchback.Game.Scenes.TrainMode;
using Switchback.Game.Scenes.Ui;
using Switchback.Game.Shell.Dialogs;
using Switchback.Game.Shell.Fades;
using Switchback.Game.Shell.Menus;
using Switchback.Game.Shell.Notices;

namespace Switchback.Game.Scenes.MainMenu;

/// <summary>
/// "MainMenu": the main panel, the garage panel and the level panel over the menu's world, one at
/// a time; the back key, the quit dialog, the rating prompt and the start-up notices.
/// </summary>
public static class MainMenuScene
{
    /// <summary>
    /// Buttons of the main panel that lead to a scene another part of the game provides; each is
    /// shown only when its scene is registered, so a new mode or screen needs one line here.
    /// </summary>
    private static readonly MenuEntry[] SceneEntries =
    [
        new("StoreButton", "Store", UiIcon.Coin, SceneNames.ProductPurchase, (m, _) => m.ProductsPurchaseButtonPressed()),
        // The bus levels have a panel of their own: the level-selection scene, entered as the
        // menu built as separate scenes enters it, through its start button.
        new("VehicleModeButton", "Bus mode", UiIcon.ArrowRight, SceneNames.GamePlayNew, (m, c) => c.Leave(m.BusModeButtonPressed)),
    ];

    public static void Build(Scene scene, GameContent content)
    {
        GameRuntime runtime = scene.Runtime;
        GameStart.Apply(runtime);
        int vehicle = new PlayerProgress(runtime.Preferences).SelectedVehicleAmong(content.Locomotives.Count);
        string model = vehicle < content.Locomotives.Count ? content.Locomotives[vehicle].Model : "electric";
        MenuBackdrop.Build(scene, TrainBuilder.StyleOf(model));

        GameSounds sounds = runtime.Services.Get<GameSounds>();
        SceneObject menuObject = scene.CreateObject("MainMenuController");
        var sound = menuObject.AddComponent(new SoundController { ButtonAudioClip = sounds.Click });
        var menu = menuObject.AddComponent(new MainMenuController { soundController = sound });
        PanelStack panels = scene.CreateObject("Panels").AddComponent(new PanelStack());

        SceneObject canvas = scene.CreateCanvas("MainMenuCanvas");
        SceneObject dialogs = scene.CreateCanvas("DialogCanvas", 10);
        dialogs.AddComponent(new UiRect()).Fill();

        var buttons = menuObject.AddComponent(new MainMenuButtons { RateAddress = content.Settings.StorePage ?? "", Panels = panels });
        (menu.MainMenu, UiButton exitButton) = MainPanel(canvas, dialogs, menu, buttons, runtime);
        ScreenFrame garage = ScreenFrame.Build(canvas, "GaragePanel", "Garage", menu.BackToMainMenu);
        Garage.GarageScreen.Build(scene, garage, content, menu.LevelSelectionButtonPressed, menu.Click, panels);
        menu.VehicleSelection = garage.Root;
        ScreenFrame levels = ScreenFrame.Build(canvas, "LevelPanel", "Choose a level", menu.BackToMainMenu);
        // The player's own levels are read each time the menu is built: one just saved shows on return.
        runtime.Services.Get<PlayerLevelRun>().Clear();
        LevelPanel.Build(levels.Content, content.TrainLevels, menu.Click, PlayerLevels.List(PlayerLevels.Folder(runtime), content, runtime.Log));
        menu.LevelSelection = levels.Root;
        ScreenFrame replays = ScreenFrame.Build(canvas, "ReplaysPanel", "Replays", menu.BackToMainMenu);
        ReplaysPanel.Build(replays.Content, runtime);
        menu.Replays = replays.Root;
        garage.Root.SetActive(false);
        levels.Root.SetActive(false);
        replays.Root.SetActive(false);

        // The transition veil sits over the panels and never takes the pointer.
        SceneObject veil = scene.CreateCanvas("TransitionCanvas", 20);
        SceneObject transitionObject = veil.CreateUiFill("Transition");
        transitionObject.AddImage(new Color(0.02f, 0.03f, 0.05f, 1f)).CatchesPointer = false;
        var group = transitionObject.AddComponent(new CanvasGroup { Alpha = 0f, BlocksPointer = false });
        var animator = transitionObject.AddComponent(new Animator());
        transitionObject.AddComponent(new TransitionFade { Animator = animator, Group = group });
        menu.transition = transitionObject.AddComponent(new Transition());
        // Idle until the first change of panel: the veil goes a second after the menu opens, and
        // every transition brings it back (the animation never hides it itself).
        transitionObject.AddComponent(new DeactivateObject());

        SceneObject rate = RatePrompt(dialogs, buttons);
        buttons.RateusDialogue = rate;

        SceneObject handlers = scene.CreateObject("MainMenuHandlers");
        var back = handlers.AddComponent(new MainMenuBackHandler { ExitDialogue = ShellDialogs.QuitGame(scene), DialogParent = dialogs, Panels = panels, Menu = menu });
        handlers.AddComponent(new MainMenuHandler());
        handlers.AddComponent(new PrivacyPolicyCheck { PrivacyDialogue = ShellDialogs.Notice("PrivacyDialogue", "Your privacy", ShellDialogs.PrivacyText), DialogParent = dialogs, Panels = panels });
        handlers.AddComponent(new UpdateDialogueShowTest { UpdateDialogue = ShellDialogs.Notice("UpdateDialogue", "A new version", "A newer version of Switchback is available from where you got this one."), DialogParent = dialogs, Panels = panels });
        handlers.AddComponent(new InformationDialogueCheck { InformationDialogue = ShellDialogs.Notice("InformationDialogue", "Welcome", "Drive from station to station, pick your route at the junctions and stop on the platform."), DialogParent = dialogs, Panels = panels });
        exitButton.Clicked.Add(back.GameExitButtonPressed);
        FocusRing.Build(scene, panels);
    }

    /// <summary>Dense enough that the grey tagline reads at 4.5:1 or more whatever the backdrop shows through (white sky included).</summary>
    private static readonly Color TitlePanelColor = Hud.PanelColor.WithAlpha(0.88f);

    /// <summary>The title card's lines: the name in the hero type and the tagline under it.</summary>
    private const float TitleWidth = 480f;

    private static (SceneObject Panel, UiButton Exit) MainPanel(SceneObject canvas, SceneObject dialogs, MainMenuController menu, MainMenuButtons buttons, GameRuntime runtime)
    {
        ScreenFrame frame = ScreenFrame.Build(canvas, "MainMenu", "", back: null);
        frame.Root.Name = "MainMenuPanel";
        SceneObject content = frame.Content;
        content.Name = "MainMenuContent";
        SceneObject title = Hud.Panel(content, "MainMenuTitlePanel", UiAnchor.Centre, Vector2.Zero, Vector2.Zero, TitlePanelColor);
        title.Rect().Pin(UiAnchor.TopLeft, 0f, Vector2.Zero);
        title.Image().CatchesPointer = false;
        // Five quick taps on the title open the ad placements' test screen.
        AdsTestEntry.Attach(title);
        Stack titleLines = title.AddComponent(new Stack { Direction = StackDirection.Down, Spacing = Theme.Tight, Align = UiAnchor.Top, Padding = Theme.Margin });
        Widgets.Text(title, "MainMenuGameTitle", "Switchback", TextStyle.Hero, new Vector2(TitleWidth, 80f));
        Widgets.Text(title, "MainMenuTagline", "A railway of junctions and timetables", TextStyle.Body.In(Hud.DimTextColor), new Vector2(TitleWidth, Theme.BodyLine));
        titleLines.Arrange();

        Stack column = Stack.Pinned(content, "MainMenuButtons", StackDirection.Down, UiAnchor.BottomLeft);
        Widgets.MainButton(column.SceneObject, "PlayButton", "Play", Theme.MenuButton, menu.LevelSelectionButtonPressed, UiIcon.Play);
        Widgets.Button(column.SceneObject, "GarageButton", "Garage", Theme.MenuButton, menu.BackToVehicleSelection, UiIcon.Gear);
        foreach (MenuEntry entry in SceneEntries)
        {
            if (runtime.Scenes.Exists(entry.Scene))
            {
                Widgets.Button(column.SceneObject, entry.Name, entry.Caption, Theme.MenuButton, () => entry.Act(buttons, menu), entry.Icon);
            }
        }
        column.Arrange();

        // The corner: replays and the problem report over the links.
        Stack corner = Stack.Pinned(content, "MainMenuCorner", StackDirection.Down, UiAnchor.BottomRight, spacing: Theme.Gap);
        Stack tools = Stack.Across(corner.SceneObject, "MainMenuTools", Theme.Gap, UiAnchor.Right);
        if (runtime.Scenes.Exists(SceneNames.Editor))
        {
            Widgets.Button(tools.SceneObject, "EditorButton", "Editor", Theme.LinkButton, () => menu.Leave(() => QOVAApplication.LoadLevel(SceneNames.Editor)), UiIcon.Gear);
        }
        Widgets.Button(tools.SceneObject, "ReplaysButton", "Replays", Theme.LinkButton, menu.ReplaysButtonPressed, UiIcon.Camera);
        Action report = ReportDialog.Build(dialogs, () => App.PanelStack.Of(menu));
        Widgets.Button(tools.SceneObject, "ReportButton", "Report a problem", Theme.CornerButton with { Y = Theme.LinkButton.Y }, report, UiIcon.Gear);
        Stack links = Stack.Across(corner.SceneObject, "MainMenuLinks", Theme.Gap, UiAnchor.Right);
        SettingsPanel settings = SettingsPanel.Build(dialogs, runtime.Services.Get<GameSounds>().Click);
        Widgets.Button(links.SceneObject, "SettingsButton", "Settings", Theme.LinkButton, () => settings.Screen.SetActive(true), UiIcon.Gear);
        Widgets.Button(links.SceneObject, "PrivacyButton", "Privacy", Theme.LinkButton, () => runtime.Services.Get<ShellRun>().PrivacyNoticeWanted = true, UiIcon.Lock);
        UiButton exit = Widgets.Button(links.SceneObject, "ExitButton", "Quit", Theme.LinkButton, null, UiIcon.Cross);
        corner.Arrange();
        return (frame.Root, exit);
    }

    private static SceneObject RatePrompt(SceneObject dialogs, MainMenuButtons buttons)
    {
        // With no store page configured there is nowhere to rate: the prompt only thanks the player.
        bool canRate = buttons.RateAddress.Length > 0;
        DialogFrame dialog = DialogFrame.Build(dialogs, "RateUsDialogue", "Enjoying Switchback?", Theme.Dialog,
            canRate ? "If you like the game, a rating helps other players find it." : "Thank you for playing Switchback!");
        if (canRate)
        {
            Widgets.Button(dialog.Buttons.SceneObject, "RateLaterButton", "Not now", Theme.Button, buttons.CloseRateUs, UiIcon.Cross);
            Widgets.MainButton(dialog.Buttons.SceneObject, "RateNowButton", "Rate", Theme.Button, buttons.RateUs, UiIcon.Star);
        }
        else
        {
            Widgets.MainButton(dialog.Buttons.SceneObject, "RateLaterButton", "Not now", Theme.Button, buttons.CloseRateUs, UiIcon.Check);
        }
        return dialog.Done();
    }

    private sealed record MenuEntry(string Name, string Caption, UiIcon Icon, SceneName Scene, Action<MainMenuButtons, MainMenuController> Act);
}
