/*
 * Builds the demo store's scene in code. Definition wraps Build in a callback for the scene
 * manager, which DemoContent registers and then loads asynchronously. Build places the camera,
 * light, floor, walls, shelves, zones and register first, then the characters, and the interface
 * last because it is given the player's transform. Walker assembles the parts the three characters
 * have in common, and Characters adds what makes one of them the player. Positions are in world
 * units on a 20 by 20 floor running from x -10 to 10 and z 0 to 20.
 */
using System.Numerics;
using Vendaro.Platform.Animation;
using Vendaro.Platform.Feedback;
using Vendaro.Platform.Input;
using Vendaro.Platform.Rendering;
using Vendaro.Platform.Scene;
using Vendaro.Platform.Storage;

namespace Vendaro.Desktop.Demo;

/// <summary>
/// A small store built from the platform's models, so the host has something to draw without the game:
/// floor and walls, shelves with products, packages, a register, a locked shelf with its payment zone,
/// and three walking characters (a player, a stocker carrying a stack, a customer with a cart).
/// </summary>
public static class DemoScene
{
    public const string Name = "Demo store";

    /// <summary>
    /// The point the camera is aimed at, slightly nearer the entrance than the floor's centre at z
    /// 10.
    /// </summary>
    public static readonly Vector3 CameraTarget = new(0f, 0f, 9.6f);

    /// <summary>Where the locked shelf's price tag stands.</summary>
    public static readonly Vector3 PriceTagPoint = new(-3f, 2.1f, 14.5f);

    /// <summary>An off-screen point the demo's navigation marker points at (the delivery side).</summary>
    public static readonly Vector3 DeliveryPoint = new(9f, 0f, 30f);

    /// <summary>
    /// Floor point of the register's root. The work zone in Build has its own coordinates, 1.8
    /// nearer the entrance, and does not follow if this moves.
    /// </summary>
    public static readonly Vector3 RegisterPoint = new(-6f, 0f, 4f);

    /// <summary>The payment zone in front of the locked shelf.</summary>
    public static readonly Vector3 PaymentZonePoint = new(-3f, 0f, 12.7f);

    /// <summary>
    /// The lambda keeps the move action and store until the scene is built. Both may be left out:
    /// without an action the player's input reads as zero.
    /// </summary>
    public static SceneDefinition Definition(InputAction? move = null, IKeyValueStore? store = null) => new(Name, world => Build(world, move, store));

    public static void Build(World world, InputAction? move, IKeyValueStore? store = null)
    {
        var cameraObject = new GameObject(world, "Main Camera");
        Camera camera = cameraObject.AddComponent<Camera>();
        camera.fieldOfView = 50f;
        Rendering.ViewCamera view = Rendering.ViewCamera.LookingAt(CameraTarget, 15.5f, 52f);
        cameraObject.transform.SetPositionAndRotation(view.position, MathUtil.LookRotation(view.forward, Vector3.UnitY));

        var lightObject = new GameObject(world, "Sun");
        lightObject.AddComponent<Light>();
        // The vector is the direction the light travels: down, a little to the left and towards
        // the back wall.
        lightObject.transform.rotation = MathUtil.LookRotation(new Vector3(-0.4f, -1f, 0.55f), Vector3.UnitY);

        DemoProps.Shape(world, "Floor", null, PrimitiveShape.Plane, new Vector3(0f, 0f, 10f), new Vector3(20f, 1f, 20f), Color.Floor);
        Walls(world);

        DemoProps.Shelf(world, "Shelf 1", new Vector3(-3f, 0f, 10f), 8);
        DemoProps.Shelf(world, "Shelf 2", new Vector3(3f, 0f, 10f), 5);
        // Starts with no products. The price tag and payment zone points repeat this shelf's x,
        // and the zone lies 1.8 in front of it (14.5 - 12.7), so moving the shelf means changing
        // those constants too.
        DemoProps.Shelf(world, "Shelf 3 (locked)", new Vector3(-3f, 0f, 14.5f), 0, locked: true);
        DemoProps.Zone(world, "Payment zone", PaymentZonePoint, 1.8f, DemoColors.Money);
        DemoProps.Zone(world, "Work zone", new Vector3(-6f, 0f, 2.2f), 1.8f, Color.ZoneAccent);

        Register(world, RegisterPoint);
        // Two layers of three: i % 3 picks the column and i / 3 the layer. Package 4, for example,
        // lands in column 1 of layer 1, at x 6.6 and y 0.46.
        for (int i = 0; i < 6; i++)
        {
            DemoProps.Package(world, null, new Vector3(6f + (i % 3) * 0.6f, 0.15f + (i / 3) * 0.31f, 17f));
        }

        GameObject player = Characters(world, move);
        DemoInterface.Build(world, store, player.transform);
    }

    private static void Walls(World world)
    {
        // The extra 0.3 of width closes the corners: the side walls are 0.3 thick and centred on x
        // -10 and 10, so their outer faces are 20.3 apart. A centre at half the height stands each
        // wall on the floor.
        DemoProps.Shape(world, "Back wall", null, PrimitiveShape.Box, new Vector3(0f, 1.2f, 20f), new Vector3(20.3f, 2.4f, 0.3f), DemoProps.Wall);
        DemoProps.Shape(world, "Left wall", null, PrimitiveShape.Box, new Vector3(-10f, 1.2f, 10f), new Vector3(0.3f, 2.4f, 20f), DemoProps.Wall);
        DemoProps.Shape(world, "Right wall", null, PrimitiveShape.Box, new Vector3(10f, 1.2f, 10f), new Vector3(0.3f, 2.4f, 20f), DemoProps.Wall);
        // Spans x -10 to -2.5. With its mirror image on the right this leaves an entrance 5 wide.
        DemoProps.Shape(world, "Front wall left", null, PrimitiveShape.Box, new Vector3(-6.25f, 0.4f, 0f), new Vector3(7.5f, 0.8f, 0.3f), DemoProps.Wall);
        DemoProps.Shape(world, "Front wall right", null, PrimitiveShape.Box, new Vector3(6.25f, 0.4f, 0f), new Vector3(7.5f, 0.8f, 0.3f), DemoProps.Wall);
    }

    private static void Register(World world, Vector3 position)
    {
        var root = new GameObject(world, "Register");
        root.transform.position = position;
        DemoProps.Shape(world, "Counter", root.transform, PrimitiveShape.Box, new Vector3(0f, 0.5f, 0f), new Vector3(2.5f, 1f, 1f), new Color(0.42f, 0.52f, 0.66f));
        DemoProps.Shape(world, "Top", root.transform, PrimitiveShape.Box, new Vector3(0f, 1.02f, 0f), new Vector3(2.6f, 0.05f, 1.1f), DemoProps.Wood);
        DemoProps.Shape(world, "Till", root.transform, PrimitiveShape.Box, new Vector3(-0.6f, 1.25f, 0f), new Vector3(0.6f, 0.4f, 0.5f), new Color(0.3f, 0.32f, 0.36f));
        // The till's front face is at z -0.25, and the screen, 0.02 thick and centred at -0.26,
        // rests on it without overlapping.
        DemoProps.Shape(world, "Screen", root.transform, PrimitiveShape.Box, new Vector3(-0.6f, 1.3f, -0.26f), new Vector3(0.5f, 0.25f, 0.02f), new Color(0.55f, 0.85f, 0.7f)).emissive = 0.7f;

        var sparkle = new GameObject(world, "Money sparkle", root.transform);
        sparkle.transform.localPosition = new Vector3(0.6f, 1.1f, 0f);
        ParticleEffect effect = sparkle.AddComponent<ParticleEffect>();
        effect.loop = true;
        effect.duration = 1.4f;
        effect.color = DemoColors.Money;
        effect.size = 0.45f;
        effect.playOnAwake = true;
    }

    private static GameObject Characters(World world, InputAction? move)
    {
        // A single path point means Walker adds no DemoWalker, so the speed of 0 is unused and
        // CharacterWalker below does the moving.
        GameObject player = Walker(world, "Player", new Color(0.95f, 0.55f, 0.25f), new Color(0.3f, 0.32f, 0.42f), hasCart: false, carry: 0, [new Vector3(0f, 0f, 6f)], 0f);
        // DemoContent finds the player by this tag when it logs the final position.
        player.tag = "Player";
        player.transform.rotation = MathUtil.Yaw(180f);
        player.AddComponent<DemoMoveInput>().move = move;
        // Writes the same "Movement" value that Walker names as the visual's stride parameter.
        player.AddComponent<AnimatorMovementSink>();
        CharacterWalker walker = player.AddComponent<CharacterWalker>();
        walker.movementSpeed = 4.5f;
        // The second and fourth points are the same, so the stocker leaves the shelf by the way it
        // came instead of heading straight for the packages.
        Walker(world, "Stocker", new Color(0.35f, 0.68f, 0.48f), new Color(0.25f, 0.34f, 0.3f), hasCart: false, carry: 3,
            [new Vector3(6.5f, 0f, 15.5f), new Vector3(6.5f, 0f, 12.5f), new Vector3(3f, 0f, 8.4f), new Vector3(6.5f, 0f, 12.5f)], 2.4f);
        Walker(world, "Customer", new Color(0.62f, 0.45f, 0.78f), new Color(0.32f, 0.3f, 0.4f), hasCart: true, carry: 0,
            [new Vector3(-6.5f, 0f, 7f), new Vector3(-6.5f, 0f, 12.8f), new Vector3(0f, 0f, 12.8f), new Vector3(0f, 0f, 7.8f)], 2f);
        return player;
    }

    /// <summary>
    /// Needs at least one path point, since the first is the starting position. Two or more add a
    /// DemoWalker that uses the speed; the rig and stack appear only when carry is above zero.
    /// </summary>
    private static GameObject Walker(World world, string name, Color body, Color legs, bool hasCart, int carry, Vector3[] path, float speed)
    {
        var go = new GameObject(world, name);
        go.transform.position = path[0];
        Animator animator = go.AddComponent<Animator>();
        // These parameter names must match strideParameter and carryParameter below, which tell
        // the visual what to read.
        animator.SetFloat("Movement", 0f);
        animator.SetBool("IsLifting", carry > 0);
        CharacterVisual visual = go.AddComponent<CharacterVisual>();
        visual.bodyColor = body;
        visual.limbColor = legs;
        visual.pushesProp = hasCart;
        visual.strideParameter = "Movement";
        visual.carryParameter = "IsLifting";
        visual.animator = animator;
        if (carry > 0)
        {
            var rig = new GameObject(world, "Carry rig", go.transform);
            visual.carryRig = rig.AddComponent<Rig>();
        }
        if (path.Length > 1)
        {
            DemoWalker walker = go.AddComponent<DemoWalker>();
            walker.waypoints = path;
            walker.speed = speed;
        }

        if (carry > 0)
        {
            var holder = new GameObject(world, "Stack holder", go.transform);
            // The offset comes from CharacterVisual, so the stack stays in line with the pose that
            // holds it.
            holder.transform.localPosition = CharacterVisual.LoadHolderOffset();
            for (int i = 0; i < carry; i++)
            {
                // Packages rise by 0.312 each, so a carry of 3 puts them at 0, 0.312 and 0.624
                // above the holder.
                DemoProps.Package(world, holder.transform, new Vector3(0f, i * 0.312f, 0f));
            }
        }

        if (hasCart)
        {
            // Products are placed relative to the visual's own basket offset and parented to the
            // character, so they travel with the cart.
            Vector3 basket = CharacterVisual.PropBasketOffset();
            DemoProps.Shape(world, "Product in cart", go.transform, PrimitiveShape.Box, basket + new Vector3(-0.1f, 0.2f, 0.1f), new Vector3(0.3f, 0.36f, 0.25f), new Color(0.98f, 0.78f, 0.32f));
            DemoProps.Shape(world, "Product in cart", go.transform, PrimitiveShape.Cylinder, basket + new Vector3(0.12f, 0.18f, -0.15f), new Vector3(0.2f, 0.32f, 0.2f), new Color(0.89f, 0.36f, 0.33f));
        }

        return go;
    }
}
