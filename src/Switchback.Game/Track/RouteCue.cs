using Switchback.Engine;
using Switchback.Game.Track;

namespace Switchback.Game.Track;

/// <summary>
/// The "choose now" cue over the route buttons: shown, and pulsing, exactly while the selector
/// has a junction to choose at; gone once a route is chosen or the junction is passed.
/// </summary>
public sealed class RouteCue : Component
{
    /// <summary>Pulses a second.</summary>
    public const float PulseRate = 1.6f;

    public TrackSelector? Selector;
    public SceneObject? Cue;
    public UiImage? Backing;

    private Color _backing;

    protected override void OnStarted()
    {
        if (Backing is { } b)
        {
            _backing = b.Color;
        }
        Cue?.SetActive(false);
    }

    protected override void OnLateFrame()
    {
        if (Cue is not { } cue)
        {
            return;
        }
        bool choosing = Selector is { CurrentCP: not null };
        if (cue.ActiveSelf != choosing)
        {
            cue.SetActive(choosing);
        }
        if (choosing && Backing is { } backing)
        {
            // Real time: the cue keeps pulsing even while a help page has slowed the game.
            float wave = 0.5f + 0.5f * MathF.Sin((float)(Clock.RealTime * PulseRate * 2.0 * Math.PI));
            backing.Color = _backing.WithAlpha(_backing.A * (0.75f + 0.25f * wave));
        }
    }
}
