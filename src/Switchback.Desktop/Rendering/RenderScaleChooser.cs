namespace Switchback.Desktop.Rendering;

/// <summary>
/// Chooses the share of the window's width and height the 3D scene is drawn at (the UI always
/// draws at full size). A scale the player set is kept as it is. Otherwise the scale starts at
/// full and steps down when frames keep missing the display's pace, and back up once the frames
/// have room to spare for a while; it waits after each step down, so it does not see-saw.
/// </summary>
public sealed class RenderScaleChooser
{
    /// <summary>The lowest scale the automatic choice goes to; the player may set lower.</summary>
    public const float AutoMinimum = 0.5f;

    public const float Minimum = 0.25f;

    /// <summary>Frames judged together.</summary>
    public const int Window = 60;

    // In tenths, so repeated steps land on the same values.
    private const int Full = 10;
    private const int AutoFloor = 5;

    /// <summary>A frame longer than this share of the period missed the display's pace.</summary>
    private const double LateShare = 1.2;

    /// <summary>Misses in a window that make the scale step down.</summary>
    private const int MissesToStepDown = Window / 6;

    /// <summary>Windows without a step up after a step down.</summary>
    private const int HoldAfterStepDown = 8;

    /// <summary>The busiest frame of a window must fit in this share of the period even at the next larger scale.</summary>
    private const double RoomToStepUp = 0.75;

    private int _tenths = Full;
    private int _frames;
    private int _misses;
    private double _busiest;
    private int _hold;
    private double _workSum;

    // The mean work of the last window before a step down, to see whether the step paid.
    private double _workBeforeStep = -1;
    private bool _scalingDoesNotPay;

    /// <summary>
    /// A step down must cut the mean work by at least this share, or the scale goes back and stays.
    /// A tenth less each way is 19 % fewer pixels; on llvmpipe the off-screen pass costs about that.
    /// </summary>
    private const double GainToKeep = 0.15;

    /// <summary>The scale to draw the next frame at.</summary>
    public float Scale { get; private set; } = 1f;

    /// <summary>Whether <see cref="Scale"/> follows the frames (no scale set by the player).</summary>
    public bool Automatic { get; private set; } = true;

    /// <summary>A player's setting between <see cref="Minimum"/> and 1 is kept; anything else (0 when unset) means automatic.</summary>
    public static bool IsSetting(float preferred) => preferred >= Minimum && preferred <= 1f;

    /// <summary>
    /// Takes one finished frame: <paramref name="interval"/> from its start to the next frame's,
    /// <paramref name="work"/> the part of it not spent waiting, both against the display's
    /// <paramref name="period"/>, drawn at the scale <see cref="Scale"/> had.
    /// </summary>
    public void Frame(float preferred, double interval, double work, double period)
    {
        if (IsSetting(preferred))
        {
            Automatic = false;
            Scale = preferred;
            return;
        }
        if (!Automatic)
        {
            // Back to automatic: start from the scale the player had, rounded to a step.
            Automatic = true;
            _tenths = Math.Clamp((int)MathF.Round(Scale * 10f), AutoFloor, Full);
            Reset();
        }
        _frames++;
        if (interval > period * LateShare)
        {
            _misses++;
        }
        _busiest = Math.Max(_busiest, work);
        _workSum += work;
        if (_frames < Window)
        {
            return;
        }
        double meanWork = _workSum / _frames;
        if (_workBeforeStep >= 0)
        {
            // On some renderers the off-screen image costs about as much as the pixels it saves:
            // then the scale goes back to where it was and the choice stops for this run.
            if (meanWork > _workBeforeStep * (1 - GainToKeep))
            {
                _tenths = Math.Min(Full, _tenths + 1);
                _scalingDoesNotPay = true;
            }
            _workBeforeStep = -1;
        }
        else if (_scalingDoesNotPay)
        {
            // Settled at the scale that paid best.
        }
        else if (_misses >= MissesToStepDown)
        {
            // Still missing at the floor holds the scale there too.
            if (_tenths > AutoFloor)
            {
                _tenths--;
                _workBeforeStep = meanWork;
            }
            _hold = HoldAfterStepDown;
        }
        else if (_hold > 0)
        {
            _hold--;
        }
        else if (_misses == 0 && _tenths < Full)
        {
            // The drawing grows with the pixels: judge the next step up by its share of them.
            double grow = (_tenths + 1) * (_tenths + 1) / (double)(_tenths * _tenths);
            if (_busiest * grow < period * RoomToStepUp)
            {
                _tenths++;
            }
        }
        Scale = _tenths / 10f;
        Reset();
    }

    private void Reset()
    {
        _frames = 0;
        _misses = 0;
        _busiest = 0;
        _workSum = 0;
    }
}
