using Switchback.Engine;

namespace Switchback.Game.Shell.Keys;

/// <summary>
/// The player's actions that keys and pad buttons can be bound to, with the bindings a new
/// player starts with. Menus keep their own fixed keys on top (Tab and the arrows move the focus,
/// Enter and Space press, the pad's D-pad and A do the same).
/// </summary>
public static class GameActions
{
    public static readonly InputAction ThrottleUp = new("ThrottleUp", "Throttle up", [Key.Up, Key.W]);
    public static readonly InputAction ThrottleDown = new("ThrottleDown", "Throttle down", [Key.Down, Key.S], PadButton.DPadDown);
    public static readonly InputAction Brake = new("Brake", "Brake", [Key.Space], PadButton.A, toggleable: true);
    public static readonly InputAction Horn = new("Horn", "Horn", [Key.H], PadButton.B, toggleable: true);
    public static readonly InputAction RouteLeft = new("RouteLeft", "Route left", [Key.Digit1, Key.Left], PadButton.DPadLeft);
    public static readonly InputAction RouteCentre = new("RouteCentre", "Route centre", [Key.Digit2], PadButton.DPadUp);
    public static readonly InputAction RouteRight = new("RouteRight", "Route right", [Key.Digit3, Key.Right], PadButton.DPadRight);
    public static readonly InputAction Pause = new("Pause", "Pause", [Key.P], PadButton.Start);
    public static readonly InputAction CabView = new("CabView", "Cab view", [Key.C], PadButton.Y);
    public static readonly InputAction Back = new("Back", "Back", [Key.Escape], PadButton.Back);

    public static readonly IReadOnlyList<InputAction> All =
        [ThrottleUp, ThrottleDown, Brake, Horn, RouteLeft, RouteCentre, RouteRight, Pause, CabView, Back];

    /// <summary>The bindings as the player left them, read from the preferences.</summary>
    public static InputBindings Load(GameRuntime runtime)
    {
        var bindings = new InputBindings(All);
        bindings.Load(runtime.Preferences, runtime.Log);
        return bindings;
    }

    /// <summary>Fresh bindings at their defaults, read from the preferences when the player's choices are applied.</summary>
    public static InputBindings Defaults() => new(All);

    /// <summary>The runtime's bindings, registered at start-up.</summary>
    public static InputBindings Bindings(this GameRuntime runtime) =>
        runtime.Services.Get<InputBindings>();

    /// <summary>
    /// <paramref name="text"/> with every "{key:Action}" written as that action's keys now,
    /// so a help page never names a key the player has moved.
    /// </summary>
    public static string Fill(string text, InputBindings bindings)
    {
        if (!text.Contains("{key:", StringComparison.Ordinal))
        {
            return text;
        }
        foreach (InputAction action in bindings.Actions)
        {
            text = text.Replace("{key:" + action.Name + "}", bindings.KeyLabel(action), StringComparison.Ordinal);
        }
        return text;
    }
}
