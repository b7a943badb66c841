/*
 * Builds the list of owned locomotives on enabling, starts at the stored selection, and moves
 * through the list with wrap-around. Stepping changes only the texts; the preference is written
 * when Store is called.
 */
using System.Globalization;
using Switchback.Engine;
using Switchback.Game.Progress;

namespace Switchback.Game.Shell;

/// <summary>Steps through the locomotives the player owns (free ones, and those whose unlock key is set) and stores the one chosen.</summary>
public sealed class OwnedLocomotiveChooser : Component
{
    /// <summary>Prefix of a locomotive's unlock key, followed by its number.</summary>
    public string UnlockPrefix = "VehicleUnlocked";

    public string[] Names = [];
    public int[] Prices = [];
    public UiText? NameText;
    public UiText? CountText;

    /// <summary>
    /// Holds indexes into Names, in ascending order; _at is a position in this list, not a
    /// locomotive number.
    /// </summary>
    private readonly List<int> _owned = new();
    private int _at;

    protected override void OnEnabled()
    {
        _owned.Clear();
        for (int i = 0; i < Names.Length; i++)
        {
            // An index past the end of Prices does not count as free and needs its unlock key set
            // to 1.
            if ((i < Prices.Length && Prices[i] == 0) || Preferences.GetInt(UnlockPrefix + i.ToString(CultureInfo.InvariantCulture)) == 1)
            {
                _owned.Add(i);
            }
        }
        int selected = new PlayerProgress(Preferences).SelectedVehicle;
        // IndexOf gives -1 when the stored locomotive is not owned, which becomes the first owned
        // one.
        _at = Math.Max(0, _owned.IndexOf(selected));
        Show();
    }

    public void Next() => Step(1);

    public void Previous() => Step(-1);

    public void Store()
    {
        if (_owned.Count > 0)
        {
            new PlayerProgress(Preferences).SelectedVehicle = _owned[_at];
        }
    }

    private void Step(int by)
    {
        if (_owned.Count > 0)
        {
            // Adding the count keeps the remainder from going negative: with 3 owned, stepping
            // back from 0 gives (0 - 1 + 3) % 3 = 2.
            _at = (_at + by + _owned.Count) % _owned.Count;
        }
        Show();
    }

    private void Show()
    {
        if (NameText is { } name)
        {
            name.Text = _owned.Count > 0 ? Names[_owned[_at]] : "No locomotive";
        }
        if (CountText is { } count)
        {
            count.Text = _owned.Count > 0 ? $"{(_at + 1).ToString(CultureInfo.InvariantCulture)} of {_owned.Count.ToString(CultureInfo.InvariantCulture)} owned" : "";
        }
    }
}
