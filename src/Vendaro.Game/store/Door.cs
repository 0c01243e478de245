namespace Vendaro;

/// <summary>A door that blocks a doorway until bought; the base behaviour only.</summary>
public sealed class Door : Interactable
{
}
