using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using Switchback.Engine;
using Switchback.Game.Train;
using Switchback.Splines;

namespace Switchback.Game.Track;

/// <summary>
/// The left, centre and right route buttons. While the train is in a junction's zone one press
/// fixes the route there: it throws the junction's switch and, at a three-way junction, takes
/// the third branch out of the connection so the controllers' random pick has one candidate.
/// The pressed button turns green and the others lock until the train is out of the zone.
/// Once the locomotive's leading axle has reached the junction the choice is over: a press
/// then would send only the cars behind down the other branch, so it is refused.
/// </summary>
public sealed class TrackSelector : Component
{
    public const string TooLateText = "TOO LATE FOR THIS JUNCTION";
    public const string NoJunctionText = "NO JUNCTION AHEAD";

    public JunctionController? CurrentCP;
    public SceneObject? LeftButton;
    public SceneObject? RightButton;
    public SceneObject? CentreButton;

    /// <summary>The junction the train is on and past choosing at (chosen or not), until the train is out of its zone.</summary>
    public JunctionController? PassingCP { get; private set; }

    /// <summary>Whether the route at <see cref="PassingCP"/> was chosen by a press (false: the train took its switch as it stood).</summary>
    public bool RouteChosen { get; private set; }

    /// <summary>No junction can be chosen now and no choice is on show: the buttons have nothing to act on.</summary>
    public bool Idle => CurrentCP is null && !(PassingCP is not null && RouteChosen);

    /// <summary>Raised with a short text when a press could not choose a route, so the HUD can say why.</summary>
    public event Action<string>? Refused;

    /// <summary>
    /// The leading axle has reached <paramref name="junction"/>: from now on its route stands, and the
    /// "choose" cue ends.
    /// </summary>
    public void JunctionReached(JunctionController junction)
    {
        if (CurrentCP == junction)
        {
            CurrentCP = null;
            PassingCP = junction;
            RouteChosen = false;
        }
    }

    /// <summary>The train is out of <paramref name="junction"/>'s zone.</summary>
    public void JunctionLeft(JunctionController junction)
    {
        if (CurrentCP == junction)
        {
            CurrentCP = null;
        }
        if (PassingCP == junction)
        {
            PassingCP = null;
        }
    }

    public void EnableButtons()
    {
        RouteButtonLook.Ready(LeftButton);
        RouteButtonLook.Ready(RightButton);
        RouteButtonLook.Ready(CentreButton);
    }

    /// <summary>Shows <paramref name="icon"/> in the corner of a route button; <see cref="UiIcon.None"/> clears it.</summary>
    public void SetButtonIcon(SceneObject? button, UiIcon icon)
    {
        if (button is not null)
        {
            RouteButtonLook.SetIcon(button, icon);
        }
    }

    public void LeftButtonPressed()
    {
        if (!BeginPress(CentreButton, RightButton))
        {
            return;
        }
        // Not null here: beginPress refuses a press while no junction is current.
        if (CurrentCP!.isThreeWay())
        {
            LeftButtonPressedForThreeWay();
        }
        else
        {
            LeftButtonPressedForTwoWay();
        }
        EndPress(LeftButton);
    }

    public void CentreButtonPressed()
    {
        if (!BeginPress(LeftButton, RightButton))
        {
            return;
        }
        // Not null here: beginPress refuses a press while no junction is current.
        if (CurrentCP!.isThreeWay())
        {
            CentreButtonPressedForThreeWay();
        }
        else
        {
            CentreButtonPressedForTwoWay();
        }
        EndPress(CentreButton);
    }

    public void RightButtonPressed()
    {
        if (!BeginPress(CentreButton, LeftButton))
        {
            return;
        }
        // Not null here: beginPress refuses a press while no junction is current.
        if (CurrentCP!.isThreeWay())
        {
            RightButtonPressedForThreeWay();
        }
        else
        {
            RightButtonPressedForTwoWay();
        }
        EndPress(RightButton);
    }

    // At a three-way junction: the chosen route is the arrival one (stay), or the branch that is
    // neither the arrival nor the chosen one goes out and the switch sends the train to the other.

    public void LeftButtonPressedForThreeWay()
    {
        if (!TryJunction(out JunctionController? j, out MDJunctionControl? sw, out JunctionConnection? c))
        {
            return;
        }
        if (j.CurrentCp_idx == j.LeftCp_idx)
        {
            sw.UseJunction = false;
            return;
        }
        c.RemoveAt(j.CurrentCp_idx == j.RightCp_idx ? j.StraightCP_idx : j.RightCp_idx, deleteIfEmpty: true);
        sw.UseJunction = true;
    }

    public void CentreButtonPressedForThreeWay()
    {
        if (!TryJunction(out JunctionController? j, out MDJunctionControl? sw, out JunctionConnection? c))
        {
            return;
        }
        if (j.CurrentCp_idx == j.StraightCP_idx)
        {
            sw.UseJunction = false;
            return;
        }
        c.RemoveAt(j.CurrentCp_idx == j.RightCp_idx ? j.LeftCp_idx : j.RightCp_idx, deleteIfEmpty: true);
        sw.UseJunction = true;
    }

    public void RightButtonPressedForThreeWay()
    {
        if (!TryJunction(out JunctionController? j, out MDJunctionControl? sw, out JunctionConnection? c))
        {
            return;
        }
        Log.Write("Right button pressed for three way");
        Log.Write(CopyCountLine(c.Count));
        if (j.CurrentCp_idx == j.RightCp_idx)
        {
            sw.UseJunction = false;
            return;
        }
        c.RemoveAt(j.CurrentCp_idx == j.LeftCp_idx ? j.StraightCP_idx : j.LeftCp_idx, deleteIfEmpty: true);
        sw.UseJunction = true;
    }

    // The lines for the few counts a junction has, made once: a press during play makes no text.
    private static readonly string[] CopyCountLines = [.. Enumerable.Range(0, 8).Select(CountLine)];

    private static string CountLine(int n) => "Control points copy count:" + n.ToString(CultureInfo.InvariantCulture);

    private static string CopyCountLine(int n) => (uint)n < (uint)CopyCountLines.Length ? CopyCountLines[n] : CountLine(n);

    // At a two-way junction there is only one other point to go to: the switch alone decides.

    public void LeftButtonPressedForTwoWay()
    {
        if (TrySwitch(out JunctionController? j, out MDJunctionControl? sw))
        {
            sw.UseJunction = j.CurrentCp_idx != j.LeftCp_idx;
        }
    }

    public void CentreButtonPressedForTwoWay()
    {
        if (TrySwitch(out JunctionController? j, out MDJunctionControl? sw))
        {
            sw.UseJunction = j.CurrentCp_idx != j.StraightCP_idx;
        }
    }

    public void RightButtonPressedForTwoWay()
    {
        if (TrySwitch(out JunctionController? j, out MDJunctionControl? sw))
        {
            sw.UseJunction = j.CurrentCp_idx != j.RightCp_idx;
        }
    }

    /// <summary>Locks the two other buttons; false when there is no junction to choose at, or it cannot be switched.</summary>
    private bool BeginPress(SceneObject? first, SceneObject? second)
    {
        if (CurrentCP is null)
        {
            // After a press the chosen button stays clickable and a second press is meant to do nothing.
            if (!(PassingCP is not null && RouteChosen))
            {
                Refused?.Invoke(PassingCP is null ? NoJunctionText : TooLateText);
            }
            return false;
        }
        RouteButtonLook.Locked(first);
        RouteButtonLook.Locked(second);
        // Checked before anything is taken out, so a badly built junction loses no track; the
        // junction stays current and a press can try again once it is mended.
        if (CurrentCP.Switch is null)
        {
            Log.Warning($"Junction '{CurrentCP.SceneObject.Path}' has no MDJunctionControl; the route cannot be set there.");
            return false;
        }
        if (CurrentCP.connection is null && CurrentCP.isThreeWay())
        {
            Log.Warning($"Junction '{CurrentCP.SceneObject.Path}' has no junction connection; the route cannot be set there.");
            return false;
        }
        return true;
    }

    private void EndPress(SceneObject? chosen)
    {
        PassingCP = CurrentCP;
        RouteChosen = true;
        CurrentCP = null;
        RouteButtonLook.Chosen(chosen);
    }

    private bool TrySwitch([NotNullWhen(true)] out JunctionController? junction, [NotNullWhen(true)] out MDJunctionControl? sw)
    {
        junction = CurrentCP;
        sw = junction?.Switch;
        return junction is not null && sw is not null;
    }

    private bool TryJunction(
        [NotNullWhen(true)] out JunctionController? junction,
        [NotNullWhen(true)] out MDJunctionControl? sw,
        [NotNullWhen(true)] out JunctionConnection? connection)
    {
        connection = CurrentCP?.connection;
        return TrySwitch(out junction, out sw) && connection is not null;
    }
}
