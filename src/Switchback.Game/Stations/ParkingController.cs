using Switchback.Engine;
using Switchback.Game.Train;

namespace Switchback.Game.Stations;

/// <summary>
/// The platform's stopping zone. While the train is inside, the gauge fills over five seconds of
/// game time; a full gauge holds the train and starts the arrival, and leaving the zone before
/// that loses the level. The zone counts the train's cars, so the train is in it from the first
/// car in to the last car out.
/// </summary>
public sealed class ParkingController : Component
{
    /// <summary>Seconds in the zone for a full gauge.</summary>
    public const float ParkingSeconds = 5f;

    public const string PlayerTag = "Player";

    private float value;
    private bool TimeStarted;
    private float TimeValue;
    private readonly float maxValue = 1f;
    public GameplayController? gpController;

    private UiImage? _fill;
    private UiText? _text;
    private int _carsInside;
    private int _shownPercent = -1;
    private bool _complete;
    private readonly string[] _percentTexts = new string[101];

    /// <summary>Parking progress, 0 to 1.</summary>
    public float Value => value;

    public bool IsRunning => TimeStarted;

    public bool IsComplete => _complete;

    protected override void OnCreated()
    {
        gpController ??= FindOne<GameplayController>();
        for (int i = 0; i < _percentTexts.Length; i++)
        {
            _percentTexts[i] = i.ToString(System.Globalization.CultureInfo.InvariantCulture) + "%";
        }
    }

    protected override void OnZoneEnter(Collider other)
    {
        if (!other.SceneObject.CompareTag(PlayerTag) || _complete)
        {
            return;
        }
        if (_carsInside++ > 0)
        {
            return;
        }
        Log.Write("PArking controller trigger entered");
        Gauge()?.SetActive(true);
        _shownPercent = -1;
        ShowProgress();
        if (GetComponent<MeshRenderer>() is { } marker)
        {
            marker.Enabled = false;
        }
        StartTimer();
        Tone()?.Play();
    }

    protected override void OnZoneExit(Collider other)
    {
        if (!other.SceneObject.CompareTag(PlayerTag) || _complete || _carsInside == 0)
        {
            return;
        }
        if (--_carsInside > 0)
        {
            return;
        }
        Tone()?.Stop();
        Gauge()?.SetActive(false);
        ResetTimer();
        GetComponent<DestinationHandler>()?.LevelFailed();
    }

    protected override void OnFrame() => ParkingCheck();

    public void ParkingCheck()
    {
        if (!TimeStarted)
        {
            return;
        }
        TimeValue += Clock.Delta;
        value = GameMath.Lerp(0f, maxValue, Math.Clamp(TimeValue * (1f / ParkingSeconds), 0f, 1f));
        ShowProgress();
        if (value >= maxValue)
        {
            TimeStarted = false;
            _complete = true;
            ParkingComplete();
            GetComponent<DestinationHandler>()?.GameCompleteAnim();
        }
    }

    public void ParkingComplete()
    {
        if (gpController?.Train is { } train)
        {
            train.Speed = 0f;
        }
        Tone()?.Stop();
        Gauge()?.SetActive(false);
    }

    public void StartTimer() => TimeStarted = true;

    public void ResetTimer()
    {
        TimeStarted = false;
        TimeValue = 0f;
        value = 0f;
    }

    private SceneObject? Gauge() => gpController?.Parking;

    /// <summary>The rising stop cue on the gauge, when it has one.</summary>
    private AudioSource? Tone() => Gauge()?.GetComponent<AudioSource>();

    private void ShowProgress()
    {
        SceneObject? gauge = Gauge();
        if (gauge is null)
        {
            return;
        }
        if (_fill is null && gauge.Children.Count > 0)
        {
            _fill = gauge.Children[0].GetComponent<UiImage>();
            _text = gauge.GetComponentInChildren<UiText>(includeInactive: true);
        }
        if (_fill is not null)
        {
            _fill.FillAmount = value;
        }
        // A hair over, so that 2.5 s summed from frame times that fall just short still reads 50 %.
        int percent = Math.Clamp((int)MathF.Floor(value * 100f + 1e-3f), 0, 100);
        if (percent != _shownPercent && _text is not null)
        {
            _shownPercent = percent;
            _text.Text = _percentTexts[percent];
        }
    }
}
