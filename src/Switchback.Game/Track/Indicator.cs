using Switchback.Engine;
using Switchback.Game.App;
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

    /// <summary>Where the zones of this level find the parts above, once for all of them.</summary>
    public LevelParts? Parts;

    private IntPref? _shownKey;

    protected override void OnCreated()
    {
        // The overlay is switched off once its opening pages have been seen; the gameplay
        // controller still holds it (asked first: an overlay that is off is not found, and the
        // search for it walks the whole scene).
        help ??= LevelParts.Find<GameplayController>(Parts, this)?.Help ?? LevelParts.Find<HelpController>(Parts, this);
        _shownKey = help?.Shown(helpText_Index);
    }

    protected override void OnZoneEnter(Collider other)
    {
        // A page read on an earlier run is passed by without a word, and without making its key
        // again in the middle of the drive.
        if (other.SceneObject.CompareTag(JunctionController.PlayerTag) && help is not null && _shownKey is not null && Preferences.Get(_shownKey) == 0)
        {
            help.ShowHelp(helpText_Index);
        }
    }
}
