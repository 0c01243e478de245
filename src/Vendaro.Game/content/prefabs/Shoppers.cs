/*
 * Builds prefabs whose delegates assemble a complete character each time one is created. Both
 * kinds get a navigation agent from the same helper and an animator and body from CharacterParts;
 * customers add a cart and a bag, stockers a carried stack and the upgrade data. The animator and
 * rigs are made before the body, the cart's parking component and the rig reference, because those
 * are handed the finished objects.
 */
using System.Numerics;
using Vendaro.Platform.Animation;
using Vendaro.Platform.Navigation;
using Vendaro.Platform.Rendering;
using Vendaro.Platform.Scene;

namespace Vendaro.Content;

/// <summary>The AI characters' templates: customers in a few clothing colours pushing carts, and the stocker in work colours.</summary>
internal static class Shoppers
{
    public const float CustomerSpeed = 4f;
    public const float StockerSpeed = 3.8f;
    /// <summary>
    /// Set on stockers only; customers keep the agent's own starting priority, so the order between
    /// them depends on that value too.
    /// </summary>
    public const int StockerAvoidancePriority = 30;
    public const float AgentRadius = 0.4f;

    /// <summary>One customer template per clothing colour.</summary>
    public static Prefab[] CustomerTemplates()
    {
        var templates = new Prefab[Palette.CustomerShirts.Length];
        for (int i = 0; i < templates.Length; i++)
        {
            // A local copy per pass, because the delegate runs later: capturing i instead would
            // read it after the loop, when it equals the array's length and is out of range.
            Color shirt = Palette.CustomerShirts[i];
            templates[i] = new Prefab($"Customer{i + 1}", w => BuildCustomer(w, shirt));
        }

        return templates;
    }

    /// <summary>
    /// Every stocker built from this template shares the one upgrades object passed here.
    /// </summary>
    public static Prefab StockerTemplate(UpgradaleData upgrades) => new("Stocker", w => BuildStocker(w, upgrades));

    private static GameObject BuildCustomer(World w, Color shirt)
    {
        var root = new GameObject(w, "Customer");
        CustomerController customer = root.AddComponent<CustomerController>();
        customer.navAgent = Agent(root, CustomerSpeed, 0.4f);
        customer.anim = CharacterParts.AddAnimator(root);
        customer.handIK_Rig = root.AddComponent<Rig>();
        customer.handIK_Rig.weight = 1f;
        // The hand rig is passed by name because the optional carry rig comes first; a customer
        // has none, so that stays null.
        CharacterParts.AddBody(root, shirt, customer.anim, handRig: customer.handIK_Rig);

        // The cart in front; its item shows once a product is taken.
        var cart = new GameObject(w, "Cart", root.transform);
        // Parented to the root, so the cart moves and turns with the customer. The handle sits 0.4
        // behind the cart's centre, which puts it 0.35 in front of the body.
        cart.transform.localPosition = new Vector3(0f, 0f, 0.75f);
        Shapes.AddLook(cart, new Vector3(0f, 0.62f, 0f), new Vector3(0.6f, 0.36f, 0.7f), new Color(0.62f, 0.68f, 0.76f));
        Shapes.AddLook(cart, new Vector3(0f, 0.22f, 0f), new Vector3(0.5f, 0.06f, 0.6f), Palette.WallTrim);
        // The handle at the hands' height, the frame down to four wheels.
        Shapes.AddLook(cart, new Vector3(0f, 0.92f, -0.4f), new Vector3(0.62f, 0.05f, 0.05f), Palette.CartHandle);
        Shapes.AddLook(cart, new Vector3(0f, 0.82f, -0.37f), new Vector3(0.5f, 0.2f, 0.03f), Palette.WallTrim);
        for (int corner = 0; corner < 4; corner++)
        {
            // The two low bits of corner pick the sides: 0 gives (-0.22, -0.26), 1 gives (0.22,
            // -0.26), 2 gives (-0.22, 0.26) and 3 gives (0.22, 0.26).
            float x = (corner & 1) == 0 ? -0.22f : 0.22f, z = (corner & 2) == 0 ? -0.26f : 0.26f;
            // Spans heights 0.05 to 0.55, from the wheel's centre up into the basket, whose
            // underside is at 0.44.
            Shapes.AddLook(cart, new Vector3(x, 0.3f, z), new Vector3(0.03f, 0.5f, 0.03f), Palette.WallTrim);
            Shapes.AddLook(cart, new Vector3(x, 0.05f, z), new Vector3(0.1f, 0.1f, 0.1f), Palette.Wheel, PrimitiveShape.Sphere);
        }
        cart.AddComponent<CartPark>().walker = customer.anim;
        CustomerKart kart = cart.AddComponent<CustomerKart>();
        // Reaches from 0.6 to 0.9, so it stands 0.1 above the basket's top at 0.8 and can be seen
        // from the side.
        kart.item = Shapes.Piece(cart.transform, "Item", new Vector3(0f, 0.75f, 0f), new Vector3(0.3f, 0.3f, 0.3f), Palette.Product);
        kart.item.SetActive(false);
        customer.kart = kart;

        // Hangs from the root rather than the cart, at the customer's right side, and starts
        // hidden like the cart's item.
        GameObject bag = Shapes.Piece(root.transform, "Bag", new Vector3(0.35f, 0.8f, 0.15f), new Vector3(0.3f, 0.4f, 0.2f), Palette.Shelf);
        bag.SetActive(false);
        customer.checkoutBags = new[] { bag };
        return root;
    }

    private static GameObject BuildStocker(World w, UpgradaleData upgrades)
    {
        var root = new GameObject(w, "Stocker") { tag = ConstantStrings.StockerTag };
        StockerController stocker = root.AddComponent<StockerController>();
        stocker.navAgent = Agent(root, StockerSpeed, 0.5f);

        // Stockers carrying stock to the shelves go before the customers waiting there.
        stocker.navAgent.avoidancePriority = StockerAvoidancePriority;
        stocker.upgradaleData = upgrades;
        CharacterRigRef rig = root.AddComponent<CharacterRigRef>();
        rig.anim = CharacterParts.AddAnimator(root);
        rig.carryIkRig = root.AddComponent<Rig>();
        rig.packagesStackHolder = CharacterParts.AddStackHolder(root);
        stocker.stockerRigRef = rig;
        CharacterParts.AddBody(root, Palette.StockerShirt, rig.anim, rig.carryIkRig);
        // A flat cap centred at the top of the head. The 1.8 repeats CharacterParts.Height as a
        // plain number, so the two must be changed together.
        Shapes.AddLook(root, new Vector3(0f, 1.8f, 0f), new Vector3(0.38f, 0.1f, 0.38f), Palette.StockerShirt, PrimitiveShape.Cylinder);
        return root;
    }

    /// <summary>
    /// Adds the agent and gives both kinds the same acceleration, turning speed and radius; only
    /// the speed and stopping distance differ per caller.
    /// </summary>
    private static NavMeshAgent Agent(GameObject root, float speed, float stoppingDistance)
    {
        NavMeshAgent agent = root.AddComponent<NavMeshAgent>();
        agent.speed = speed;
        agent.acceleration = 12f;
        agent.angularSpeed = 540f;
        agent.radius = AgentRadius;
        agent.stoppingDistance = stoppingDistance;
        return agent;
    }
}
