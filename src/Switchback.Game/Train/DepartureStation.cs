namespace Switchback.Game.Train;

/// <summary>The level's departure station as the run sees it: it holds the level's record.</summary>
public abstract class DepartureStation : LevelStation
{
    public LevelInfo info = new();
}
