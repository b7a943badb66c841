using Switchback.Engine;

namespace Switchback.Game.Presentation;

/// <summary>
/// The advertising services behind the placement events. This build shows no advertisements:
/// it records each event and writes one log line, so the moments at which the game raises them
/// can be seen and tested. The game never waits for an advertisement.
/// </summary>
public sealed class AdServices
{
    private readonly List<AdvertisementEventType> _raised = new();

    /// <summary>Every event raised in this run, in order.</summary>
    public IReadOnlyList<AdvertisementEventType> Raised => _raised;

    public bool BannerVisible { get; private set; }

    internal void Raise(Log log, AdvertisementEventType type)
    {
        _raised.Add(type);
        log.Write($"Ad placement: {type}");
    }

    internal void SetBanner(Log log, bool visible)
    {
        BannerVisible = visible;
        log.Write(visible ? "Ad banner shown" : "Ad banner hidden");
    }
}
