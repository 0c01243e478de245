using Vendaro.Platform.Animation;
using Vendaro.Platform.Tweening;

namespace Vendaro;

/// <summary>A stocker's carrying pose: "IsLifting" at once, the carry IK rig's weight over 0.25 seconds.</summary>
internal static class StockerCarryPose
{
    public const float BlendDuration = 0.25f;

    private static readonly Action<float, Rig> WriteWeight = static (v, rig) => rig.weight = v;

    public static void Set(CharacterRigRef rig, bool lift, float weight)
    {
        rig.Anim.SetBool(ConstantStrings.Lifting_Param, lift);
        Rig ik = rig.CarryIkRig;
        rig.world.Tweens().Float(ik.weight, weight, BlendDuration, WriteWeight, ik);
    }
}
