using System.Numerics;
using Switchback.Engine;
using Switchback.Game.Scenes.Ui;

namespace Switchback.Game.Presentation.Ads;

/// <summary>
/// The card shown between levels (at most once per three): a notice for the store that closes by
/// its button or by itself after a few real seconds, so a player who ignores it loses nothing.
/// </summary>
public sealed class HouseInterstitial : Component
{
    public const float Seconds = 6f;

    private float _elapsed;

    public static readonly ObjectTemplate Template = new("HouseInterstitial", Build);

    protected override void OnFrame()
    {
        _elapsed += Clock.UnscaledDelta;
        if (_elapsed >= Seconds)
        {
            Close();
        }
    }

    public void Close()
    {
        if (!SceneObject.IsDestroyPending)
        {
            Log.Write("Ad interstitial closed");
            SceneObject.Destroy();
        }
    }

    private static void Build(SceneObject root)
    {
        root.AddComponent(new Canvas { SortOrder = RewardedClipPlayer.SortOrder - 50 });
        var card = root.AddComponent(new HouseInterstitial());
        DialogFrame dialog = DialogFrame.Build(root, "HouseInterstitialScreen", "From the Switchback store", new Vector2(600f, 320f));
        Widgets.Text(dialog.Body, "HouseInterstitialText", "Gift cards and coin packs are in the store,\nopen from the main menu.", TextStyle.Body.In(Hud.DimTextColor), new Vector2(540f, 70f));
        Widgets.MainButton(dialog.Buttons.SceneObject, "HouseInterstitialClose", "Continue", Theme.Button, card.Close, UiIcon.ArrowRight);
        dialog.Done();
    }
}
