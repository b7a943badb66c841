using Switchback.Engine;
using Switchback.Game.Shell.Fades;

namespace Switchback.Game.Shell.Loading;

/// <summary>Loading tips: one at a time, changed every <see cref="DelayPerText"/> seconds with a fade out and in, never the same twice running.</summary>
public sealed class RandomHelp : Component
{
    public string[] texts = [];
    public float DelayPerText = 5f;
    public int LastHelpIndex = -1;

    private UiText? Display;
    private UIFade? Fade;

    protected override void OnEnabled()
    {
        Every("ChangeText", DelayPerText, DelayPerText, ChangeText);
        Display = GetComponent<UiText>();
        Fade = GetComponent<UIFade>();
        LastHelpIndex = -1;
        Choose();
    }

    private void ChangeText()
    {
        Fade?.FadeOut();
        Later("FadeTextIn", 1f, FadeTextIn);
    }

    private void FadeTextIn()
    {
        Fade?.FadeIn();
        Choose();
    }

    private void Choose()
    {
        // An empty list shows nothing rather than failing.
        int r = RandomPick.Next(Runtime.Random, texts.Length, LastHelpIndex);
        if (r < 0)
        {
            return;
        }
        LastHelpIndex = r;
        if (Display is { } display)
        {
            display.Text = texts[r];
        }
    }
}
