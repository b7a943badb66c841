using System.Numerics;
using BenchmarkDotNet.Attributes;
using Switchback.Engine;

namespace Switchback.Benchmarks;

/// <summary>
/// A busy gameplay screen: two canvases with 40 panels of a button, an icon and a label each, plus
/// a slider being dragged. Measures the pointer pass (layout, hit test, drag) of one frame, and
/// the host's second layout before drawing.
/// </summary>
[MemoryDiagnoser]
public class UiFrameBenchmark
{
    private GameRuntime _runtime = null!;
    private UiSlider _slider = null!;
    private float _x;

    [GlobalSetup]
    public void Setup()
    {
        _runtime = new GameRuntime();
        _runtime.Scenes.Register("Bench", scene =>
        {
            for (int c = 0; c < 2; c++)
            {
                SceneObject canvas = scene.CreateCanvas("Canvas" + c, sortOrder: c);
                canvas.AddComponent(new CanvasGroup { Alpha = 0.9f });
                for (int i = 0; i < 20; i++)
                {
                    SceneObject panel = canvas.CreateUi("Panel" + i, UiAnchor.TopLeft, new Vector2(60 * i, 300 * c), new Vector2(56, 120));
                    panel.AddImage(new Color(0, 0, 0, 0.6f), cornerRadius: 12);
                    SceneObject button = panel.CreateUi("Button", UiAnchor.Top, new Vector2(0, 8), new Vector2(48, 64));
                    button.AddImage(Color.Red, 8);
                    button.AddButton(() => { });
                    button.CreateUiFill("Icon", 8).AddImage(Color.White, icon: UiIcon.Lock);
                    panel.CreateUi("Label", UiAnchor.Bottom, new Vector2(0, -8), new Vector2(48, 30)).AddText("Level " + i, 18);
                }
            }
            SceneObject track = scene.CreateCanvas("Controls", 3).CreateUi("SpeedControl", UiAnchor.BottomLeft, new Vector2(20, -20), new Vector2(400, 80));
            _slider = track.AddComponent(new UiSlider());
            _slider.Fill = track.CreateUiFill("Fill").AddImage(Color.Green);
            _slider.ValueChanged.Add(_ => { });
        });
        _runtime.Scenes.LoadNow("Bench");
        _runtime.Input.SetPointer(new Vector2(100, 660), held: true);
        _runtime.Step(1f / 60f);
    }

    /// <summary>One frame of the runtime with the slider held and the pointer moving along it.</summary>
    [Benchmark]
    public void FrameWithDrag()
    {
        _x = _x >= 380f ? 30f : _x + 1f;
        _runtime.Input.SetPointer(new Vector2(_x, 660), held: true);
        _runtime.Step(1f / 60f);
    }

    /// <summary>The layout the host runs before it draws.</summary>
    [Benchmark]
    public int LayoutForDrawing()
    {
        _runtime.Ui.Layout();
        return _runtime.Ui.DrawList.Count;
    }
}
