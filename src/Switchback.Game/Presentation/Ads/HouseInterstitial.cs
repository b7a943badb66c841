using Switchback.Engine;
using Switchback.Game.App;

namespace Switchback.Game.Presentation.Ads;

/// <summary>
/// The card shown between levels (at most once per three): a notice for the store that closes by
/// its button or by itself after a few real seconds, so a player who ignores it loses nothing.
/// It opens as a panel that stops the game's clock, so a level's time does not run under it.
/// </summary>
public sealed class HouseInterstitial : Component
{
    public const float Seconds = 6f;

    private float _elapsed;
    private PanelStack? _panels;

    protected override void OnStarted()
    {
        _panels = FindOne<PanelStack>();
        _panels?.Push(SceneObject, timeScale: 0f, destroyOnClose: true);
    }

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
            if (_panels is null || !_panels.Close(SceneObject))
            {
                SceneObject.Destroy();
            }
        }
    }
}
