namespace Vendaro.Platform.UI;

/// <summary>A short text the host shows beside its element while the pointer rests on it or it has the focus.</summary>
public sealed class UITooltip : Scene.Component
{
    public string text = "";
}
