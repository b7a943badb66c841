using System.Globalization;
using Switchback.Engine;
using Switchback.Game.App;
using Switchback.Game.Train;
using Switchback.Splines;

namespace Switchback.Game.Track;

/// <summary>
/// A junction's trigger zone, on the incoming track's control point of the junction. The train's
/// controllers pick at random among the connection's other points, so while the train is inside
/// the zone the route selector may take the unwanted branch out of the connection; the zone
/// remembers the full membership on the way in and puts back whatever was taken on the way out.
/// </summary>
public sealed class JunctionController : Component
{
    public const string PlayerTag = "Player";

    public TrackSelector? trackChanger;
    public GameplayController? gpController;

    /// <summary>Where the zones of this level find the parts above, once for all of them.</summary>
    public LevelParts? Parts;
    public TrackSpline? LeftPathSpline;
    public TrackSpline? RightPathSpline;
    public TrackSpline? StraightPathSpline;
    public int LeftCp_idx;
    public int RightCp_idx;
    public int StraightCP_idx;
    public int CurrentCp_idx;
    public JunctionConnection? connection;

    // Refilled at each entry rather than replaced, so driving through junctions makes no garbage.
    private readonly List<ControlPoint> ControlPointsCopy = new();

    // A train may carry a "Player" collider on every car. Taking a second snapshot after a choice,
    // or restoring when the first car leaves, would lose a branch: the zone counts the train in
    // with its first collider and out with its last.
    private int _playersInside;

    /// <summary>The membership taken at the last entry, in the connection's order then.</summary>
    internal IReadOnlyList<ControlPoint> Snapshot => ControlPointsCopy;

    /// <summary>The switch the route selector throws; it lives on this same control point.</summary>
    public MDJunctionControl? Switch => GetComponent<MDJunctionControl>();

    protected override void OnEnabled()
    {
        // A scene builder may wire these itself; otherwise the scene's one of each is ours.
        trackChanger ??= LevelParts.Find<TrackSelector>(Parts, this);
        gpController ??= LevelParts.Find<GameplayController>(Parts, this);
        if (Switch is { } sw && !_listening)
        {
            sw.AxleReached += OnAxleReached;
            _listening = true;
        }
    }

    private bool _listening;

    protected override void OnZoneEnter(Collider other)
    {
        if (string.Equals(other.Tag, PlayerTag, StringComparison.Ordinal) && ++_playersInside == 1)
        {
            PlayerEntered();
        }
    }

    protected override void OnZoneExit(Collider other)
    {
        if (string.Equals(other.Tag, PlayerTag, StringComparison.Ordinal) && _playersInside > 0 && --_playersInside == 0)
        {
            PlayerLeft();
        }
    }

    /// <summary>Three different routes: the route selector then has a branch to take out.</summary>
    public bool isThreeWay() =>
        LeftPathSpline != RightPathSpline && LeftPathSpline != StraightPathSpline && StraightPathSpline != RightPathSpline;

    // Set when the first of the train's wheel sets reaches this point; cleared for the next pass.
    private bool _reached;

    /// <summary>Whether the train's leading axle has reached this junction on the current pass.</summary>
    public bool Reached => _reached;

    /// <summary>
    /// A car's controller has reached this junction's point. The first one is the train's leading
    /// axle: the route stands from then on, so the selector stops offering a choice here.
    /// </summary>
    public void OnAxleReached()
    {
        if (_reached)
        {
            return;
        }
        _reached = true;
        (trackChanger ??= FindOne<TrackSelector>())?.JunctionReached(this);
    }

    internal void PlayerEntered()
    {
        _reached = false;
        // The selector may sit on controls that were still hidden when this zone came up.
        trackChanger ??= FindOne<TrackSelector>();
        if (trackChanger is null)
        {
            Missing("route selector");
            return;
        }
        trackChanger.CurrentCP = this;
        GetControlPointsIndex();
        GetCurrentCPConnectionIndex();
        if (Preferences.Get(PrefKeys.SelectedLevel) == 0 && gpController is not { PlayerLevel: true })
        {
            if (gpController?.Help is not { } help)
            {
                Missing("help overlay");
                return;
            }
            help.ShowControllerHelp(9);
        }
    }

    internal void PlayerLeft()
    {
        if (connection is not null)
        {
            // Points still in the connection are skipped, so only what was taken comes back, at the end.
            for (int i = 0; i < ControlPointsCopy.Count; i++)
            {
                connection.Add(ControlPointsCopy[i]);
            }
        }
        if (trackChanger is null)
        {
            Missing("route selector");
            return;
        }
        // A press after the train has gone would act on this junction's restored connection and
        // leave a branch out for good: once the train is out, this junction is no longer choosable.
        trackChanger.JunctionLeft(this);
        _reached = false;
        trackChanger.EnableButtons();
    }

    public void DuplicateControlPoints()
    {
        Log.Write("Duplicate control points");
        ControlPointsCopy.Clear();
        // Unset, it is the connection this junction's own point belongs to (that point never leaves it).
        connection ??= GetComponent<ControlPoint>()?.Connection;
        if (connection is null)
        {
            Missing("junction connection");
            return;
        }
        for (int i = 0; i < connection.Count; i++)
        {
            ControlPointsCopy.Add(connection[i]);
        }
        Log.Write(CopyLine(ControlPointsCopy.Count));
    }

    // The lines for the few counts a junction has, made once: a train entering makes no text.
    private static readonly string[] CopyLines = [.. Enumerable.Range(0, 8).Select(CountLine)];

    private static string CountLine(int n) => "Control points copy:" + n.ToString(CultureInfo.InvariantCulture);

    private static string CopyLine(int n) => (uint)n < (uint)CopyLines.Length ? CopyLines[n] : CountLine(n);

    public void GetControlPointsIndex()
    {
        DuplicateControlPoints();
        if (connection is null)
        {
            return;
        }
        for (int p = 0; p < connection.Count; p++)
        {
            TrackSpline? spline = connection[p].Spline;
            if (spline is null)
            {
                continue;
            }
            // One role per spline, in this order: a two-way junction names one spline twice.
            if (spline == LeftPathSpline)
            {
                LeftCp_idx = p;
            }
            else if (spline == RightPathSpline)
            {
                RightCp_idx = p;
            }
            else if (spline == StraightPathSpline)
            {
                StraightCP_idx = p;
            }
        }
    }

    public void GetCurrentCPConnectionIndex()
    {
        TrackSpline? arrival = GetComponent<ControlPoint>()?.Spline;
        if (arrival is not null && arrival == LeftPathSpline)
        {
            CurrentCp_idx = LeftCp_idx;
        }
        else if (arrival is not null && arrival == RightPathSpline)
        {
            CurrentCp_idx = RightCp_idx;
        }
        else
        {
            CurrentCp_idx = StraightCP_idx;
        }
    }

    private void Missing(string what) =>
        Log.Warning($"Junction '{SceneObject.Path}' has no {what}; that step is skipped.");
}
