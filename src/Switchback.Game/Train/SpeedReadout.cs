namespace Switchback.Game.Train;

/// <summary>"38 km/h" from a speed: rounded to a whole number, halves away from zero; rebuilt only when the number changes.</summary>
internal sealed class SpeedReadout
{
    // Any speed a train reaches forward: the readout changes with every km/h while it speeds up.
    private readonly NumberLabels _labels = new(" km/h", prepared: 400);
    private long _shown = long.MinValue;
    private string _text = "";

    public string Format(float speed)
    {
        long whole = (long)Math.Round(speed, MidpointRounding.AwayFromZero);
        if (whole != _shown)
        {
            _shown = whole;
            _text = _labels.Get(whole);
        }
        return _text;
    }
}
