using Switchback.Engine;
using Switchback.Game.App;

namespace Switchback.Game.Presentation.Sound;

/// <summary>
/// Captions for the sounds that tell the driver something (the horn, the crossing bell, the stop
/// tone, the departure whistle): while the setting is on, the captions of the captioned sounds
/// playing now show as one short line on the HUD, for as long as they play and a moment after.
/// The line is written again only when what it says changes.
/// </summary>
public sealed class CaptionStrip : Component
{
    /// <summary>How long a caption stays after its sound ends, real seconds.</summary>
    public const float Linger = 1.2f;

    public const int MaxShown = 3;

    public required SceneObject Strip { get; init; }

    public required UiText Text { get; init; }

    private readonly string?[] _captions = new string?[MaxShown];
    private readonly double[] _until = new double[MaxShown];
    private readonly string?[] _shown = new string?[MaxShown];
    private PlayerSettings? _settings;

    protected override void OnStarted()
    {
        _settings = Runtime.Services.Find<PlayerSettings>();
        Strip.SetActive(false);
    }

    protected override void OnFrame()
    {
        if (_settings?.ShowCaptions != true)
        {
            if (Strip.ActiveSelf)
            {
                Strip.SetActive(false);
            }
            return;
        }
        double now = Clock.RealTime;
        IReadOnlyList<AudioSource> playing = Runtime.Audio.Playing;
        for (int i = 0; i < playing.Count; i++)
        {
            if (playing[i].Caption is { } caption && playing[i].IsPlaying)
            {
                Hold(caption, now + Linger);
            }
        }
        bool changed = false;
        int count = 0;
        for (int i = 0; i < MaxShown; i++)
        {
            if (_captions[i] is not null && _until[i] < now)
            {
                _captions[i] = null;
            }
            if (!ReferenceEquals(_captions[i], _shown[i]))
            {
                _shown[i] = _captions[i];
                changed = true;
            }
            count += _captions[i] is null ? 0 : 1;
        }
        if (changed)
        {
            Text.Text = string.Join("   ", _captions.Where(c => c is not null).Select(c => "[" + c + "]"));
        }
        if (Strip.ActiveSelf != count > 0)
        {
            Strip.SetActive(count > 0);
        }
    }

    private void Hold(string caption, double until)
    {
        int free = -1;
        for (int i = 0; i < MaxShown; i++)
        {
            if (_captions[i] == caption)
            {
                _until[i] = until;
                return;
            }
            if (_captions[i] is null && free < 0)
            {
                free = i;
            }
        }
        if (free >= 0)
        {
            _captions[free] = caption;
            _until[free] = until;
        }
    }
}
