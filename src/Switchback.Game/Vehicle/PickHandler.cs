namespace Switchback.Game.Vehicle;

/// <summary>A pick-up point: people wait at the stop in view and walk to the bus when it pulls in.</summary>
public sealed class PickHandler : StopPoint
{
    public bool isPicked;

    private protected override bool WaitInView => true;

    private protected override string DoneName => nameof(PickingDone);

    private protected override void BeginWalk() => PickPassenger();

    private protected override void SetServed(bool served) => isPicked = served;

    public void PickPassenger() => Walk(PickingDone);

    public void PickingDone() => Finish();
}
