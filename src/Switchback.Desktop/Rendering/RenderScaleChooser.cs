namespace Switchback.Desktop.Rendering;

/// <summary>
/// Chooses the share of the window's width and height the 3D scene is drawn at (the UI always
/// draws at full size). A scale the player set is kept as it is. Otherwise the scale starts at
/// full and steps down when frames keep missing the display's pace, and back up once the frames
/// have room to spare; it waits after each step down, so it does not see-saw.
/// Whether stepping down pays is judged against the work before the first step: the first step
/// from full scale adds the off-screen pass, so up to <see cref="TrialSteps"/> steps are tried
/// while frames still miss; when none of them saved enough the scale goes back and the next try
/// waits <see cref="RetryAfterWindows"/> windows (the machine may be busy with something else then).
/// Below full scale, a window's slow frames are judged by its 90th percentile, not its one
/// slowest frame (a hitch of the machine says nothing about the picture's size); and when the
/// frames have kept the pace for <see cref="ProbeAfterWindows"/> windows the scale tries one step
/// up however the costs looked, going back if that window misses and waiting twice as long
/// before the next try: on a renderer where the picture's size barely changes the cost, that
/// is what gives the picture back once other work has left the machine.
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

    /// <summary>A frame longer than this share of the period missed the display's pace (17.5 ms at 60 Hz).</summary>
    private const double LateShare = 1.05;

    /// <summary>Steps down tried, one a window while frames still miss, before judging that scaling does not pay.</summary>
    public const int TrialSteps = 3;

    /// <summary>Windows to wait, after scaling did not pay, before trying again.</summary>
    public const int RetryAfterWindows = 30;

    /// <summary>Misses in a window that make the scale step down.</summary>
    private const int MissesToStepDown = Window / 6;

    /// <summary>Windows without a step up after a step down.</summary>
    private const int HoldAfterStepDown = 8;

    /// <summary>The busiest frame of a window must fit in this share of the period even at the next larger scale.</summary>
    private const double RoomToStepUp = 0.85;

    /// <summary>Windows at a reduced scale keeping the pace before a step up is tried anyway.</summary>
    public const int ProbeAfterWindows = 4;

    /// <summary>The longest wait between tries after tries that missed.</summary>
    private const int LongestProbeWait = 64;

    /// <summary>Misses a window may hold and still count as having room to step up.</summary>
    private const int MissesAllowedToStepUp = 1;

    private int _tenths = Full;
    private int _frames;
    private readonly double[] _works = new double[Window];

    // Windows kept on pace at the present scale, the wait before the next try up, and whether
    // the window being judged follows such a try.
    private int _calm;
    private int _probeWait = ProbeAfterWindows;
    private bool _probing;
    private int _misses;
    private int _hold;
    private double _workSum;

    // The mean work of the last window before the first step of a descent, the scale it started
    // from and the steps taken since: to see whether stepping down paid.
    private double _workBeforeStep = -1;
    private int _descentFrom;
    private int _descentSteps;
    private int _retryHold;

    // Per scale in tenths, what the next larger scale cost against it, seen in two windows in a
    // row (so under the same other work on the machine, which changes both alike): a step up is
    // judged by it. 0 until seen.
    private readonly double[] _upCost = new double[Full + 1];
    private double _lastMean = -1;
    private int _lastTenths = -1;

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
        _works[_frames - 1] = work;
        _workSum += work;
        if (_frames < Window)
        {
            return;
        }
        double meanWork = _workSum / _frames;
        if (_lastMean > 0 && meanWork > 0 && Math.Abs(_lastTenths - _tenths) == 1)
        {
            _upCost[Math.Min(_lastTenths, _tenths)] = _lastTenths > _tenths ? _lastMean / meanWork : meanWork / _lastMean;
        }
        _lastMean = meanWork;
        _lastTenths = _tenths;
        bool missing = _misses >= MissesToStepDown;
        int before = _tenths;
        if (_probing)
        {
            // The window after a try up: kept if it held the pace, else back down and a longer wait.
            _probing = false;
            if (missing)
            {
                _tenths--;
                _hold = HoldAfterStepDown;
                _probeWait = Math.Min(_probeWait * 2, LongestProbeWait);
            }
            else
            {
                _probeWait = ProbeAfterWindows;
            }
        }
        else if (_workBeforeStep >= 0)
        {
            if (meanWork <= _workBeforeStep * (1 - GainToKeep))
            {
                // Paid: the descent is over; a later one is judged from here.
                _workBeforeStep = -1;
                _hold = HoldAfterStepDown;
            }
            else if (missing && _descentSteps < TrialSteps && _tenths > AutoFloor)
            {
                // Not yet: the first step also pays for the off-screen pass; try a step further.
                _tenths--;
                _descentSteps++;
            }
            else
            {
                // On some renderers the off-screen image costs about as much as the pixels it
                // saves: then the scale goes back to where it was, and the next try waits.
                _tenths = _descentFrom;
                _workBeforeStep = -1;
                _retryHold = RetryAfterWindows;
            }
        }
        else if (_retryHold > 0)
        {
            _retryHold--;
        }
        else if (missing)
        {
            // Still missing at the floor holds the scale there too.
            if (_tenths > AutoFloor)
            {
                _workBeforeStep = meanWork;
                _descentFrom = _tenths;
                _descentSteps = 1;
                _tenths--;
            }
            _hold = HoldAfterStepDown;
        }
        else if (_hold > 0)
        {
            _hold--;
        }
        else if (_misses <= MissesAllowedToStepUp && _tenths < Full)
        {
            // As the two scales cost against each other when last seen (a larger picture never
            // costs less); else by their share of pixels.
            int next = _tenths + 1;
            double grow = _upCost[_tenths] > 0
                ? Math.Max(1.0, _upCost[_tenths])
                : next * next / (double)(_tenths * _tenths);
            Array.Sort(_works);
            double slow = _works[Window * 9 / 10 - 1];
            if (slow * grow < period * RoomToStepUp)
            {
                _tenths++;
            }
        }
        if (_tenths == before && !missing && _tenths < Full && _workBeforeStep < 0 && _retryHold == 0 && _hold == 0)
        {
            if (++_calm >= _probeWait)
            {
                _tenths++;
                _probing = true;
            }
        }
        if (_tenths != before || missing)
        {
            _calm = 0;
        }
        Scale = _tenths / 10f;
        Reset();
    }

    private void Reset()
    {
        _frames = 0;
        _misses = 0;
        _workSum = 0;
    }
}
