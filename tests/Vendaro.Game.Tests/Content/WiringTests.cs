/*
 * Runs Wiring.Check against the authored store, which must pass without throwing, and against two
 * small worlds built by hand with references left empty, which must fail with
 * InvalidOperationException. The failing cases read the exception's text, so the way it spells out
 * component, field and object is pinned here. Both hand-built worlds are made current before a
 * component is added to them.
 */
using Vendaro.Content;
using Vendaro.Platform.Scene;
using Vendaro.Platform.Storage;

namespace Vendaro.Tests;

/// <summary>The scene's wiring is checked once it is built: an empty required reference names itself at start-up.</summary>
public sealed class WiringTests
{
    [Fact]
    public void The_authored_store_is_fully_wired()
    {
        BuiltStore store = BuiltStore.Load();
        Wiring.Check(store.world, "store");
    }

    [Fact]
    public void A_required_reference_left_empty_names_its_component_field_and_object_in_one_error()
    {
        var world = new World();
        world.MakeCurrent();
        var manager = new GameObject(world, "Manager").AddComponent<GameManager>();
        manager.levels = new[] { "Level" };

        var error = Assert.Throws<InvalidOperationException>(() => Wiring.Check(world, "Test"));

        Assert.Contains("The Test scene was built with required references left empty", error.Message, StringComparison.Ordinal);
        Assert.Contains("GameManager.mainCamera on 'Manager'", error.Message, StringComparison.Ordinal);
        Assert.Contains("GameManager.levelLoader on 'Manager'", error.Message, StringComparison.Ordinal);

        // Nullable references (the level before it loads) and value fields are not wiring.
        Assert.DoesNotContain("currentLevel", error.Message, StringComparison.Ordinal);
        // An ordinal search for "levels" does not match "levelLoader", which the message must
        // contain.
        Assert.DoesNotContain("levels", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void An_empty_reference_inside_a_held_game_object_is_named_through_its_holder()
    {
        var world = new World();
        world.MakeCurrent();
        var level = new GameObject(world, "Level").AddComponent<Level>();
        // The handler is created with new rather than added as a component, so the check can reach
        // its empty field only through Level, and the expected path reads from the inner field out
        // to the object.
        level.aiInteractableHandler = new AIInteractableHandler();

        var error = Assert.Throws<InvalidOperationException>(() => Wiring.Check(world, "Level"));

        Assert.Contains("AIInteractableHandler.customersHolder on Level.aiInteractableHandler on 'Level'", error.Message, StringComparison.Ordinal);
    }
}
