namespace Vendaro;

/// <summary>One minute of play as the store report keeps it; the last one of a play may be shorter.</summary>
public struct PlayMinute
{
    /// <summary>Which play (start of the game) the minute belongs to; the first play is 1.</summary>
    public int play;

    /// <summary>Seconds of play counted in this minute, up to 60.</summary>
    public float seconds;

    /// <summary>Money earned in play (pickups collected); spending and away earnings are not counted.</summary>
    public float money;

    /// <summary>Checkouts completed at any register.</summary>
    public int checkouts;

    /// <summary>Customers the player checked out at a cashier register.</summary>
    public int served;

    /// <summary>Packages put on shelves, by the player and the stockers.</summary>
    public int stocked;

    /// <summary>What the self-checkout checkouts paid out, at the product price of their moment.</summary>
    public float selfCheckoutIncome;
}
