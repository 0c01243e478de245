namespace Vendaro;

/// <summary>The advert pacing counters: every n-th event of a kind marks a moment for an advert.</summary>
public class AdsCounter
{
    /// <summary>Counts one event of its kind.</summary>
    public virtual void AddEvent(AdsEvent adsEvent)
    {
        // The counters and their "Play AD - ..." lines come with the ads issue.
    }
}
