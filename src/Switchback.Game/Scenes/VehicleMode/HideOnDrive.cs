using Switchback.Engine;

namespace Switchback.Game.Scenes.VehicleMode;

/// <summary>The hold-to-drive hint goes once the player has held to drive: the lesson is learnt.</summary>
internal sealed class HideOnDrive : Component
{
    protected override void OnFrame()
    {
        InputState input = Input;
        if (Clock.TimeScale > 0f && (input.PointerPressed || input.WasPressed(Key.Space) || input.WasPressed(Key.Up)))
        {
            SceneObject.SetActive(false);
        }
    }
}
