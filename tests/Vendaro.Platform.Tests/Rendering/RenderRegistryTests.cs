/*
 * Checks what the renderer reads from a world: the registry's lists of renderers, particles and
 * lights, the choice of active camera, and the conversion of colours to bytes. Components enter
 * the registry when added and leave when their object is destroyed, while deactivation merely
 * hides them. The camera choice is asked for again after each change and must follow it without a
 * step.
 */
using Vendaro.Platform.App;
using Vendaro.Platform.Feedback;
using Vendaro.Platform.Rendering;
using Vendaro.Platform.Scene;

namespace Vendaro.Platform.Tests.Rendering;

public class RenderRegistryTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so no cameras or renderers carry
    /// over between them.
    /// </summary>
    private readonly World world = new() { ThrowOnCallbackError = true };

    [Fact]
    public void Components_are_listed_when_added_and_dropped_when_their_object_is_destroyed()
    {
        RenderRegistry registry = world.GetSystem<RenderRegistry>();
        var shelf = new GameObject(world, "shelf");
        MeshRenderer body = shelf.AddComponent<MeshRenderer>();
        var child = new GameObject(world, "marker", shelf.transform);
        MeshRenderer marker = child.AddComponent<MeshRenderer>();
        ParticleEffect fx = child.AddComponent<ParticleEffect>();
        Light sun = new GameObject(world, "sun").AddComponent<Light>();

        Assert.Equal(new[] { body, marker }, registry.Renderers);
        Assert.Equal(new[] { fx }, registry.Particles);
        Assert.Same(sun, registry.MainLight);

        shelf.SetActive(false);
        Assert.False(marker.isVisible);
        // Deactivating the shelf hides the child's renderer but keeps both entries, so users of
        // the list have to check isVisible themselves.
        Assert.Equal(2, registry.Renderers.Count);

        world.Destroy(shelf);
        // Destruction takes effect during a frame, so the registry is checked after one step. The
        // marker goes with its parent, while the sun is a separate object and stays.
        new HeadlessRunner(world).Step();
        Assert.Empty(registry.Renderers);
        Assert.Empty(registry.Particles);
        Assert.Single(registry.Lights);
    }

    [Fact]
    public void The_active_camera_with_the_highest_priority_wins()
    {
        Assert.Null(Camera.FindActive(world));
        Camera main = new GameObject(world, "Main Camera").AddComponent<Camera>();
        var hrObject = new GameObject(world, "HR Camera");
        Camera hr = hrObject.AddComponent<Camera>();
        hr.priority = 10;
        hrObject.SetActive(false);
        // The higher priority does not count while its object is inactive.
        Assert.Same(main, Camera.FindActive(world));

        hrObject.SetActive(true);
        Assert.Same(hr, Camera.FindActive(world));

        hr.enabled = false;
        Assert.Same(main, Camera.FindActive(world));

        Camera twin = new GameObject(world, "twin").AddComponent<Camera>();
        // Main and twin both have the default priority, and the tie goes to the camera added
        // first.
        Assert.Same(main, Camera.FindActive(world));
        main.gameObject.SetActive(false);
        // The priority 10 camera is still disabled and main is now inactive, which leaves the
        // twin.
        Assert.Same(twin, Camera.FindActive(world));
    }

    [Fact]
    public void Colours_convert_to_bytes_with_clamping()
    {
        // Values beyond 0..1 clamp to 255 and 0, and 128 / 255 comes back as exactly 128. The
        // omitted alpha defaults to opaque.
        Assert.Equal(((byte)255, (byte)0, (byte)128, (byte)255), new Color(1.5f, -1f, 128 / 255f).ToBytes());
        Assert.Equal(Color.FromBytes(10, 20, 30, 40).ToBytes(), ((byte)10, (byte)20, (byte)30, (byte)40));
        // Alpha is blended like the other channels: halfway from 0 to 1 gives 0.5 in all four.
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 0.5f), Color.Lerp(Color.Black.WithAlpha(0f), Color.White, 0.5f));
    }
}
