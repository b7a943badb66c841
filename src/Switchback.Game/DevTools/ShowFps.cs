using System.Globalization;
using System.Numerics;
using Switchback.Engine;
using Switchback.Game.App;

namespace Switchback.Game.DevTools;

/// <summary>
/// The small frame-rate line of the developer tools ("  59.94 FPS"), on real time. On activation
/// it asks for 60 frames per second and a display that never dims or sleeps. F5 reloads the
/// scene, once per press. The back key is left alone: it belongs to the game's exit dialogs.
/// </summary>
public sealed class ShowFps : Component
{
    public const string DisplayName = "FPS Display";

    public float updateInterval = 1f;
    public double lastInterval;
    public int frames;
    public Vector3 dir;

    public const int TargetFrameRate = 60;

    /// <summary>Where the line sits from the screen's top-left corner.</summary>
    public Vector2 TextOffset = new(20f, 30f);

    private UiText? gui;
    private SceneObject? _display;

    protected override void OnEnabled()
    {
        Runtime.Display.TargetFrameRate = TargetFrameRate;
        Runtime.Display.KeepAwake = true;
        lastInterval = Clock.RealTime;
        frames = 0;
    }

    protected override void OnFrame()
    {
        if (Input.WasPressed(Key.F5))
        {
            Log.Write("Reloading " + Runtime.Scenes.Current.Name);
            Runtime.Scenes.Load(Runtime.Scenes.CurrentName());
        }
        frames++;
        double now = Clock.RealTime;
        if (now > lastInterval + updateInterval)
        {
            gui ??= MakeDisplay();
            gui.Text = string.Create(CultureInfo.InvariantCulture, $"  {frames / (now - lastInterval):0.00} FPS");
            frames = 0;
            lastInterval = now;
        }
    }

    protected override void OnDisabled()
    {
        if (_display is { } display)
        {
            display.Destroy();
        }
        _display = null;
        gui = null;
    }

    private UiText MakeDisplay()
    {
        Vector2 offset = TextOffset;
        var template = new ObjectTemplate(DisplayName, display =>
        {
            display.AddComponent(new Canvas { SortOrder = 990 });
            SceneObject line = display.CreateUi("FPSDisplayText", UiAnchor.TopLeft, offset, new Vector2(200f, 30f));
            line.AddImage(new Color(0f, 0f, 0f, 0.55f), 8f).CatchesPointer = false;
            UiText text = line.AddText("", 20f, UiTextAlign.Left);
            text.Color = new Color(0.6f, 1f, 0.6f);
        });
        _display = Scene.Instantiate(template, Vector3.Zero, Quaternion.Identity, SceneObject);
        return _display.GetComponentInChildren<UiText>()!;
    }
}
