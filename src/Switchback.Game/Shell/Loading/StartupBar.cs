using Switchback.Engine;

namespace Switchback.Game.Shell.Loading;

/// <summary>
/// The start-up scene's animation: a bar filling over the time before the main menu opens. It
/// follows game time, so a clock started late (the window's opening counted) shows the bar as far
/// along as the start-up really is.
/// </summary>
public sealed class StartupBar : Component
{
    public UiImage? Fill;
    public float Seconds = 1.2f;

    private double _startedAt;

    protected override void OnEnabled() => _startedAt = Clock.GameTime;

    protected override void OnFrame()
    {
        if (Fill is { } fill)
        {
            fill.FillAmount = Seconds > 0f ? (float)(Clock.GameTime - _startedAt) / Seconds : 1f;
        }
    }
}
