using Vendaro.Platform.Animation;
using Vendaro.Platform.Scene;

namespace Vendaro;

/// <summary>The parts of a character's model that carrying uses: animator, stack holder and carry IK rig.</summary>
public sealed class CharacterRigRef : Component
{
    public Animator anim = null!;

    /// <summary>Parent of the carried packages; the stack grows up its local vertical axis.</summary>
    public Transform packagesStackHolder = null!;

    /// <summary>Its weight blends the carrying pose in (1) or out (0).</summary>
    public Rig carryIkRig = null!;

    public Animator Anim => anim;

    public Transform PackagesStackHolder => packagesStackHolder;

    public Rig CarryIkRig => carryIkRig;
}
