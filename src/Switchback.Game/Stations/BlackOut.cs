using Switchback.Engine;

namespace Switchback.Game.Stations;

/// <summary>
/// The fade between the boarding view and the driving view: when switched on it darkens the
/// screen, holds a moment while the camera jumps, clears again and switches itself off. It runs
/// on real time, so a help page that slows the game does not freeze it black.
/// </summary>
public sealed class BlackOut : Component
{
    public float FadeIn = 0.25f;
    public float Hold = 0.15f;
    public float FadeOut = 0.5f;
    public required UiImage Image;

    private float _time;

    public float Alpha { get; private set; }

    protected override void OnEnabled()
    {
        _time = 0f;
        Show(0f);
    }

    protected override void OnFrame()
    {
        _time += Clock.UnscaledDelta;
        float alpha = _time < FadeIn ? _time / FadeIn
            : _time < FadeIn + Hold ? 1f
            : 1f - (_time - FadeIn - Hold) / FadeOut;
        if (alpha <= 0f)
        {
            Show(0f);
            SceneObject.SetActive(false);
            return;
        }
        Show(MathF.Min(1f, alpha));
    }

    private void Show(float alpha)
    {
        Alpha = alpha;
        Image.Color = Image.Color.WithAlpha(alpha);
    }
}
