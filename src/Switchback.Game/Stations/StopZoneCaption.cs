using Switchback.Engine;
using Switchback.Game.Train;

namespace Switchback.Game.Stations;

/// <summary>
/// The distance readout's caption. The figure measures the straight line to the station's
/// middle, so it does not reach 0 where the stopping strip begins; while the locomotive stands
/// in the strip (the stop's gauge running or full) the caption says so instead of "TO STATION",
/// and the figure goes on counting as before.
/// </summary>
public sealed class StopZoneCaption : Component
{
    public const string Approach = "TO STATION";
    public const string InZone = "IN THE STOPPING ZONE";

    public required UiText Caption;

    /// <summary>The caption's colour in the zone: the colour of a rule kept.</summary>
    public Color InZoneColor = new(0.45f, 0.86f, 0.5f);

    private GameplayController? _gameplay;
    private Color _approachColor;
    private bool _inZone;

    protected override void OnCreated() => _approachColor = Caption.Color;

    protected override void OnFrame()
    {
        _gameplay ??= FindOne<GameplayController>();
        bool inZone = _gameplay?.currentLevel?.info.Destination?.GetComponent<ParkingController>() is { } parking
            && (parking.IsRunning || parking.IsComplete);
        if (inZone == _inZone)
        {
            return;
        }
        _inZone = inZone;
        Caption.Text = inZone ? InZone : Approach;
        Caption.Color = inZone ? InZoneColor : _approachColor;
    }
}
