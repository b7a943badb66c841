using Switchback.Engine;
using Switchback.Game.App;
using Switchback.Game.Progress;
using Switchback.Game.Stations;
using Switchback.Game.Train;

namespace Switchback.Game.Vehicle;

/// <summary>
/// What a pick-up and a drop-off point share: the zone that stops the bus once, the walk of the
/// point's people, and ten coins per person when the walk is over. The two kinds differ only in
/// whether the people wait in view or appear from the bus.
/// </summary>
public abstract class StopPoint : Component
{
    /// <summary>Seconds of game time the people take to board or get off.</summary>
    public const float WalkSeconds = 2.5f;

    /// <summary>Coins per person served.</summary>
    public const int CoinsPerPassenger = 10;

    public SceneObject[] Characters = [];
    public SceneObject? Player;
    public SceneObject? ParkingObj;
    public GamePlayControllerNew? GPNew;

    private int _credited;

    /// <summary>Coins this point has paid so far: ten for each person served.</summary>
    public int Credited => _credited;

    /// <summary>True: the people wait at the stop; false: they ride in the bus and appear when it stops.</summary>
    private protected abstract bool WaitInView { get; }

    protected override void OnStarted()
    {
        Player = FindWithTag("Player");
        foreach (SceneObject c in Characters)
        {
            if (!WaitInView)
            {
                c.SetActive(false);
            }
            // Not null here: stop passengers are built by the stop builder with a walker each.
            c.GetComponent<WalkCharacter>()!.Enabled = false;
        }
        SetServed(false);
        GPNew = FindOne<GamePlayControllerNew>();
    }

    protected override void OnZoneEnter(Collider other)
    {
        if (!other.SceneObject.CompareTag("PlayerCol"))
        {
            return;
        }
        Log.Write("Pick Point Col Detected.......");
        // Not null here: only the bus (the player, which carries its TrainManager) reaches this trigger.
        Player!.GetComponent<TrainManager>()!.Speed = 0f;
        SceneObject.SetActive(false);
        // Not null here: the stop builder gives every stop its parking strip.
        ParkingObj!.SetActive(false);
        if (!WaitInView)
        {
            foreach (SceneObject c in Characters)
            {
                c.SetActive(true);
            }
        }
        BeginWalk();
    }

    private protected void Walk(Action done)
    {
        foreach (SceneObject c in Characters)
        {
            // Not null here: stop passengers are built with an animator and a walker each.
            c.GetComponent<Animator>()!.SetBool("IsWalk", true);
            // Not null here: stop passengers are built with an animator and a walker each.
            c.GetComponent<WalkCharacter>()!.Enabled = true;
            Later(DoneName, WalkSeconds, done);
        }
    }

    private protected abstract string DoneName { get; }

    private protected abstract void BeginWalk();

    private protected abstract void SetServed(bool served);

    private protected void Finish()
    {
        foreach (SceneObject c in Characters)
        {
            c.SetActive(false);
        }
        SetServed(true);
        // Every person's completion runs at the same moment; the notice shows what the stop pays in all.
        _credited += CoinsPerPassenger;
        // Not null here: the bus scene hands every stop its controller as it builds the level.
        GPNew!.ShowPickDropReward(_credited);
        GPNew.StopServed();
        IncreamentScore();
    }

    public void IncreamentScore()
    {
        new Wallet(Preferences).AddCoins(CoinsPerPassenger);
        // Not null here: the bus scene hands every stop its controller as it builds the level.
        GPNew!.CoinsDiplay();
    }
}
