using Switchback.Engine;

namespace Switchback.Game.Train;

/// <summary>
/// Counts the level's time limit down in sixtieths of a second (7 units every 7/60 s of game
/// time), shows it every frame, flashes the hurry message near the end and tells the gameplay
/// controller when the time is up.
/// </summary>
public sealed class Timer : Component
{
    public float MaxTime;
    public float CurrentTime;
    private readonly float Interval = 7f;
    public required UiText TimerText;

    /// <summary>The scene's controller, found as the timer wakes; the one that starts it.</summary>
    public GameplayController? gpController;
    public required SceneObject HurryText;
    public bool isHurry;
    public bool isRunning;
    public bool isCheckPointFormat;

    // The readout is rebuilt only when a shown field changes, so a running timer allocates nothing.
    private int _shownA = int.MinValue, _shownB = int.MinValue, _shownC = int.MinValue;
    private string _shownText = "";

    // "hh:mm" texts by h × 60 + m, made when the timer starts, so the ticking readout makes no new strings.
    private readonly string?[] _clockTexts = new string?[24 * 60];

    protected override void OnCreated() => gpController = FindOne<GameplayController>();

    protected override void OnStarted()
    {
        HurryText.SetActive(false);
        isHurry = true;
        Later(nameof(InitHuury), 5f, InitHuury);
    }

    protected override void OnFrame() => TimerText.Text = GetTImeValueFormated();

    public void StartTimer(float startTime)
    {
        if (isRunning)
        {
            Cancel(nameof(TimerTickMS));
        }
        ScheduleTick();
        isRunning = true;
        CurrentTime = startTime;
        PrepareClockTexts(startTime);
        TimerText.Text = GetTImeValueFormated();
    }

    public void StopTimer()
    {
        if (isRunning)
        {
            isRunning = false;
            Cancel(nameof(TimerTickMS));
        }
    }

    public void PauseTimer() => StopTimer();

    public void ResumeTimer()
    {
        if (!isRunning)
        {
            ScheduleTick();
            isRunning = true;
        }
    }

    public void ResetTimer() => CurrentTime = MaxTime;

    /// <summary>Hides the readout's panel, the text's parent (the HUD puts every readout's value in its panel).</summary>
    public void hideTimer() => (TimerText.SceneObject.Parent ?? TimerText.SceneObject).SetActive(false);

    public void TimerTickMS()
    {
        CurrentTime -= Interval;
        TimeOver();
    }

    public void TimeOver()
    {
        if (CurrentTime <= 0f)
        {
            Log.Write("Time's Up . . . . .. . . . .  .");
            Cancel(nameof(TimerTickMS));
            // Only the controller starts the timer, and it was found as the timer woke.
            gpController!.TimesUp();
        }
    }

    public void InitHuury() => isHurry = false;

    public void HideHurry()
    {
        HurryText.SetActive(false);
        isHurry = false;
    }

    /// <summary>The remaining time as "MM:SS" (the count is in sixtieths, so the hour field shows minutes), or with a third field in checkpoint format.</summary>
    public string GetTImeValueFormated()
    {
        // Read as seconds and rounded to the millisecond, then split like a clock (fields
        // truncated toward zero, whole days dropped). Worked out in doubles rather than through a
        // TimeSpan, which overflows on a long level time and would stop the readout for good.
        double seconds = Math.Truncate(Math.Round(CurrentTime * 1000.0, MidpointRounding.AwayFromZero) / 1000.0);
        int h = (int)(Math.Truncate(seconds / 3600.0) % 24.0);
        int m = (int)(Math.Truncate(seconds / 60.0) % 60.0);
        int c = (int)(seconds % 60.0);
        HurryTest();
        if (!isCheckPointFormat)
        {
            c = int.MinValue;
        }
        if (h != _shownA || m != _shownB || c != _shownC || _shownText.Length == 0)
        {
            _shownA = h;
            _shownB = m;
            _shownC = c;
            _shownText = isCheckPointFormat
                ? string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0:D2}:{1:D2}:{2:D2}", h, m, c)
                : ClockText(h, m);
        }
        return _shownText;
    }

    private string ClockText(int h, int m)
    {
        int at = h * 60 + m;
        if ((uint)at >= (uint)_clockTexts.Length)
        {
            return string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0:D2}:{1:D2}", h, m);
        }
        return _clockTexts[at] ??= string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0:D2}:{1:D2}", h, m);
    }

    private void PrepareClockTexts(float startTime)
    {
        int last = (int)Math.Clamp(Math.Ceiling(startTime / 60.0), 0, _clockTexts.Length - 1);
        for (int i = 0; i <= last; i++)
        {
            ClockText(i / 60, i % 60);
        }
    }

    private void HurryTest()
    {
        if (CurrentTime > 650f && CurrentTime <= 700f && !isHurry)
        {
            isHurry = true;
            HurryText.SetActive(true);
            // The delegate is made once: the hurry shown during play makes none.
            Later(nameof(HideHurry), 5f, _hideHurry ??= HideHurry);
        }
        else if (CurrentTime > 700f && isHurry)
        {
            HideHurry();
        }
    }

    private Action? _hideHurry;

    private void ScheduleTick() => Every(nameof(TimerTickMS), Interval / 60f, Interval / 60f, TimerTickMS);
}
