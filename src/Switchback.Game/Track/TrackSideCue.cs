using Switchback.Engine;
using Switchback.Game.App;
using Switchback.Game.Train;

namespace Switchback.Game.Track;

/// <summary>
/// A line on the driving HUD that says what the track asks of the driver right now: inside a
/// speed limit, slow to 30 (and that it was kept); inside a crossing's horn zone, sound the horn
/// (and that the traffic has stopped). The zones tell it when the train is in them; it rewrites
/// its text only when what it says changes.
/// </summary>
public sealed class TrackSideCue : Component
{
    public const string SlowDown = "Speed limit 30: slow down!";
    public const string LimitKept = "Speed limit 30: kept";
    public const string SoundHorn = "Level crossing ahead: sound the horn!";
    public const string HornSounded = "Horn sounded: the road traffic stops";

    public GameplayController? gpController;
    public UiText? Text;
    public UiImage? Background;

    private SpeedLimit? _limit;
    private RailGate? _gate;
    private string? _shown = "";

    private const Meaning Warning = Meaning.Warning;
    private const Meaning Kept = Meaning.Kept;

    protected override void OnCreated() => gpController ??= FindOne<GameplayController>();

    protected override void OnStarted() => Show(null, default);

    internal void TrainIn(SpeedLimit zone, bool inside) => _limit = inside ? zone : _limit == zone ? null : _limit;

    internal void TrainIn(RailGate zone, bool inside) => _gate = inside ? zone : _gate == zone ? null : _gate;

    protected override void OnFrame()
    {
        if (_gate is { } gate)
        {
            Show(gate.Rewarded ? HornSounded : SoundHorn, gate.Rewarded ? Kept : Warning);
        }
        else if (_limit is { } limit)
        {
            bool slow = limit.Rewarded || (gpController?.Train is { } train && train.Speed <= SpeedLimit.Limit);
            Show(slow ? LimitKept : SlowDown, slow ? Kept : Warning);
        }
        else
        {
            Show(null, default);
        }
    }

    private void Show(string? text, Meaning meaning)
    {
        if (ReferenceEquals(text, _shown))
        {
            return;
        }
        _shown = text;
        Text?.SceneObject.SetActive(text is not null);
        Background?.SceneObject.SetActive(text is not null);
        if (text is null)
        {
            return;
        }
        Text!.Text = text;
        if (Background is not null)
        {
            Background.Color = MeaningColours.Of(meaning, SceneObject);
        }
    }
}
