namespace Switchback.Game.Content;

/// <summary>
/// One product of the store: its name, whether it can be bought again and again, its prices and
/// the one visible thing owning it changes. The position in the catalogue is its number, and the
/// number is part of the key its owned count is stored under.
/// </summary>
public sealed record ProductRecord
{
    public required string ProductName { get; init; }

    /// <summary>A line under the name saying what the product does.</summary>
    public string Description { get; set; } = "";

    /// <summary>True: bought again and again, the card counts them; false: owned once.</summary>
    public bool Consumeable { get; init; }

    public bool PurchaseWithCoins { get; init; }

    public bool PurchaseWithDiamonds { get; init; }

    public int PriceInCoins { get; init; }

    public int PriceInDiamonds { get; init; }

    /// <summary>False: the product has no card in the store (it can still be given as a gift).</summary>
    public bool DoesContainsUI { get; set; } = true;

    /// <summary>What owning it changes; see <see cref="ProductEffects"/>.</summary>
    public string Effect { get; set; } = ProductEffects.None;

    /// <summary>The colour of a livery effect, "#RRGGBB".</summary>
    public string Color { get; set; } = "";
}

/// <summary>A tier of gift-card rewards; tier i serves the i-th equal slice of the level list.</summary>
public sealed record GiftTierRecord
{
    public int TierId { get; init; }

    public IReadOnlyList<int> ProductIds { get; set; } = [];

    public IReadOnlyList<int> Coins { get; set; } = [];

    public IReadOnlyList<int> Diamonds { get; set; } = [];
}

public sealed record ProductFile
{
    public required IReadOnlyList<ProductRecord> Products { get; init; }

    public IReadOnlyList<GiftTierRecord> GiftTiers { get; set; } = [];
}
