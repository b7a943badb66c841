namespace Switchback.Game.Models;

/// <summary>The running gear under a car: how many axles a bogie has, their spacing and wheel size.</summary>
public sealed record BogieLayout(int Axles, float Spacing, float WheelRadius)
{
    public static readonly BogieLayout TwoAxle = new(2, 1.8f, TrainSize.WheelRadius);

    /// <summary>The diesel's heavier three-axle bogies with smaller wheels.</summary>
    public static readonly BogieLayout ThreeAxle = new(3, 1.15f, 0.42f);

    public static BogieLayout For(LocomotiveStyle style) => style == LocomotiveStyle.Diesel ? ThreeAxle : TwoAxle;
}
