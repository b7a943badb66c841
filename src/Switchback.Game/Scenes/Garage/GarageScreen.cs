using System.Numerics;
using Switchback.Engine;
using Switchback.Game.App;
using Switchback.Game.Content;
using Switchback.Game.Models;
using Switchback.Game.Presentation.Cameras;
using Switchback.Game.Progress;
using Switchback.Game.Scenes.Ui;

namespace Switchback.Game.Scenes.Garage;

/// <summary>
/// The garage panel: the showroom behind it, previous and next at the sides, the locomotive's
/// name and its figures (speed, braking, seats) at the bottom left, and at the bottom right either Drive or,
/// for a locked locomotive, its price and Buy. The purchase dialogs sit above everything.
/// The showroom and its camera are live only while the panel is shown.
/// </summary>
internal sealed class GarageScreen
{
    public required SceneObject Panel { get; init; }
    public required VehicleSelection Selection { get; init; }
    public required SceneObject Showroom { get; init; }
    public required SceneObject Camera { get; init; }

    /// <param name="frame">The garage panel's frame; the garage fills its content and puts its dialogs over the whole panel.</param>
    /// <param name="levelSelection">The main menu's switch to the level panel, after play stored the choice.</param>
    /// <param name="click">The menu's button click.</param>
    /// <param name="panels">The menu's panel stack, so the back key closes the garage's dialogs first.</param>
    public static GarageScreen Build(Scene scene, ScreenFrame frame, GameContent content, Action levelSelection, Action? click, PanelStack? panels = null)
    {
        ModelKit kit = scene.Runtime.Services.Get<ModelKit>();
        var perks = new ProductPerks(content.Products.Products, scene.Runtime.Preferences);
        (SceneObject showroom, SceneObject[] vehicles) = ShowroomBuilder.Build(scene, kit, content, perks);
        SceneObject camera = showroom.CreateChild("GarageCamera");
        // Above the driving views' depth, so the showroom is what is seen while the garage is open.
        camera.AddComponent(new Camera { FieldOfView = 45f, NearPlane = 0.5f, FarPlane = 200f, Depth = 10f });
        camera.Transform.EulerAngles = new Vector3(14f, 220f, 0f);
        RotateAround orbit = camera.AddComponent(new RotateAround { distance = 19f, rotationSpeed = 0.04f, yMinLimit = 5f, yMaxLimit = 40f });
        // Drag over the showroom or use the wheel to look round the locomotive yourself; Ctrl and the wheel (a pinch) zoom the lens.
        CameraOrbit look = camera.AddComponent(new CameraOrbit { targetHeight = 0f, minDistance = 11f, maxDistance = 32f, ySpeed = 120f, yMinLimit = 5, yMaxLimit = 40, Enabled = false });
        camera.AddComponent(new ShowroomLook { Turn = orbit, Orbit = look });
        camera.AddComponent(new PinchZoom { camera = camera.GetComponent<Camera>() });

        SceneObject panel = frame.Root;
        var selection = panel.AddComponent(new VehicleSelection
        {
            Vehicles = vehicles,
            TotalCoins = frame.Wallet?.CoinsText,
            ButtonSound = click,
            LevelSelectionButtonPressed = levelSelection,
            target = orbit,
            Panels = panels,
        });

        SceneObject content3 = frame.Content;
        // Previous and next at the sides of the room above the figures, clear of them and of the choice.
        SceneObject above = content3.CreateChild("AboveFigures");
        above.AddComponent(new UiRect { AreaMin = Vector2.Zero, AreaMax = Vector2.One, Pivot = new Vector2(0.5f, 0f), Size = new Vector2(0f, -(SpecsSize.Y + Theme.Gap)) });
        selection.PrevBtn = SideButton(above, "PrevButton", UiAnchor.Left, selection.PrevClick, UiIcon.ArrowLeft);
        selection.NextBtn = SideButton(above, "NextButton", UiAnchor.Right, selection.Nextclick, UiIcon.ArrowRight);

        Specs(content3, selection);
        Choice(content3, selection, vehicles);
        Dialogs(panel, selection);

        panel.AddComponent(new ShowroomShown { Showroom = showroom });
        showroom.SetActive(false);
        return new GarageScreen { Panel = panel, Selection = selection, Showroom = showroom, Camera = camera };
    }

    private static readonly Vector2 SideButtonSize = new(96f, 120f);

    /// <summary>Previous or next, at the middle of the side of the room above the figures.</summary>
    private static SceneObject SideButton(SceneObject above, string name, UiAnchor side, Action click, UiIcon icon)
    {
        UiButton button = Widgets.Button(above, name, "", SideButtonSize, click, icon);
        button.Rect().Pin(side, 0f, SideButtonSize);
        return button.SceneObject;
    }

    private static readonly Vector2 SpecsSize = new(430f, 276f);
    private static readonly Vector2 SpecLine = new(SpecsSize.X - 2f * Theme.Margin, Theme.BodyLine);

    /// <summary>The foot of the figures: "Level n" and its bar, under the distance travelled.</summary>
    private static readonly Vector2 LevelText = new(90f, 22f);
    private const float LevelBar = 18f;

    private static void Specs(SceneObject area, VehicleSelection selection)
    {
        SceneObject specs = Hud.Panel(area, "VehicleSpecsPanel", UiAnchor.BottomLeft, Vector2.Zero, SpecsSize);
        specs.Image().CatchesPointer = false;
        Stack lines = Stack.Pinned(specs, "VehicleSpecLines", StackDirection.Down, UiAnchor.TopLeft, new Vector2(Theme.Margin, Theme.Gap / 2f), Theme.Tight);
        selection.VehicleName = Widgets.Text(lines.SceneObject, "VehicleName", "", TextStyle.Title.Left, new Vector2(SpecLine.X, 50f));
        Stack rows = Stack.Down(lines.SceneObject, "VehicleSpecRows", 2f, UiAnchor.TopLeft);
        selection.SpeedText = SpecRow(rows.SceneObject, "TopSpeed", "Top speed");
        selection.AccelerationText = SpecRow(rows.SceneObject, "Acceleration", "Acceleration");
        selection.BrakingText = SpecRow(rows.SceneObject, "Braking", "Braking");
        selection.CapacityText = SpecRow(rows.SceneObject, "Capacity", "Capacity");
        lines.Arrange();

        Stack foot = Stack.Pinned(specs, "VehicleSpecFoot", StackDirection.Down, UiAnchor.BottomLeft, new Vector2(Theme.Margin, Theme.Gap), Theme.Gap / 2f);
        selection.DistanceTravelled = Widgets.Text(foot.SceneObject, "DistanceTravelled", "", TextStyle.Caption.Left, new Vector2(SpecLine.X, LevelText.Y));
        Stack level = Stack.Across(foot.SceneObject, "TrainLevelLine", Theme.Margin, UiAnchor.Left);
        selection.TrainLevelText = Widgets.Text(level.SceneObject, "TrainLevelText", "", TextStyle.Caption.Left, LevelText);
        SceneObject bar = level.SceneObject.CreateUi("TrainLevel", UiAnchor.Centre, Vector2.Zero, new Vector2(SpecLine.X - LevelText.X - Theme.Margin, LevelBar));
        bar.AddImage(new Color(1f, 1f, 1f, 0.15f), LevelBar / 2f).CatchesPointer = false;
        SceneObject fill = bar.CreateUiFill("TrainLevelFill");
        UiImage fillImage = fill.AddImage(Hud.AccentColor, LevelBar / 2f);
        fillImage.FillDirection = UiFill.LeftToRight;
        fillImage.CatchesPointer = false;
        // A readout, not a control: the level bar shows the locomotive's level out of 10.
        selection.TrainLevel = bar.AddComponent(new UiSlider { Min = 0f, Max = 100f, Fill = fillImage, Interactable = false });
        foot.Arrange();
    }

    /// <summary>A figure: its dim caption on the left, its value on the right of one line.</summary>
    private static UiText SpecRow(SceneObject rows, string name, string caption)
    {
        SceneObject row = rows.CreateUi(name + "Row", UiAnchor.Centre, Vector2.Zero, SpecLine);
        Widgets.Text(row, name + "Caption", caption, TextStyle.Body.Left.In(Hud.DimTextColor), new Vector2(200f, SpecLine.Y)).Rect().Pin(UiAnchor.Left, 0f, new Vector2(200f, SpecLine.Y));
        UiText value = Widgets.Text(row, name + "Value", "", TextStyle.Body.Right, new Vector2(180f, SpecLine.Y));
        value.Rect().Pin(UiAnchor.Right, 0f, new Vector2(180f, SpecLine.Y));
        return value;
    }

    private static readonly Vector2 DriveButton = new(260f, 96f);
    private const float EdgeWidth = 5f;
    private static readonly Vector2 DriveEdge = DriveButton + new Vector2(2f * EdgeWidth, 2f * EdgeWidth);
    private static readonly Color EdgeColor = new(0.05f, 0.06f, 0.08f, 0.92f);
    private static readonly Vector2 LockedSize = new(360f, 180f);

    /// <summary>The locked panel's top line: the padlock and "Locked", the coin and the price.</summary>
    private const float LockedLine = 40f;
    private static readonly Vector2 PriceCoin = new(34f, 34f);

    /// <summary>"Not enough coins": its text runs to two lines, and Watch a clip is a wide button.</summary>
    private static readonly Vector2 NotCoinsSize = new(660f, 340f);
    private static readonly Vector2 WatchButton = new(260f, Theme.Button.Y);

    /// <summary>Drive for an owned locomotive; for a locked one its price and Buy, which opens the purchase request.</summary>
    private static void Choice(SceneObject area, VehicleSelection selection, SceneObject[] vehicles)
    {
        // A dark edge round the yellow button: the showroom's floor ring is yellow too.
        SceneObject edge = Hud.Panel(area, "SelectButtonEdge", UiAnchor.BottomRight, Vector2.Zero, DriveEdge, EdgeColor);
        edge.Rect().Pin(UiAnchor.BottomRight, 0f, DriveEdge);
        edge.Image().CornerRadius = Hud.Radius + EdgeWidth;
        edge.Image().CatchesPointer = false;
        Widgets.MainButton(edge, "SelectButton", "Drive", DriveButton, selection.PlayClick, UiIcon.Play);
        selection.SelectBtn = edge;

        SceneObject locked = Hud.Panel(area, "LockIcon", UiAnchor.BottomRight, Vector2.Zero, LockedSize);
        Stack lines = Stack.Pinned(locked, "LockLines", StackDirection.Down, UiAnchor.Top, Theme.Gap, Theme.WideGap);
        Stack top = Stack.Across(lines.SceneObject, "LockTopLine", 0f);
        Stack state = Stack.Across(top.SceneObject, "LockState", Theme.Gap / 2f, UiAnchor.Left);
        state.SceneObject.CreateUi("LockIconImage", UiAnchor.Centre, Vector2.Zero, new Vector2(LockedLine, LockedLine)).AddImage(Hud.DimTextColor, 0f, UiIcon.Lock).CatchesPointer = false;
        Widgets.Text(state.SceneObject, "LockedCaption", "Locked", TextStyle.Value.Left.In(Hud.DimTextColor), new Vector2(130f, LockedLine));
        Stack cost = Stack.Across(top.SceneObject, "LockPrice", Theme.Tight, UiAnchor.Right);
        cost.SceneObject.CreateUi("VehiclePriceCoin", UiAnchor.Centre, Vector2.Zero, PriceCoin).AddImage(Hud.AccentColor, 0f, UiIcon.Coin).CatchesPointer = false;
        UiText price = Widgets.Text(cost.SceneObject, "VehiclePrice", "0", TextStyle.Value.Left.In(Hud.AccentColor), new Vector2(110f, LockedLine));
        Widgets.MainButton(lines.SceneObject, "BuyButton", "Buy", new Vector2(LockedSize.X - 2f * Theme.Margin, Theme.BarHeight), selection.PurchaseHandler, UiIcon.Coin);
        lines.Arrange();
        selection.LockIcon = locked;
        foreach (SceneObject v in vehicles)
        {
            // Not null here: every garage vehicle is built with its lock controller.
            v.GetComponent<LockController>()!.priceText = price;
        }
    }

    private static void Dialogs(SceneObject parent, VehicleSelection selection)
    {
        DialogFrame purchase = DialogFrame.Build(parent, "PurchaseDialog", "Buy this locomotive?", Theme.Dialog, "");
        selection.PurchaseQuestion = purchase.Message;
        Widgets.Button(purchase.Buttons.SceneObject, "PurchaseNoButton", "No", Theme.Button, selection.NoClick, UiIcon.Cross);
        Widgets.MainButton(purchase.Buttons.SceneObject, "PurchaseYesButton", "Yes", Theme.Button, selection.YesClick, UiIcon.Check);
        selection.PurchaseDialog = purchase.Done();
        purchase.Screen.SetActive(false);

        DialogFrame notCoins = DialogFrame.Build(parent, "NotCoinsDialog", "Not enough coins", NotCoinsSize, "Complete levels, pick gift cards or watch a clip to earn more.");
        SceneObject ok = notCoins.Buttons.SceneObject;
        UiButton watch = Widgets.Button(ok, "NotCoinsWatchButton", "Watch a clip", WatchButton, null, UiIcon.Play, new Color(0.14f, 0.46f, 0.24f, 0.92f));
        // The garage keeps its own copy of the balance; a clip watched from here refreshes it.
        WatchVideoGetCoins video = watch.SceneObject.AddComponent(new WatchVideoGetCoins { Paid = selection.CoinsDiplay });
        watch.Clicked.Add(() =>
        {
            selection.OkClick();
            video.WatchVideoAndGetCoins();
        });
        Widgets.MainButton(ok, "NotCoinsOkButton", "OK", Theme.Button, selection.OkClick, UiIcon.Check);
        selection.NotCoinsDialog = notCoins.Done();
        notCoins.Screen.SetActive(false);
    }
}
