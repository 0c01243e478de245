using Vendaro.Platform.Animation;
using Vendaro.Platform.Tweening;

namespace Vendaro;

/// <summary>Blends a character's carrying pose in or out: the "IsLifting" flag at once, the IK rig's weight over a short tween.</summary>
internal static class CarryPose
{
    public const float BlendDuration = 0.25f;

    private static readonly Action<float, Rig> WriteWeight = static (value, rig) => rig.weight = value;

    public static void Set(CharacterRigRef rig, bool lift, float weight)
    {
        rig.Anim.SetBool(ConstantStrings.Lifting_Param, lift);
        Rig ik = rig.CarryIkRig;
        rig.world.Tweens().Float(ik.weight, weight, BlendDuration, WriteWeight, ik);
    }
}
