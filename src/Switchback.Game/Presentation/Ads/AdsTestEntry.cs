using Switchback.Engine;
using Switchback.Game.App;

namespace Switchback.Game.Presentation.Ads;

/// <summary>
/// The hidden way to the ad placements' test screen: five taps on the main menu's title within
/// three seconds. Nothing on screen says so; players never stumble on it by a single tap.
/// </summary>
public sealed class AdsTestEntry : Component
{
    public const int Taps = 5;
    public const float Window = 3f;
    public static readonly SceneName SceneName = SceneNames.AdsTestScene;

    private int _taps;
    private double _firstTap;

    /// <summary>Makes <paramref name="title"/> count taps; its look does not change.</summary>
    public static AdsTestEntry Attach(SceneObject title)
    {
        var entry = title.AddComponent(new AdsTestEntry());
        UiButton button = title.AddButton(entry.Tapped);
        // The title shows no pressed look, or the entry would not be hidden.
        button.PressedTint = Color.White;
        if (title.GetComponent<UiImage>() is { } image)
        {
            image.CatchesPointer = true;
        }
        return entry;
    }

    public void Tapped()
    {
        double now = Clock.RealTime;
        if (_taps == 0 || now - _firstTap > Window)
        {
            _taps = 0;
            _firstTap = now;
        }
        if (++_taps >= Taps)
        {
            _taps = 0;
            Log.Write("Opening the ads test screen");
            QOVAApplication.LoadLevel(SceneName);
        }
    }
}
