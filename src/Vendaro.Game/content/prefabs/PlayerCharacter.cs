using System.Numerics;
using Vendaro.Platform.Input;
using Vendaro.Platform.Physics;
using Vendaro.Platform.Rendering;
using Vendaro.Platform.Scene;

namespace Vendaro.Content;

/// <summary>
/// The player's character template: the root carries the collider tagged "Player", the input and the
/// interaction state machine; the stack holder sits in front of the chest.
/// </summary>
internal static class PlayerCharacter
{
    public const float Height = 1.8f;
    public const float Radius = 0.35f;

    /// <summary>In front of the chest, so the carried stack rises before the character.</summary>
    public static readonly Vector3 StackHolderOffset = new(0f, 1f, 0.5f);

    public static Prefab Template(InputActionMap controls) => new("Player", w => Build(w, controls));

    private static GameObject Build(World w, InputActionMap controls)
    {
        var root = new GameObject(w, "Player") { tag = ConstantStrings.PlayerTag };
        root.transform.localPosition = StoreLayout.PlayerStart;
        CapsuleCollider body = root.AddComponent<CapsuleCollider>();
        body.radius = Radius;
        body.height = Height;
        body.center = new Vector3(0f, Height * 0.5f, 0f);
        root.AddComponent<CharacterInput>();
        _ = controls;

        var holder = new GameObject(w, "StackHolder", root.transform);
        holder.transform.localPosition = StackHolderOffset;

        Shapes.AddLook(root, new Vector3(0f, 0.95f, 0f), new Vector3(0.7f, 1.1f, 0.5f), Palette.PlayerShirt, PrimitiveShape.Capsule);
        Shapes.AddLook(root, new Vector3(0f, 1.62f, 0f), new Vector3(0.36f), Palette.Floor, PrimitiveShape.Sphere);
        return root;
    }
}
