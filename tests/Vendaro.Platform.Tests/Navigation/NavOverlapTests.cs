/*
 * Checks how the navigation surface counts agents that stand inside each other. Each test puts
 * agents on a small floor and passes the allowed depth as a share of the radius, so 0.25 with
 * radius 0.4 allows 0.1.
 */
using Vendaro.Platform.Navigation;

namespace Vendaro.Platform.Tests.Navigation;

/// <summary>The overlap measure the soaks and benchmarks judge crowds by.</summary>
public sealed class NavOverlapTests
{
    [Theory]
    [InlineData(1.0f, 0)] // apart
    [InlineData(0.75f, 0)] // 0.05 deep: less than a quarter radius
    [InlineData(0.65f, 2)] // 0.15 deep: both count
    [InlineData(0f, 2)] // on one spot
    public void Two_agents_count_once_they_are_more_than_a_quarter_radius_inside_each_other(float gap, int expected)
    {
        var scene = new NavScene(-5f, -5f, 5f, 5f);
        scene.Agent(0f, 0f).radius = 0.4f;
        scene.Agent(gap, 0f).radius = 0.4f;

        Assert.Equal(expected, scene.surface.CountOverlappingBodies(0.25f));
        Assert.Equal(2, scene.surface.bodyCount);
    }

    [Fact]
    public void Each_body_counts_once_however_many_it_overlaps_and_switched_off_agents_do_not_count()
    {
        var scene = new NavScene(-5f, -5f, 5f, 5f);
        // Agents at x 0, 0.1, 0.2 and 0.3 form six pairs, yet the expected count is four, because
        // bodies are counted and not pairs.
        for (int i = 0; i < 4; i++)
        {
            scene.Agent(0.1f * i, 0f);
        }

        NavMeshAgent off = scene.Agent(0f, 0.1f);
        off.enabled = false;
        scene.Agent(3f, 3f);

        Assert.Equal(4, scene.surface.CountOverlappingBodies(0.25f));
        Assert.Equal(5, scene.surface.bodyCount);
    }
}
