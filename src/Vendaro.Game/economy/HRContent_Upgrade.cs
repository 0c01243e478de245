namespace Vendaro;

/// <summary>An HR panel row for an upgrade of the store or the player.</summary>
public sealed class HRContent_Upgrade : HRContent
{
}
