using Switchback.Engine;

namespace Switchback.Game.DevTools;

/// <summary>
/// A developer's switch (F6, as the key comes up): while on, the loading scene is its plain
/// variant and goes straight to the scene asked for, without the second of animation, the
/// spinner and the tips. Off at the start of every run.
/// </summary>
public sealed class QuickLoads : Component
{
    public bool On;

    protected override void OnFrame()
    {
        if (Input.WasReleased(Key.F6))
        {
            On = !On;
            Log.Write(On ? "Quick loads on" : "Quick loads off");
        }
    }
}
