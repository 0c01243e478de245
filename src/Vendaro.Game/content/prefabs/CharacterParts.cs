using System.Numerics;
using Vendaro.Platform.Animation;
using Vendaro.Platform.Rendering;
using Vendaro.Platform.Scene;

namespace Vendaro.Content;

/// <summary>What every character is made of: an animator with the game's two parameters and a posed body.</summary>
internal static class CharacterParts
{
    public const float Height = 1.8f;

    /// <summary>In front of the chest, so a carried stack rises before the character.</summary>
    public static readonly Vector3 StackHolderOffset = new(0f, 1f, 0.5f);

    public static Animator AddAnimator(GameObject go)
    {
        Animator anim = go.AddComponent<Animator>();
        anim.AddParameter("IsLifting", AnimatorParameterType.Bool);
        anim.AddParameter("Movement", AnimatorParameterType.Float);
        anim.movementParameter = "Movement";
        return anim;
    }

    /// <summary>The body the host draws posed from the animator and rigs: legs by "Movement", arms by "IsLifting" and the carry rig, hands by the hand rig.</summary>
    public static CharacterVisual AddBody(GameObject go, Color shirt, Animator anim, Rig? carryRig = null, Rig? handRig = null)
    {
        CharacterVisual body = go.AddComponent<CharacterVisual>();
        body.bodyColor = shirt;
        body.limbColor = new Color(0.27f, 0.30f, 0.38f);
        body.headColor = new Color(0.96f, 0.80f, 0.66f);
        body.height = Height;
        body.animator = anim;
        body.carryRig = carryRig;
        body.handRig = handRig;
        body.strideParameter = "Movement";
        body.carryParameter = "IsLifting";
        return body;
    }

    public static Transform AddStackHolder(GameObject go)
    {
        var holder = new GameObject(go.world, "StackHolder", go.transform);
        holder.transform.localPosition = StackHolderOffset;
        holder.AddComponent<CarrySway>();
        return holder.transform;
    }
}
