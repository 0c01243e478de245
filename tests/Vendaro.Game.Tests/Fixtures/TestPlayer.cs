using System.Numerics;
using Vendaro.Platform.Animation;
using Vendaro.Platform.Input;
using Vendaro.Platform.Physics;
using Vendaro.Platform.Scene;

namespace Vendaro.Tests;

/// <summary>
/// The player's character as the game's template builds it: a root tagged "Player" with its input (a "Move"
/// action fed by <see cref="stick"/>), walker, collider and state machine, and a model child with the
/// animator, carry rig and stack holder. <see cref="Install"/> makes it the game's character template.
/// </summary>
internal sealed class TestPlayer
{
    public readonly Vector2InputSource stick = new("TestStick");

    public GameObject root = null!;
    public CharacterInput input = null!;
    public InteractionStatesController states = null!;
    public CharacterRigRef rig = null!;
    public CharacterWalker walker = null!;

    private readonly TestGame game;

    private TestPlayer(TestGame game) => this.game = game;

    /// <summary>Sets the game's character template to this player; call before <see cref="TestGame.Start"/>.</summary>
    public static TestPlayer Install(TestGame game)
    {
        var player = new TestPlayer(game);
        game.game.characterTemplate = new Prefab("Player", player.Build);
        game.world.GetSystem<Platform.Navigation.NavSurface>().AddWalkableArea(new Vector3(-30f, 0f, -30f), new Vector3(30f, 0f, 30f));
        return player;
    }

    public PlayerStates State => states.CurrentStateId;

    public Package[] Carried => states.PackagesStack.ToArray();

    public Animator Anim => rig.Anim;

    public bool Lifting => rig.Anim.GetBool(ConstantStrings.Lifting_Param);

    /// <summary>Puts the character at <paramref name="point"/> at once (the trigger phase of the next frame sees it there).</summary>
    public void Teleport(Vector3 point) => root.transform.position = point;

    private GameObject Build(World w)
    {
        root = new GameObject(w, "Player") { tag = ConstantStrings.PlayerTag };
        input = root.AddComponent<CharacterInput>();
        input.inputActions = new InputActionMap("Player");
        input.inputActions.AddAction(CharacterInput.MoveActionName).AddSource(stick);
        root.AddComponent<CapsuleCollider>().radius = 0.3f;
        states = root.AddComponent<InteractionStatesController>();
        states.upgradaleData = game.upgrades;
        root.AddComponent<PlayerStatesController>().interactionStatesController = states;
        walker = root.AddComponent<CharacterWalker>();
        walker.acceleration = 0f;
        walker.movementSpeed = 4f;

        var model = new GameObject(w, "Model", root.transform);
        rig = model.AddComponent<CharacterRigRef>();
        rig.anim = model.AddComponent<Animator>();
        rig.carryIkRig = model.AddComponent<Rig>();
        rig.carryIkRig.weight = 0f;
        rig.packagesStackHolder = new GameObject(w, "StackHolder", model.transform).transform;
        rig.packagesStackHolder.localPosition = new Vector3(0f, 1f, 0.5f);
        return root;
    }
}
