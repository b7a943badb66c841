/*
 * Tests the garage panel without the rest of the main menu: Open builds it on a bare canvas from
 * the shipped content, with a chosen coin balance in the preferences. The tests then click, drag
 * and wait as a player would, and check the texts, the dialogs, the stored preferences and the
 * showroom camera. The callback handed to the panel only counts how often the level panel would
 * have been opened.
 */
using Switchback.Engine;
using Switchback.Game.Content;
using Switchback.Game.Presentation.Ads;
using Switchback.Game.Presentation.Cameras;
using Switchback.Game.Scenes;
using Switchback.Game.Scenes.Garage;
using Switchback.Game.Scenes.Ui;
using Switchback.Testing;

namespace Switchback.Game.Tests.Scenes;

public class GarageSceneTests
{
    /// <summary>The garage panel on its own, from the shipped content, as the main menu holds it.</summary>
    private static (TestGame Game, GarageScreen Garage, Func<int> LevelPanelOpened) Open(int coins)
    {
        var game = new TestGame();
        GameSetup.RegisterServices(game.Runtime);
        GameContent content = ContentLoader.LoadDirectory(GameContent.DefaultDirectory);
        // The balance is stored before the panel is built, so the panel starts with it.
        game.Runtime.Preferences.SetInt("TotalCoins", coins);
        // Assigned inside the scene callback below, which has to run before the tuple is returned.
        GarageScreen garage = null!;
        int opened = 0;
        game.Load(scene =>
        {
            SceneObject canvas = scene.CreateCanvas("MainMenuCanvas");
            ScreenFrame frame = ScreenFrame.Build(canvas, "GaragePanel", "Garage", () => { });
            garage = GarageScreen.Build(scene, frame, content, () => opened++, null);
        }, "MainMenu");
        game.Frames(2);
        // The counter is returned as a function because a plain int would be copied now, at 0, and
        // never show later clicks.
        return (game, garage, () => opened);
    }

    [Fact]
    public void Buying_the_second_locomotive_through_the_panel()
    {
        var (game, garage, opened) = Open(coins: 2000);
        Assert.True(game.Object("SelectButton").ActiveSelf);
        // The first locomotive is on show, so there is nothing to go back to.
        Assert.Null(game.Runtime.Scenes.FindByName("PrevButton"));

        Assert.True(game.Click("NextButton"));
        game.Frames(1);
        Assert.True(game.Object("GarageVehicle1Lock").ActiveSelf);
        Assert.Equal("1500", game.TextOf("VehiclePrice"));
        Assert.Equal("Hill Hauler", game.TextOf("VehicleName"));
        Assert.Equal("Level 6", game.TextOf("TrainLevelText"));
        // Browsing also moves the camera: its orbit target must be the locomotive now on show.
        Assert.Same(game.Object("GarageVehicle1View"), garage.Camera.GetComponent<RotateAround>()!.target);

        Assert.True(game.Click("BuyButton"));
        game.Frames(1);
        Assert.Equal("Are  you  sure  you  want  to  buy  this  for  1500?", game.TextOf("PurchaseDialogMessage"));
        // The open dialog covers the browse buttons: the player cannot move on to another locomotive.
        Assert.False(game.Click("NextButton"));
        Assert.True(game.Click("PurchaseYesButton"));
        game.Frames(1);

        // 2000 coins less the price of 1500 leaves 500, and the wallet text below must agree with
        // the store.
        Assert.Equal(500, game.Runtime.Preferences.GetInt("TotalCoins"));
        Assert.Equal(1, game.Runtime.Preferences.GetInt("Locomotive1"));
        Assert.Equal("500", game.TextOf("GaragePanelWalletCoins"));
        // The pattern accepts a lock that is gone as well as one that is merely hidden.
        Assert.False(game.Runtime.Scenes.FindByName("GarageVehicle1Lock") is { ActiveInHierarchy: true });
        Assert.True(game.Click("SelectButton"));
        Assert.Equal(1, game.Runtime.Preferences.GetInt("SelectedVehicleNum"));
        Assert.Equal(1, opened());
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void Too_few_coins_offers_the_clip_which_pays_into_the_garage()
    {
        // 100 coins cannot cover the 1500 price, so Buy has to lead to the other dialog.
        var (game, _, _) = Open(coins: 100);
        game.Click("NextButton");
        Assert.True(game.Click("BuyButton"));
        game.Frames(1);
        Assert.True(game.Object("NotCoinsDialog").ActiveSelf);

        Assert.True(game.Click("NotCoinsWatchButton"));
        // One second beyond the clip's length lets it finish and pay out: 100 + 10000 = 10100.
        game.Seconds(AdServices.ClipSeconds + 1f);
        Assert.Equal(10100, game.Runtime.Preferences.GetInt("TotalCoins"));

        // The same button now opens the purchase dialog, so the reward counts without reopening
        // the garage.
        Assert.True(game.Click("BuyButton"));
        game.Frames(1);
        Assert.True(game.Object("PurchaseDialog").ActiveSelf);
    }

    [Fact]
    public void A_drag_over_the_showroom_takes_the_camera_round_the_locomotive_and_the_slow_turn_comes_back_when_idle()
    {
        var (game, garage, _) = Open(coins: 0);
        SceneObject camera = garage.Camera;
        var look = camera.GetComponent<ShowroomLook>()!;
        var turn = camera.GetComponent<RotateAround>()!;
        Assert.False(look.Orbiting);

        // A press on a button is the button's, not a look round.
        game.PointerDown(1200f, 270f);
        game.Frames(1);
        Assert.False(look.Orbiting);
        game.PointerUp(1200f, 270f);
        game.Frames(1);

        float yaw = camera.Transform.EulerAngles.Y;
        game.PointerDown(640f, 300f);
        // Ten steps of 10 pixels, one per frame, move the held pointer from 640 to 740, where it
        // is then released.
        for (int i = 1; i <= 10; i++)
        {
            game.Runtime.Input.SetPointer(new System.Numerics.Vector2(640f + 10f * i, 300f), true);
            game.Frames(1);
        }
        game.PointerUp(740f, 300f);
        Assert.True(look.Orbiting);
        // With the slow turn off, it cannot be what changed the yaw measured next.
        Assert.False(turn.Enabled);
        // DeltaAngle handles the wrap at 360 degrees: from 355 to 5 counts as 10, not 350.
        Assert.True(MathF.Abs(GameMath.DeltaAngle(yaw, camera.Transform.EulerAngles.Y)) > 10f, "the drag turned the view");
        // The last argument is decimal places: a distance of 19.04 rounds to 19.0 and passes, so
        // the drag must keep the camera on its circle.
        Assert.Equal(19f, System.Numerics.Vector3.Distance(camera.Transform.Position, turn.target!.Transform.Position), 1);

        // Waits just past the idle limit, after which control goes back to the slow turn.
        game.Seconds(look.IdleSeconds + 0.1f);
        Assert.False(look.Orbiting);
        Assert.True(turn.Enabled);
        Assert.Empty(game.Errors);
    }
}
