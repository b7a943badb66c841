/*
 * Swaps pictures on a repeating timer: ChangePicture starts a fade-out, and 1.5 seconds later
 * FadePictureIn starts the fade-in and calls Show to swap them. LastPictureIndex carries over
 * between swaps, as the picture to hide and the one not to pick again.
 */
using Switchback.Engine;
using Switchback.Game.Shell.Fades;

namespace Switchback.Game.Shell.Loading;

/// <summary>Loading pictures: one of <see cref="Objects"/> shown at a time, changed every <see cref="DelayPerPicture"/> seconds with a fade.</summary>
public sealed class RandomPictureEnabler : Component
{
    public SceneObject?[] Objects = [];
    public float DelayPerPicture = 5f;
    public int LastPictureIndex = -1;

    private UIFade? Fade;

    protected override void OnEnabled()
    {
        // Show hides only the picture at LastPictureIndex, so any other left active here would
        // stay on.
        foreach (SceneObject? o in Objects)
        {
            o?.SetActive(false);
        }
        Every(nameof(ChangePicture), DelayPerPicture, DelayPerPicture, ChangePicture);
        Fade = GetComponent<UIFade>();
        LastPictureIndex = -1;
        Show();
    }

    public void ChangePicture()
    {
        Fade?.FadeOut();
        Later(nameof(FadePictureIn), 1.5f, FadePictureIn);
    }

    public void FadePictureIn()
    {
        Fade?.FadeIn();
        Show();
    }

    private void Show()
    {
        if (LastPictureIndex >= 0 && LastPictureIndex < Objects.Length)
        {
            Objects[LastPictureIndex]?.SetActive(false);
        }
        // With one picture the same index comes back, so it is hidden above and shown again below.
        int r = RandomPick.Next(Runtime.Random, Objects.Length, LastPictureIndex);
        if (r < 0)
        {
            return;
        }
        LastPictureIndex = r;
        Objects[r]?.SetActive(true);
    }
}
