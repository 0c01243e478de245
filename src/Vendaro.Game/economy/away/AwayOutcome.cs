namespace Vendaro;

/// <summary>Why the store earned, or did not earn, while the player was away.</summary>
public enum AwayOutcome
{
    Earned = 0,

    /// <summary>No time of a previous play is saved (a first start, or a save from before away earnings).</summary>
    NoLastSave = 1,

    /// <summary>The clock reads earlier than (or the same as) the last save's time.</summary>
    ClockSetBack = 2,

    /// <summary>The store does not run itself: it lacks a self-checkout or a hired stocker.</summary>
    NoAutomation = 3,

    /// <summary>The last play measured no self-checkout income while the player was not serving.</summary>
    NoRate = 4,
}
