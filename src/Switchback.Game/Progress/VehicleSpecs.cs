/*
 * Copies the figures held in its fields onto the labels and level slider of a VehicleSelection.
 * Nothing here refreshes by itself: fill the fields first, then call Specifications, and call it
 * again after a change.
 */
using System.Globalization;
using Switchback.Engine;

namespace Switchback.Game.Progress;

/// <summary>
/// The figures a garage vehicle shows under its name: the distance and level the
/// showroom has always shown, and the locomotive's speed, acceleration, braking and seats from
/// its content record.
/// </summary>
public sealed class VehicleSpecs : Component
{
    public VehicleSelection? Vehicle;
    public float DistanceCovered;
    public int Level;
    public string DisplayName = "";
    public float MaxSpeed;
    public float Acceleration;
    public float BrakePower;
    public int Capacity;

    /// <summary>
    /// A Vehicle assigned beforehand wins; the search runs only when it is null.
    /// </summary>
    protected override void OnCreated() => Vehicle ??= FindOne<VehicleSelection>();

    public void Specifications()
    {
        if (Vehicle is not { } garage)
        {
            return;
        }
        if (garage.DistanceTravelled is { } distance)
        {
            // No format is given, so the distance is not rounded: 12.345 shows as 12.345.
            distance.Text = "Distance travelled " + DistanceCovered.ToString(CultureInfo.InvariantCulture) + " kilometres";
        }
        if (garage.TrainLevelText is { } levelText)
        {
            levelText.Text = "Level " + Level.ToString(CultureInfo.InvariantCulture);
        }
        if (garage.TrainLevel is { } slider)
        {
            // Ten slider units per level, so level 3 sets 30.
            slider.Value = Level * 10;
        }
        Set(garage.VehicleName, DisplayName);
        Set(garage.SpeedText, MaxSpeed.ToString("0", CultureInfo.InvariantCulture) + " km/h");
        // At most one decimal, dropped when zero: 2.5 stays "2.5", 3.0 becomes "3".
        Set(garage.AccelerationText, Acceleration.ToString("0.#", CultureInfo.InvariantCulture));
        Set(garage.BrakingText, BrakePower.ToString("0.#", CultureInfo.InvariantCulture));
        Set(garage.CapacityText, Capacity.ToString(CultureInfo.InvariantCulture) + " seats");
    }

    /// <summary>
    /// Accepts null so that one missing label does not stop the remaining figures.
    /// </summary>
    private static void Set(UiText? text, string value)
    {
        if (text is not null)
        {
            text.Text = value;
        }
    }
}
