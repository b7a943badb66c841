using Switchback.Engine;

namespace Switchback.Game.Scenes;

/// <summary>Calls an operation every frame while a button is held down: the accelerator pedal pushes on while pressed.</summary>
internal sealed class HoldRepeat : Component
{
    public UiButton? Button;
    public Action? WhileHeld;

    protected override void OnFrame()
    {
        if (Button is { IsPressed: true })
        {
            WhileHeld?.Invoke();
        }
    }
}
