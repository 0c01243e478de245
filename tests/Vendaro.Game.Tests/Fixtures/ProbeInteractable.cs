namespace Vendaro.Tests;

/// <summary>A store object that writes its Init and Unlock calls into a shared list.</summary>
internal sealed class ProbeInteractable : Interactable
{
    public List<string>? events;

    public override void Init(Level level)
    {
        events?.Add($"init {name}");
        base.Init(level);
    }

    public override void Unlock(bool init)
    {
        events?.Add($"unlock {name} {(init ? "restore" : "now")}");
        base.Unlock(init);
    }
}
