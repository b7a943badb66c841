using Switchback.Engine;
using Switchback.Game.Help;
using Switchback.Game.Train;

namespace Switchback.Game.Track;

/// <summary>
/// A track-side zone that explains what comes next (a junction, the stopping zone) the first time
/// the train ever passes it. The help overlay keeps the shown flag, so later runs pass in silence.
/// </summary>
public sealed class Indicator : Component
{
    public HelpController? help;
    public int helpText_Index;

    protected override void OnCreated() =>
        // The overlay is switched off once its opening pages have been seen; the gameplay
        // controller still holds it.
        help ??= FindOne<HelpController>() ?? FindOne<GameplayController>()?.Help;

    protected override void OnZoneEnter(Collider other)
    {
        if (other.SceneObject.CompareTag(JunctionController.PlayerTag))
        {
            help?.ShowHelp(helpText_Index);
        }
    }
}
