using Switchback.Engine;

namespace Switchback.Game.Shell.Fades;

/// <summary>The full-screen flash between menu panels: shows the overlay and starts its animation through the "Transition" parameter.</summary>
public sealed class Transition : Component
{
    public const string Parameter = "Transition";

    public void ActivateTransition()
    {
        SceneObject.SetActive(true);
        GetComponent<Animator>()?.SetBool(Parameter, true);
    }
}
