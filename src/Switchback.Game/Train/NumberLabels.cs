using System.Globalization;

namespace Switchback.Game.Train;

/// <summary>
/// Readouts of whole numbers with a unit ("709 km"), each text made once: a readout that changes
/// every frame, like the distance to the station, then costs no new string per change.
/// Numbers from 0 up to what was prepared come from the table; others are made when asked.
/// </summary>
internal sealed class NumberLabels
{
    private readonly string _unit;
    private string[] _texts = [];

    public NumberLabels(string unit, int prepared = 0)
    {
        _unit = unit;
        Prepare(prepared);
    }

    /// <summary>Makes the texts of 0 to <paramref name="count"/> − 1 now, at a moment when making them costs nothing that shows.</summary>
    public void Prepare(int count)
    {
        if (count <= _texts.Length)
        {
            return;
        }
        int from = _texts.Length;
        Array.Resize(ref _texts, count);
        for (int i = from; i < count; i++)
        {
            _texts[i] = Make(i);
        }
    }

    public string Get(long value) => value >= 0 && value < _texts.Length ? _texts[value] : Make(value);

    private string Make(long value) => value.ToString(CultureInfo.InvariantCulture) + _unit;
}
