/*
 * Checks the two-way link between a JunctionConnection and its control points: the connection's
 * ordered list and each point's own Connection must change together. Each test starts from a fresh
 * JunctionLayout, whose connection holds S[2], L[0] and R[0] in that order. The tests then add and
 * remove points and read both sides.
 */
using Switchback.Splines;

namespace Switchback.Splines.Tests;

public class JunctionConnectionTests
{
    [Fact]
    public void Removing_a_branch_and_putting_the_snapshot_back_appends_it_at_the_end()
    {
        var junction = new JunctionLayout();
        JunctionConnection c = junction.Connection;
        ControlPoint s = junction.S[2], l = junction.L[0], r = junction.R[0];
        // ToList copies the list, so the snapshot still holds all three points after the removal
        // below.
        var snapshot = c.ControlPoints.ToList();

        Assert.Same(l, c.RemoveAt(1));
        Assert.Equal(new[] { s, r }, c.ControlPoints);
        Assert.Null(l.Connection);
        Assert.Equal(1, c.IndexOf(r)); // later points moved up one place

        Assert.Equal(1, c.Add(snapshot)); // S and R are still in it: only L comes back
        Assert.Equal(new[] { s, r, l }, c.ControlPoints);
        Assert.Same(c, l.Connection);
    }

    [Fact]
    public void A_point_belongs_to_one_connection_at_most()
    {
        var junction = new JunctionLayout();
        var other = new JunctionConnection("Other");

        // L[0] is already held by the junction, so another connection refuses it instead of taking
        // it over; adding it twice to its own connection is refused too, and the counts stay at 3
        // and 0.
        Assert.False(other.Add(junction.L[0]));
        Assert.False(junction.Connection.Add(junction.L[0]));
        Assert.Equal(3, junction.Connection.Count);
        Assert.Equal(0, other.Count);
        Assert.True(other.Add(junction.L[1]));
        Assert.Same(other, junction.L[1].Connection);
        Assert.False(junction.Connection.Remove(junction.L[1])); // not its point
    }

    [Fact]
    public void A_connection_asked_to_delete_itself_when_empty_releases_and_refuses_points()
    {
        var junction = new JunctionLayout();
        JunctionConnection c = junction.Connection;

        // Later points move up after each removal, so index 0 empties the list in three calls;
        // only the third leaves it empty and triggers the deletion.
        c.RemoveAt(0, deleteIfEmpty: true);
        c.RemoveAt(0, deleteIfEmpty: true);
        Assert.False(c.IsDeleted);
        c.RemoveAt(0, deleteIfEmpty: true);
        Assert.True(c.IsDeleted);
        Assert.Null(c.RemoveAt(0));
        Assert.False(c.Add(junction.S[2]));
        Assert.Null(junction.S[2].Connection);

        var kept = new JunctionConnection();
        kept.Add(junction.L[0]);
        kept.Remove(junction.L[0]);
        Assert.False(kept.IsDeleted); // only on request
    }
}
