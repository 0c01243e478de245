using Vendaro.Platform.Scene;

namespace Vendaro.Platform.Tests.Tweening;

/// <summary>A component that runs test code in its Update and LateUpdate.</summary>
internal sealed class UpdateHook : Component
{
    public Action? onUpdate;
    public Action? onLateUpdate;

    protected override void Update() => onUpdate?.Invoke();

    protected override void LateUpdate() => onLateUpdate?.Invoke();
}
