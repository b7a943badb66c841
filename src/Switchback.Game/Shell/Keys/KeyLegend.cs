using Switchback.Engine;

namespace Switchback.Game.Shell.Keys;

/// <summary>
/// The driver's key legend, written from the player's bindings and written again whenever a
/// binding changes, so it never names a key that no longer does what it says.
/// </summary>
public sealed class KeyLegend : Component
{
    public required UiText Text { get; init; }

    private int _seen = -1;

    // Written as it shows, so its first frame is never blank.
    protected override void OnEnabled() => OnFrame();

    protected override void OnFrame()
    {
        InputBindings bindings = Runtime.Bindings();
        if (bindings.Version != _seen)
        {
            Write(bindings);
        }
    }

    /// <summary>Writes the legend now: the scene's builder does, so the legend's first showing makes nothing new.</summary>
    public KeyLegend Write(InputBindings bindings)
    {
        _seen = bindings.Version;
        Text.Text = Describe(bindings);
        return this;
    }

    public static string Describe(InputBindings b)
    {
        string First(InputAction a) => b.KeysOf(a) is { Count: > 0 } keys ? InputLabels.Of(keys[0]) : InputLabels.Of(Key.None);
        string Hold(InputAction a, string what) => $"{First(a)} {what}{(b.IsToggle(a) ? " (toggle)" : "")}";
        return $"Keys: {First(GameActions.ThrottleUp)}/{First(GameActions.ThrottleDown)} throttle  {Hold(GameActions.Brake, "brake")}  {Hold(GameActions.Horn, "horn")}  "
            + $"{First(GameActions.RouteLeft)}/{First(GameActions.RouteCentre)}/{First(GameActions.RouteRight)} route  {First(GameActions.CabView)} cab view  {First(GameActions.Pause)} pause  "
            + $"(pad: stick, {b.PadLabel(GameActions.Brake)}, {b.PadLabel(GameActions.Horn)}, D-pad)";
    }
}
