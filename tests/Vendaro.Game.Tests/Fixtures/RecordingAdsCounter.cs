namespace Vendaro.Tests;

/// <summary>Counts pacing events instead of pacing them.</summary>
internal sealed class RecordingAdsCounter : AdsCounter
{
    public List<AdsEvent> Events { get; } = new();

    public override void AddEvent(AdsEvent adsEvent) => Events.Add(adsEvent);

    public int Count(AdsEvent kind) => Events.FindAll(e => e == kind).Count;
}
