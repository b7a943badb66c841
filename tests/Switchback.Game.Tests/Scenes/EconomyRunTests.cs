using System.Globalization;
using Switchback.Engine;
using Switchback.Game.Presentation.Ads;
using Switchback.Game.Scenes;
using Switchback.Game.Train;
using Switchback.Testing;

namespace Switchback.Game.Tests.Scenes;

/// <summary>
/// The whole game as a player earns and spends: from the start-up scene through the menus, win
/// the first level, take a gift card, watch the rewarded clip in the store, buy the second
/// locomotive in the garage and win a level with it. Every balance the screens show matches the
/// preference store.
/// </summary>
public class EconomyRunTests
{
    private static void Tap(TestGame game, string name, string why)
    {
        string? reason = "not in the scene";
        for (int i = 0; i < 60 * 20 && (reason = game.Runtime.Scenes.FindByName(name) is { } o ? game.Runtime.Ui.WhyNotUsable(o) : "it is not in the scene") is not null; i++)
        {
            game.Frames(1);
        }
        Assert.True(reason is null, $"'{name}' could not be used ({why}): {reason}");
        Assert.True(game.Click(name), $"'{name}' did not take the click ({why})");
        game.Frames(1);
    }

    /// <summary>The start-up notices of a fresh installation and the rating prompt, each dismissed as it comes.</summary>
    private static void DismissNotices(TestGame game)
    {
        string[] oks = ["PrivacyDialogueOkButton", "InformationDialogueOkButton", "UpdateDialogueOkButton", "RateLaterButton"];
        for (int i = 0; i < 60 * 3; i++)
        {
            foreach (string ok in oks)
            {
                if (game.Runtime.Scenes.FindByName(ok) is { } o && game.Runtime.Ui.WhyNotUsable(o) is null)
                {
                    game.Click(ok);
                }
            }
            game.Frames(1);
        }
    }

    private static void UntilScene(TestGame game, string scene) =>
        game.Until(() => game.Runtime.Scenes.Current.Name == scene && game.Runtime.Scenes.Current.IsLoaded, $"the scene {scene}", 60 * 30);

    private static int Pref(TestGame game, string key) => game.Runtime.Preferences.GetInt(key);

    private static string Num(int n) => n.ToString(CultureInfo.InvariantCulture);

    [Fact]
    public void Earn_take_a_gift_watch_a_clip_buy_a_locomotive_and_drive_it()
    {
        var game = new TestGame();
        GameSetup.Register(game.Runtime);
        for (int page = 0; page < 40; page++)
        {
            game.Runtime.Preferences.SetInt("HelpShown" + page, 1);
        }
        game.Runtime.Scenes.LoadNow(GameSetup.StartScene);
        UntilScene(game, "MainMenu");
        DismissNotices(game);

        // Level 1 with the first locomotive.
        Tap(game, "PlayButton", "main menu");
        Tap(game, "LevelButton1", "level panel");
        Tap(game, "LevelPlayButton", "level panel");
        UntilScene(game, "Gameplay");
        var drive = new LevelDrive(game, 0);
        drive.ToThePlatform();
        drive.UntilComplete();
        Assert.Equal(RunOutcome.Completed, drive.Controller.Outcome);
        int reward = drive.Record.Reward;
        Assert.Equal(reward, Pref(game, "TotalCoins"));

        // The gift: whatever it gave is in the store and on the panel's wallet.
        Assert.True(game.Object("RandomCardScreen").ActiveSelf, "level 1 offers the gift cards");
        Tap(game, "GiftCard2", "gift cards");
        string notice = game.TextOf("RandomCardResult");
        Assert.StartsWith("Congratulations You Have Recieved ", notice);
        int coins = Pref(game, "TotalCoins"), diamonds = Pref(game, "TotalDiamonds");
        Assert.Equal(1, (coins > reward ? 1 : 0) + (diamonds > 0 ? 1 : 0) + (game.Runtime.Preferences.All.Count(kv => kv.Key.StartsWith("Product", StringComparison.Ordinal) && kv.Key != "ProductBackScene" && kv.Value is int n && n > 0)));
        game.Frames(1);
        Assert.Equal(Num(coins), game.TextOf("RandomCardScreenPanelWalletCoins"));
        Tap(game, "GiftDoneButton", "gift cards");
        Assert.True(game.Object("GameCompleteScreen").ActiveSelf);
        Assert.Equal(Num(coins), game.TextOf("GameCompleteScreenPanelWalletCoins"));
        Tap(game, "CompleteHomeButton", "level complete");
        UntilScene(game, "MainMenu");
        DismissNotices(game);

        // The store's rewarded clip, watched to the end.
        Tap(game, "StoreButton", "main menu");
        UntilScene(game, "ProductPurchase");
        Tap(game, "WatchVideoButton", "store");
        game.Seconds(AdServices.ClipSeconds + 1f);
        coins += 10000;
        Assert.Equal(coins, Pref(game, "TotalCoins"));
        Assert.Equal(Num(coins), game.TextOf("StoreWalletCoins"));
        Tap(game, "StoreBackButton", "store");
        UntilScene(game, "MainMenu");
        DismissNotices(game);

        // The garage: the second locomotive, bought and chosen.
        Tap(game, "GarageButton", "main menu");
        Tap(game, "NextButton", "garage");
        int price = game.Runtime.Services.Find<Switchback.Game.Content.GameContent>()!.Locomotives[1].Price;
        Assert.Equal(Num(price), game.TextOf("VehiclePrice"));
        Tap(game, "BuyButton", "garage");
        Tap(game, "PurchaseYesButton", "purchase dialog");
        coins -= price;
        Assert.Equal(coins, Pref(game, "TotalCoins"));
        game.Frames(1);
        Assert.Equal(Num(coins), game.TextOf("GaragePanelWalletCoins"));
        Tap(game, "SelectButton", "garage");
        Assert.Equal(1, Pref(game, "SelectedVehicleNum"));

        // And a level driven with it.
        Tap(game, "LevelButton1", "level panel after the garage");
        Tap(game, "LevelPlayButton", "level panel after the garage");
        UntilScene(game, "Gameplay");
        var second = new LevelDrive(game, 0);
        Assert.True(second.Controller.TrainEngine[1]!.ActiveSelf, "the bought locomotive drives");
        second.ToThePlatform();
        second.UntilComplete();
        Assert.Equal(RunOutcome.Completed, second.Controller.Outcome);
        Assert.Equal(coins + reward, Pref(game, "TotalCoins"));
        Assert.Empty(game.Errors);
    }
}
