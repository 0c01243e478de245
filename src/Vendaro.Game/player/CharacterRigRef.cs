using Vendaro.Platform.Animation;
using Vendaro.Platform.Scene;

namespace Vendaro;

// Stub until the owner's branch lands.
public sealed class CharacterRigRef : Component
{
    public Animator anim = null!;

    public Transform packagesStackHolder = null!;

    public Rig carryIkRig = null!;

    public Animator Anim => anim;

    public Transform PackagesStackHolder => packagesStackHolder;

    public Rig CarryIkRig => carryIkRig;
}
