namespace Vendaro.Content.Bot;

/// <summary>What standing in a floor zone does.</summary>
internal enum ZoneKind
{
    Payment = 0,
    Placement = 1,
    Offloader = 2,
    Register = 3,
    HR = 4,

    /// <summary>Where a register's money lands (a tutorial zone; nothing happens there but collecting).</summary>
    MoneySpot = 5,
}
