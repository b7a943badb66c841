namespace Switchback.Game.Vehicle;

/// <summary>A drop-off point: its people ride hidden in the bus, step out when it stops and walk away.</summary>
public sealed class DropHandler : StopPoint
{
    public bool isDropped;

    private protected override bool WaitInView => false;

    private protected override string DoneName => nameof(DroppingDone);

    private protected override void BeginWalk() => DropPassenger();

    private protected override void SetServed(bool served) => isDropped = served;

    public void DropPassenger() => Walk(DroppingDone);

    public void DroppingDone() => Finish();
}
