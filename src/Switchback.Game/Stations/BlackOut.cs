using Switchback.Engine;

namespace Switchback.Game.Stations;

/// <summary>
/// The fade between the boarding view and the driving view. The departure switches it on in the
/// same moment as it moves the camera, so by default it is black at once (no fade in: a fade in
/// would show the jump and then darken the new view), holds a moment, clears again and switches
/// itself off. It runs on real time, so a help page that slows the game does not freeze it black.
/// </summary>
public sealed class BlackOut : Component
{
    public float FadeIn;
    public float Hold = 0.15f;
    public float FadeOut = 0.5f;
    public required UiImage Image;

    private float _time;

    public float Alpha { get; private set; }

    protected override void OnEnabled()
    {
        _time = 0f;
        Show(FadeIn > 0f ? 0f : 1f);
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
