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
        SceneObject screen = Hud.Dialog(root, "HouseInterstitialScreen", "From the Switchback store", new Vector2(600f, 320f));
        SceneObject panel = screen.FindChild("HouseInterstitialScreenPanel")!;
        Hud.Label(panel, "HouseInterstitialText", "Gift cards and coin packs are in the store,\nopen from the main menu.", Hud.Small, UiAnchor.Centre, new Vector2(0f, -10f), new Vector2(540f, 70f), color: Hud.DimTextColor);
        Hud.Button(panel, "HouseInterstitialClose", "Continue", UiAnchor.Bottom, new Vector2(0f, -28f), new Vector2(220f, 72f), card.Close, UiIcon.ArrowRight, Hud.AccentColor.WithAlpha(0.9f));
    }
}
