using System.Globalization;
using System.Numerics;
using Switchback.Engine;

namespace Switchback.Game.DevTools;

/// <summary>
/// The frame-rate box of the developer tools: the mean of the per-frame rates over each second of
/// real time, how many renderers the camera sees, and the quality setting. The text is made once
/// an interval, so drawing it every frame costs nothing.
/// </summary>
public sealed class FPSCounter1 : Component
{
    // Wider than the classic 150 so "Rendered: 270.00" keeps to one line in the game's font.
    public const float BoxWidth = 210f, BoxHeight = 100f;

    public float updateInterval = 1f;
    public float accum;
    public int frames;
    public float timeleft;
    public float fps = 15f;
    public double lastSample;
    public int gotIntervals;
    public int drawcalls;

    /// <summary>The active objects of the running scenes, gathered once an interval; the list is reused.</summary>
    public List<SceneObject> allObjects = new();

    /// <summary>Distance of the box from the top of the screen.</summary>
    public float BoxTop = 10f;

    /// <summary>The quality setting's name, shown on the third line.</summary>
    public string QualityName = "Default";

    private string _text = "FPS: -";

    public string Text => _text;

    public float GetFPS() => fps;

    public bool HasFPS() => gotIntervals > 2;

    protected override void OnEnabled()
    {
        timeleft = updateInterval;
        lastSample = Clock.RealTime;
    }

    protected override void OnFrame()
    {
        frames++;
        double t = Clock.RealTime;
        float delta = (float)(t - lastSample);
        lastSample = t;
        if (delta <= 0f)
        {
            return;
        }
        timeleft -= delta;
        accum += 1f / delta;
        if (timeleft <= 0f)
        {
            fps = accum / frames;
            timeleft = updateInterval;
            accum = 0f;
            frames = 0;
            gotIntervals++;
            GatherObjects();
            drawcalls = CountVisible();
            _text = string.Create(CultureInfo.InvariantCulture, $"FPS: {fps:0.00}\nRendered: {drawcalls:0.00}\nQSetting: {QualityName}");
        }
    }

    protected override void OnGui(ImmediateGui gui) => gui.Box(new PixelRect(gui.Width - BoxWidth - 10f, BoxTop, BoxWidth, BoxHeight), _text);

    private void GatherObjects()
    {
        allObjects.Clear();
        foreach (Scene scene in new[] { Runtime.Scenes.Current, Runtime.Scenes.Kept })
        {
            IReadOnlyList<SceneObject> roots = scene.Roots;
            for (int i = 0; i < roots.Count; i++)
            {
                Gather(roots[i]);
            }
        }
    }

    private void Gather(SceneObject o)
    {
        if (!o.ActiveSelf || o.IsDestroyed)
        {
            return;
        }
        allObjects.Add(o);
        IReadOnlyList<SceneObject> children = o.Children;
        for (int i = 0; i < children.Count; i++)
        {
            Gather(children[i]);
        }
    }

    /// <summary>Objects of <see cref="allObjects"/> with an enabled renderer in front of the main camera and within its reach: roughly what it draws.</summary>
    private int CountVisible()
    {
        if (Runtime.Renderers.MainCamera is not { } camera)
        {
            return 0;
        }
        Vector3 eye = camera.Transform.Position, forward = camera.Transform.Forward;
        float reach = camera.FarPlane;
        float cos = MathF.Cos(MathF.Min(89f, camera.FieldOfView) * MathF.PI / 180f);
        int count = 0;
        for (int i = 0; i < allObjects.Count; i++)
        {
            if (allObjects[i].GetComponent<MeshRenderer>() is not { } r || !r.Enabled || !r.IsLive || r.Mesh is null)
            {
                continue;
            }
            Vector3 to = r.Transform.Position - eye;
            float d = to.Length();
            float limit = r.DrawDistance > 0f ? MathF.Min(r.DrawDistance, reach) : reach;
            if (d <= limit && (d < 1f || Vector3.Dot(to / d, forward) >= cos))
            {
                count++;
            }
        }
        return count;
    }
}
