using System.Numerics;
using Vendaro.Platform.Animation;
using Vendaro.Platform.Rendering;
using Vendaro.Platform.Scene;

namespace Vendaro.Content;

/// <summary>What every character is made of: an animator with the game's two parameters, a rounded body and a head.</summary>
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
        return anim;
    }

    public static void AddBody(GameObject go, Color shirt)
    {
        Shapes.AddLook(go, new Vector3(0f, 0.45f, 0f), new Vector3(0.42f, 0.9f, 0.3f), new Color(0.27f, 0.30f, 0.38f), PrimitiveShape.Capsule);
        Shapes.AddLook(go, new Vector3(0f, 1.12f, 0f), new Vector3(0.62f, 0.7f, 0.42f), shirt, PrimitiveShape.Capsule);
        Shapes.AddLook(go, new Vector3(0f, 1.6f, 0f), new Vector3(0.34f), new Color(0.96f, 0.80f, 0.66f), PrimitiveShape.Sphere);
    }

    public static Transform AddStackHolder(GameObject go)
    {
        var holder = new GameObject(go.world, "StackHolder", go.transform);
        holder.transform.localPosition = StackHolderOffset;
        return holder.transform;
    }
}
