using Switchback.Engine;

namespace Switchback.Game.Shell.Fades;

/// <summary>
/// Fades a UI panel through its canvas group: in while <see cref="TextIn"/> is set, else out
/// while <see cref="TextOut"/> is set, at 1.5 of full opacity per second. The flags stay set,
/// so a finished fade holds its end value.
/// </summary>
public sealed class UIFade : Component
{
    public const float Rate = 1.5f;

    public bool TextIn;
    public bool TextOut;

    private CanvasGroup? Canvas_Group;

    public CanvasGroup? Group => Canvas_Group;

    protected override void OnEnabled() => Canvas_Group = GetComponent<CanvasGroup>() ?? SceneObject.AddComponent(new CanvasGroup());

    public void FadeIn()
    {
        TextIn = true;
        TextOut = false;
    }

    public void FadeOut()
    {
        TextIn = false;
        TextOut = true;
    }

    protected override void OnFrame()
    {
        if (Canvas_Group is not { } group)
        {
            return;
        }
        if (TextIn)
        {
            group.Alpha += Rate * Clock.Delta;
        }
        else if (TextOut)
        {
            group.Alpha -= Rate * Clock.Delta;
        }
    }
}
