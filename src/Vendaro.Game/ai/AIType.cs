/*
 * Selects which template, holder and start points AIInteractableHandler uses for a new character.
 */
namespace Vendaro;

public enum AIType
{
    Customer = 0,
    Stocker = 1,
}
