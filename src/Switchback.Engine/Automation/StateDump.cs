using System.Text;
using System.Text.Json;

namespace Switchback.Engine.Automation;

/// <summary>
/// The state a script or a test checks after a run, as JSON: scene name, time scale, every
/// preference, the texts and buttons a player can see, the names of the active scene objects, and
/// where each visible UI element lies in window pixels.
/// Objects tagged <see cref="SceneryTag"/> (generated track-side geometry) are left out.
/// </summary>
public static class StateDump
{
    public const string SceneryTag = "Scenery";

    public static void Write(GameRuntime runtime, string path)
    {
        string full = Path.GetFullPath(path);
        string? folder = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }
        File.WriteAllText(full, ToJson(runtime));
    }

    public static string ToJson(GameRuntime runtime)
    {
        using var stream = new MemoryStream();
        using (var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteString("scene", runtime.Scenes.Current.Name);
            w.WriteNumber("timeScale", runtime.Clock.TimeScale);
            w.WriteNumber("frame", runtime.Clock.FrameCount);
            w.WriteNumber("gameTime", Math.Round(runtime.Clock.GameTime, 4));
            WritePreferences(w, runtime.Preferences);
            List<SceneObject> active = ActiveObjects(runtime);
            WriteTexts(w, active);
            WriteButtons(w, runtime.Ui, active);
            w.WriteStartArray("objects");
            foreach (SceneObject o in active)
            {
                if (!o.CompareTag(SceneryTag))
                {
                    w.WriteStringValue(o.Name);
                }
            }
            w.WriteEndArray();
            WriteRects(w, runtime.Ui, active);
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(stream.ToArray());
    }

    private static void WritePreferences(Utf8JsonWriter w, Preferences preferences)
    {
        w.WriteStartObject("preferences");
        foreach (KeyValuePair<string, object> kv in preferences.All)
        {
            switch (kv.Value)
            {
                case int i: w.WriteNumber(kv.Key, i); break;
                case float f: w.WriteNumber(kv.Key, f); break;
                default: w.WriteString(kv.Key, kv.Value.ToString()); break;
            }
        }
        w.WriteEndObject();
    }

    private static void WriteTexts(Utf8JsonWriter w, List<SceneObject> active)
    {
        w.WriteStartObject("texts");
        var names = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (SceneObject o in active)
        {
            if (o.GetComponent<UiText>() is { IsLive: true } text)
            {
                w.WriteString(UniqueName(o.Name, names), text.Text);
            }
        }
        w.WriteEndObject();
    }

    /// <summary>A button is written true only when <c>click</c> would press it: the one rule of <see cref="UiSystem.WhyNotUsable"/>.</summary>
    private static void WriteButtons(Utf8JsonWriter w, UiSystem ui, List<SceneObject> active)
    {
        w.WriteStartObject("buttons");
        var names = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (SceneObject o in active)
        {
            if (o.GetComponent<UiButton>() is { IsLive: true } button)
            {
                w.WriteBoolean(UniqueName(o.Name, names), ui.WhyNotUsable(o) is null);
            }
        }
        w.WriteEndObject();
    }

    /// <summary>
    /// "rects": every UI object that draws something this frame, by name (as in "texts" and
    /// "buttons"), as [x, y, width, height] in window pixels, so a script can check the layout
    /// at the size it ran at.
    /// </summary>
    private static void WriteRects(Utf8JsonWriter w, UiSystem ui, List<SceneObject> active)
    {
        ui.Layout();
        var drawn = new Dictionary<SceneObject, PixelRect>();
        foreach (UiDrawItem item in ui.DrawList)
        {
            // A fade at zero or an element faded out by its group draws nothing a player sees.
            if (item.Alpha > 0f && item.Element.Color.A > 0f)
            {
                drawn.TryAdd(item.Element.SceneObject, item.Rect);
            }
        }
        w.WriteStartObject("rects");
        var names = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (SceneObject o in active)
        {
            if (drawn.TryGetValue(o, out PixelRect r))
            {
                w.WriteStartArray(UniqueName(o.Name, names));
                w.WriteNumberValue(Math.Round(r.X * ui.Scale, 1));
                w.WriteNumberValue(Math.Round(r.Y * ui.Scale, 1));
                w.WriteNumberValue(Math.Round(r.Width * ui.Scale, 1));
                w.WriteNumberValue(Math.Round(r.Height * ui.Scale, 1));
                w.WriteEndArray();
            }
        }
        w.WriteEndObject();
    }

    /// <summary>A second object of the same name is written as "Name#2", so no key is lost.</summary>
    private static string UniqueName(string name, Dictionary<string, int> seen)
    {
        int count = seen.TryGetValue(name, out int n) ? n + 1 : 1;
        seen[name] = count;
        return count == 1 ? name : $"{name}#{count}";
    }

    /// <summary>Active objects of the current scene, then of the objects kept across loads, depth first.</summary>
    private static List<SceneObject> ActiveObjects(GameRuntime runtime)
    {
        var list = new List<SceneObject>();
        foreach (Scene scene in new[] { runtime.Scenes.Current, runtime.Scenes.Kept })
        {
            foreach (SceneObject root in scene.Roots)
            {
                Collect(root, list);
            }
        }
        return list;
    }

    private static void Collect(SceneObject o, List<SceneObject> list)
    {
        if (!o.ActiveSelf || o.IsDestroyed)
        {
            return;
        }
        list.Add(o);
        foreach (SceneObject child in o.Children)
        {
            Collect(child, list);
        }
    }
}
