using System.Numerics;
using Vendaro.Platform.Animation;
using Vendaro.Platform.Input;
using Vendaro.Platform.Physics;
using Vendaro.Platform.Scene;

namespace Vendaro.Content;

/// <summary>
/// The player's character template: the root carries the collider tagged "Player", the input, the interaction
/// state machine and its controller, the rig references and the walker; the stack holder sits in front of the chest.
/// </summary>
internal static class PlayerCharacter
{
    public const float Radius = 0.35f;
    public const float WalkSpeed = 6f;

    public static Prefab Template(InputActionMap controls, UpgradaleData upgrades) => new("Player", w => Build(w, controls, upgrades));

    private static GameObject Build(World w, InputActionMap controls, UpgradaleData upgrades)
    {
        var root = new GameObject(w, "Player") { tag = ConstantStrings.PlayerTag };
        root.transform.localPosition = StoreLayout.PlayerStart;
        CapsuleCollider body = root.AddComponent<CapsuleCollider>();
        body.radius = Radius;
        body.height = CharacterParts.Height;
        body.center = new Vector3(0f, CharacterParts.Height * 0.5f, 0f);

        CharacterInput input = root.AddComponent<CharacterInput>();
        input.inputActions = controls;
        InteractionStatesController states = root.AddComponent<InteractionStatesController>();
        states.upgradaleData = upgrades;
        root.AddComponent<PlayerStatesController>().interactionStatesController = states;

        CharacterRigRef rig = root.AddComponent<CharacterRigRef>();
        rig.anim = CharacterParts.AddAnimator(root);
        rig.carryIkRig = root.AddComponent<Rig>();
        rig.packagesStackHolder = CharacterParts.AddStackHolder(root);

        CharacterWalker walker = root.AddComponent<CharacterWalker>();
        walker.movementSpeed = WalkSpeed;
        walker.radius = Radius;

        // Paying and serving need the character to stand still, judged on its input: it stops the moment the
        // input does, and input too small to count as moving does not creep it along (or over a zone).
        walker.acceleration = 0f;
        walker.deadZone = CharacterInput.MovingThreshold;
        root.AddComponent<FollowedByCamera>();
        root.AddComponent<PlayerSounds>();

        CharacterParts.AddBody(root, Palette.PlayerShirt, rig.anim, rig.carryIkRig);
        return root;
    }
}
