using System.Numerics;
using Switchback.Engine;

namespace Switchback.Game.Presentation.Ads;

/// <summary>
/// The advertising services behind the placement events, local and offline: nothing here reaches
/// a network. Every event is recorded and logged; the notices shown are the game's own (a banner
/// strip for the garage or the store, an interstitial card at most once per three levels) and
/// the rewarded clip is a short house clip played by <see cref="RewardedClipPlayer"/>.
/// <para>
/// Rewarded clips, for callers that pay for a watch: check <see cref="IsRewardedVideoReady"/>
/// (false while a clip runs), then <see cref="AdPlacements.ShowRewardedVideo(Action{RewardedVideoResult})"/>.
/// The callback runs exactly once per showing with <see cref="RewardedVideoResult.Completed"/>,
/// <see cref="RewardedVideoResult.Skipped"/> or <see cref="RewardedVideoResult.Failed"/>; pay only
/// on Completed. The clip plays on real time, so it runs while the game is paused.
/// </para>
/// </summary>
public sealed class AdServices
{
    /// <summary>Real seconds a house clip lasts.</summary>
    public const float ClipSeconds = 5f;

    /// <summary>Gameplay starts between two interstitial cards.</summary>
    public const int LevelsPerInterstitial = 3;

    // Room for a long session's events: raising one during play grows nothing.
    private readonly List<AdvertisementEventType> _raised = new(256);

    // Each event's log line, made once: a placement raised as a result shows makes no text.
    private static readonly string?[] PlacementLines = MakePlacementLines();

    private static string?[] MakePlacementLines()
    {
        AdvertisementEventType[] types = Enum.GetValues<AdvertisementEventType>();
        var lines = new string?[types.Max(t => (int)t) + 1];
        foreach (AdvertisementEventType t in types)
        {
            lines[(int)t] = $"Ad placement: {t}";
        }
        return lines;
    }

    private static string PlacementLine(AdvertisementEventType type) =>
        (uint)type < (uint)PlacementLines.Length && PlacementLines[(int)type] is { } line ? line : $"Ad placement: {type}";
    private RewardedClipPlayer? _clip;
    private Action<RewardedVideoResult>? _onClipEnd;
    private SceneObject? _banner;
    private int _startsSinceInterstitial;

    /// <summary>Every event raised in this run, in order.</summary>
    public IReadOnlyList<AdvertisementEventType> Raised => _raised;

    /// <summary>Default of <see cref="StartSeconds"/>.</summary>
    public const float DefaultStartSeconds = 1f;

    /// <summary>
    /// Real seconds from the start of the run the services take to start, as a network's would
    /// (content/settings.json "adServicesStartSeconds"); until then they report not ready.
    /// </summary>
    public float StartSeconds { get; set; } = DefaultStartSeconds;

    /// <summary>The services have started by <paramref name="realTime"/> (real seconds since the run began).</summary>
    public bool IsReadyAt(double realTime) => realTime >= StartSeconds;

    /// <summary>How the notices look; the game gives them at start-up.</summary>
    public AdScreenTemplates? Screens { get; set; }

    private AdScreenTemplates Look => Screens ?? throw new InvalidOperationException("The ad services were given no screens to show (AdServices.Screens is set at start-up).");

    public bool BannerVisible { get; private set; }

    /// <summary>A rewarded clip can be shown now: none is running.</summary>
    public bool IsRewardedVideoReady => _clip is null;

    /// <summary>Interstitial cards shown in this run.</summary>
    public int InterstitialsShown { get; private set; }

    /// <summary>The next clip fails to load (for the test screen and tests).</summary>
    public bool FailNextClip { get; set; }

    /// <summary>How each rewarded clip ended, in order.</summary>
    public List<RewardedVideoResult> ClipResults { get; } = new();

    internal void Raise(GameRuntime runtime, AdvertisementEventType type)
    {
        _raised.Add(type);
        runtime.Log.Write(PlacementLine(type));
        if (type == AdvertisementEventType.GameplayStart && ++_startsSinceInterstitial >= LevelsPerInterstitial)
        {
            _startsSinceInterstitial = 0;
            InterstitialsShown++;
            runtime.Log.Write("Ad interstitial shown");
            Spawn(runtime, Look.Interstitial);
        }
    }

    internal void SetBanner(GameRuntime runtime, bool visible)
    {
        BannerVisible = visible;
        runtime.Log.Write(visible ? "Ad banner shown" : "Ad banner hidden");
        bool shown = _banner is { IsDestroyed: false, IsDestroyPending: false } && _banner.Scene == runtime.Scenes.Current;
        if (visible && !shown)
        {
            _banner = Spawn(runtime, Look.Banner);
        }
        else if (!visible && shown)
        {
            // Not null here: 'shown' above is true only while the banner exists.
            _banner!.Destroy();
            _banner = null;
        }
    }

    /// <summary>Starts a clip; false (and nothing shown, no callback) while one is already running.</summary>
    internal bool ShowRewardedVideo(GameRuntime runtime, Action<RewardedVideoResult> onEnd)
    {
        if (!IsRewardedVideoReady)
        {
            runtime.Log.Write("Rewarded clip not ready");
            return false;
        }
        _onClipEnd = onEnd;
        runtime.Log.Write("Rewarded clip started");
        SceneObject clip = Spawn(runtime, Look.Clip);
        _clip = clip.GetComponent<RewardedClipPlayer>();
        if (FailNextClip)
        {
            FailNextClip = false;
            // Not null here: every clip look carries its player; Spawn builds it from that look.
            _clip!.Fail();
        }
        return true;
    }

    internal void ClipEnded(GameRuntime runtime, RewardedClipPlayer clip, RewardedVideoResult result)
    {
        if (clip != _clip)
        {
            return;
        }
        _clip = null;
        Action<RewardedVideoResult>? onEnd = _onClipEnd;
        _onClipEnd = null;
        ClipResults.Add(result);
        runtime.Log.Write($"Rewarded clip ended: {result}");
        onEnd?.Invoke(result);
    }

    private static SceneObject Spawn(GameRuntime runtime, ObjectTemplate template) =>
        runtime.Scenes.Current.Instantiate(template, Vector3.Zero, Quaternion.Identity);
}
