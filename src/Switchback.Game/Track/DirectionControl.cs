using Switchback.Engine;
using Switchback.Game.Train;
using Switchback.Splines;

namespace Switchback.Game.Track;

/// <summary>
/// A track-side zone that turns the whole train forward again. Controllers turned backward at a
/// reversing control point stay that way on their own; a zone like this past the reversal
/// sets every one of them running forward from here on.
/// </summary>
public sealed class DirectionControl : Component
{
    public GameplayController? gpController;

    // Reused on every pass so that the zone makes no garbage.
    private readonly List<SplineController> _controllers = new();

    protected override void OnCreated() => gpController ??= FindOne<GameplayController>();

    protected override void OnZoneEnter(Collider other)
    {
        Log.Write("Trigger enter direction control");
        if (!string.Equals(other.Tag, JunctionController.PlayerTag, StringComparison.Ordinal))
        {
            return;
        }
        Log.Write("PlayerTag");
        if (gpController?.Train is not { } train)
        {
            Log.Warning($"Direction zone '{SceneObject.Path}' has no gameplay controller with a train; the train keeps its direction.");
            return;
        }
        SplineController.CollectActive(train.SceneObject, _controllers);
        for (int i = 0; i < _controllers.Count; i++)
        {
            _controllers[i].Direction = MoveDirection.Forward;
        }
        _controllers.Clear();
    }
}
