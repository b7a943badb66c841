using Switchback.Engine;

namespace Switchback.Game.DevTools;

/// <summary>The demo label: "Click Here" in a text area at the top middle of the screen.</summary>
public sealed class DemoScript : Component
{
    public const string Label = "Click Here";

    protected override void OnGui(ImmediateGui gui) => gui.TextArea(new PixelRect(gui.Width / 2f - 100f, 50f, 200f, 30f), Label);
}
