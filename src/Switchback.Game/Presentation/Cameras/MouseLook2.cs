using Switchback.Engine;

namespace Switchback.Game.Presentation.Cameras;

/// <summary>Drag to look: turns its object with the pointer while the button is held off the UI.</summary>
public sealed class MouseLook2 : Component
{
    public enum RotationAxes
    {
        MouseXAndY = 0,
        MouseX = 1,
        MouseY = 2,
    }

    public RotationAxes axes = RotationAxes.MouseXAndY;
    public float sensitivityX = 5f;
    public float sensitivityY = 5f;
    /// <summary>Kept for the scenes' designers; the yaw is not limited.</summary>
    public float minimumX = -360f;
    public float maximumX = 360f;
    public float minimumY = -60f;
    public float maximumY = 60f;

    private float rotationY;

    /// <summary>The pitch the look has reached; set it to go on from a camera's own pitch.</summary>
    public float RotationY
    {
        get => rotationY;
        set => rotationY = Math.Clamp(value, minimumY, maximumY);
    }

    protected override void OnFrame()
    {
        InputState input = Input;
        if (!input.PointerHeld || Runtime.Ui.IsPointerOverUi)
        {
            return;
        }
        float mouseX = input.GetAxis(InputState.MouseX);
        float mouseY = input.GetAxis(InputState.MouseY);
        float yaw = Transform.LocalEulerAngles.Y;
        switch (axes)
        {
            case RotationAxes.MouseX:
                Transform.LocalRotation *= GameMath.FromEuler(0f, mouseX * sensitivityX, 0f);
                break;
            case RotationAxes.MouseXAndY:
                rotationY = Math.Clamp(rotationY + mouseY * sensitivityY, minimumY, maximumY);
                Transform.LocalEulerAngles = new System.Numerics.Vector3(-rotationY, yaw + mouseX * sensitivityX, 0f);
                break;
            default:
                rotationY = Math.Clamp(rotationY + mouseY * sensitivityY, minimumY, maximumY);
                Transform.LocalEulerAngles = new System.Numerics.Vector3(-rotationY, yaw, 0f);
                break;
        }
    }
}
