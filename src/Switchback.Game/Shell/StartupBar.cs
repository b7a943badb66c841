using Switchback.Engine;

namespace Switchback.Game.Shell;

/// <summary>The start-up scene's animation: a bar filling over the time before the main menu opens.</summary>
public sealed class StartupBar : Component
{
    public UiImage? Fill;
    public float Seconds = 1.2f;

    private float _elapsed;

    protected override void OnFrame()
    {
        _elapsed += Clock.Delta;
        if (Fill is { } fill)
        {
            fill.FillAmount = Seconds > 0f ? _elapsed / Seconds : 1f;
        }
    }
}
