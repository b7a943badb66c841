namespace Switchback.Game.Track;

/// <summary>
/// Counts a train's "Player" colliders in and out of a track-side zone and gathers the charges
/// its cars run up on the way out. Every car that leaves unrewarded is charged as the rule says,
/// but the player sees one loss with the total once the last car is out, not a flicker of popups.
/// </summary>
internal sealed class TrainInZone
{
    private int _inside;
    private int _charges;

    public bool IsInside => _inside > 0;

    public void Entered() => _inside++;

    /// <summary>A car left, charged or not; true when it was the last one and charges are waiting.</summary>
    public bool Left(bool charge, out int charges)
    {
        if (_inside > 0)
        {
            _inside--;
        }
        if (charge)
        {
            _charges++;
        }
        charges = _charges;
        if (_inside > 0 || _charges == 0)
        {
            return false;
        }
        _charges = 0;
        return true;
    }
}
