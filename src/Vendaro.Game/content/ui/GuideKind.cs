namespace Vendaro.Content;

/// <summary>The kinds of thing an instruction asks the player to do.</summary>
internal enum GuideKind
{
    /// <summary>Pay for the store object whose payment zone is at the target.</summary>
    Buy,

    /// <summary>Take boxes at the delivery.</summary>
    PickUp,

    /// <summary>Put carried boxes on a bought shelf.</summary>
    Place,

    /// <summary>Stand at the cashier register.</summary>
    Serve,

    /// <summary>Walk over the money that has landed.</summary>
    Collect,

    /// <summary>Buy an upgrade at the HR office.</summary>
    Upgrade,
}
