using System.Globalization;
using Switchback.Engine;
using Switchback.Game.App;
using Switchback.Game.Shell.Fades;

namespace Switchback.Game.Shell.Loading;

/// <summary>
/// The loading scene's display while the next scene loads in the background: spinner, fades,
/// a fill bar and the percentage. The panel fades in for a second of game time, then the
/// background load starts and the bar follows its progress until the new scene replaces this one.
/// </summary>
public sealed class ASyncSceneLoader : Component
{
    /// <summary>Game seconds the panel shows before the load begins.</summary>
    public const float FadeInWait = 1f;

    public LoadingSpinner? CircleLoadingEffect;
    public UIFade? BlackGui;
    public UIFade? LoadingScreen;
    public SceneObject? LoadingScaleImage;
    public UiText? LoadingPercentage;

    private SceneLoad? async;
    private SceneName _scene = SceneNames.MainMenu;
    private bool _filling;
    private int _shownPercent = -1;

    /// <summary>The background load, once it has begun.</summary>
    public SceneLoad? Load => async;

    public void DemoSceneLoadAsync(SceneName scene)
    {
        _scene = scene;
        if (LoadingPercentage is { } text)
        {
            text.Text = "0";
        }
        _shownPercent = 0;
        LoadingScreen?.SceneObject.SetActive(true);
        PanelStack.Of(this).LeavingScene();
        CircleLoadingEffect?.Play();
        if (BlackGui is { } black)
        {
            black.TextOut = false;
            black.TextIn = true;
        }
        if (LoadingScreen is { } panel)
        {
            panel.OnEnabledGroup().BlocksPointer = true;
            panel.TextOut = false;
            panel.TextIn = true;
        }
        Later("BeginLoad", FadeInWait, BeginLoad);
    }

    private void BeginLoad()
    {
        SceneName target = _scene;
        // A stored name that names no scene, or this loading scene itself (which would load itself
        // again and again), must never leave the player on a screen that cannot be left.
        string? problem = !Runtime.Scenes.Exists(target) ? "which is no scene"
            : target.Value == Scene.Name ? "which is the loading scene itself"
            : null;
        if (problem is not null)
        {
            Log.Warning($"The loading scene was asked for \"{target}\", {problem}; opening \"{SceneNames.MainMenu}\" instead.");
            target = SceneNames.MainMenu;
        }
        async = Runtime.Scenes.LoadInBackground(target);
        _filling = async is not null;
    }

    protected override void OnFrame()
    {
        if (async is not { } load)
        {
            return;
        }
        if (_filling && !load.IsDone)
        {
            if (LoadingScaleImage?.GetComponent<UiImage>() is { } fill)
            {
                fill.FillAmount = load.Progress + 0.1f;
            }
            if (load.Progress >= 0.9f)
            {
                _filling = false;
            }
        }
        int percent = (int)(load.Progress * 100f);
        if (percent != _shownPercent && LoadingPercentage is { } text)
        {
            _shownPercent = percent;
            text.Text = percent.ToString(CultureInfo.InvariantCulture);
        }
    }
}
