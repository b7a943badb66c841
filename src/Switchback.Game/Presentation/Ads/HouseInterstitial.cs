using Switchback.Engine;

namespace Switchback.Game.Presentation.Ads;

/// <summary>
/// The card shown between levels (at most once per three): a notice for the store that closes by
/// its button or by itself after a few real seconds, so a player who ignores it loses nothing.
/// </summary>
public sealed class HouseInterstitial : Component
{
    public const float Seconds = 6f;

    private float _elapsed;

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
}
