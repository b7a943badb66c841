using System.Numerics;
using Switchback.Engine;

namespace Switchback.Game.Presentation.Effects;

/// <summary>A popup that, each time it is shown, rises a little and fades out (its text and its backing, if it has one), then hides itself.</summary>
internal sealed class RiseAndFade : Component
{
    public float Seconds = 1.2f;
    public float Rise = 36f;

    private UiRect? _rect;
    private UiText? _text;
    private UiImage? _backing;
    private float _backingAlpha;
    private Vector2 _start;
    private float _age;

    protected override void OnCreated()
    {
        _rect = GetComponent<UiRect>();
        _text = GetComponent<UiText>();
        _backing = GetComponent<UiImage>();
        _backingAlpha = _backing?.Color.A ?? 0f;
        _start = _rect?.Offset ?? Vector2.Zero;
    }

    protected override void OnEnabled() => _age = 0f;

    protected override void OnFrame()
    {
        // Real time: the popup must still clear away while a help page has slowed the game.
        _age += Clock.UnscaledDelta;
        float t = Math.Clamp(_age / Seconds, 0f, 1f);
        if (_rect is not null)
        {
            _rect.Offset = _start - new Vector2(0f, Rise * t);
        }
        if (_text is not null)
        {
            _text.Color = _text.Color.WithAlpha(1f - t * t);
        }
        if (_backing is not null)
        {
            _backing.Color = _backing.Color.WithAlpha(_backingAlpha * (1f - t * t));
        }
        if (t >= 1f)
        {
            if (_rect is not null)
            {
                _rect.Offset = _start;
            }
            SceneObject.SetActive(false);
        }
    }
}
