namespace Switchback.Game.Content;

/// <summary>One locomotive the player can choose: its look, its speed model and its train.</summary>
public sealed record LocomotiveRecord
{
    public required string Name { get; init; }

    /// <summary>Body shape: "electric", "diesel" or "steam".</summary>
    public required string Model { get; init; }

    /// <summary>Main body colour, "#RRGGBB".</summary>
    public string BodyColor { get; set; } = "#C0392B";

    /// <summary>Stripe, roof and trim colour, "#RRGGBB".</summary>
    public string TrimColor { get; set; } = "#F4D03F";

    public float MaxSpeed { get; set; } = 50f;

    /// <summary>Approach rate toward a higher target speed, per minute.</summary>
    public float Acceleration { get; set; } = 6f;

    /// <summary>Approach rate toward a lower target speed, per minute.</summary>
    public float DeAcceleration { get; set; } = 3f;

    /// <summary>Braking rate, per minute.</summary>
    public float BrakePower { get; set; } = 20f;

    /// <summary>Passenger carriages behind the locomotive.</summary>
    public int Carriages { get; set; } = 2;

    /// <summary>Coins to buy it in the garage; 0 for the one owned from the start.</summary>
    public int Price { get; init; }

    /// <summary>The garage's readout: kilometres this locomotive has run in service.</summary>
    public float DistanceCovered { get; init; }

    /// <summary>The garage's readout: the locomotive's class level, 1 to 10.</summary>
    public int Level { get; set; } = 1;
}

public sealed record LocomotiveFile
{
    public required IReadOnlyList<LocomotiveRecord> Locomotives { get; init; }
}
