using Vendaro.Platform.Scene;

namespace Vendaro;

/// <summary>The player's movement input; <see cref="canMove"/> false makes both movement inputs read zero.</summary>
public class CharacterInput : Component
{
    public bool canMove = true;

    public void SetCanMove(bool flag) => canMove = flag;

    // Reading the "Move" action comes with the character input issue.
}
