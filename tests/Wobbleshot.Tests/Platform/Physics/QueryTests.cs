/*
 * Checks the spatial queries of the physics world against one fixed layout: a ground slab with its
 * surface at y 0 and a crate hovering above it. Each test builds that layout afresh, asks a ray,
 * overlap or sphere cast with a layer mask, and compares the answer with distances worked out by
 * hand. Only the moved-crate test runs a step, because it checks where a collider is found after
 * its node has changed.
 */
using Wobbleshot.Platform.Physics;

namespace Wobbleshot.Tests.Platform.Physics;

public sealed class QueryTests
{
    private const int GroundMask = 1 << PhysicsScene.GroundLayer;

    /// <summary>
    /// The crate keeps the default box size of 1, so it spans y 0.5 to 1.5 and leaves a gap of 0.5
    /// above the ground.
    /// </summary>
    private static HeadlessRunner GroundWithCrateAbove() => PhysicsScene.Run(rt =>
    {
        PhysicsScene.Ground(rt);
        SceneObject crate = rt.CreateObject("Crate");
        crate.Node.Position = new Vector3(0f, 1f, 0f);
        crate.AddComponent<BoxCollider>();
    });

    /// <summary>
    /// From y 3 the crate's top is 1.5 away and the ground 3 away; the ground-only mask must look
    /// straight through the crate, and layer 3 holds nothing.
    /// </summary>
    [Theory]
    [InlineData(GroundMask, "Ground", 3f)]
    [InlineData(~0, "Crate", 1.5f)]
    [InlineData(1 << 3, null, 0f)]
    public void A_ray_cast_hits_the_first_collider_on_a_masked_layer(int mask, string? expected, float distance)
    {
        using HeadlessRunner run = GroundWithCrateAbove();
        bool hit = run.World().Raycast(new Vector3(0f, 3f, 0f), -Vector3.UnitY, 10f, mask, out RaycastHit result);
        Assert.Equal(expected is not null, hit);
        if (hit)
        {
            Assert.Equal(expected, result.Collider.Name);
            Assert.Equal(distance, result.Distance, 3);
            Assert.Equal(1f, result.Normal.Y, 3);
        }
    }

    [Fact]
    public void A_short_ray_misses_ground_out_of_reach()
    {
        using HeadlessRunner run = GroundWithCrateAbove();
        // At x 5 the ray is clear of the crate. Starting at 1.5 it ends at 0.5, short of the
        // ground; starting at 0.9 it ends at -0.1 and hits.
        Assert.False(run.World().Raycast(new Vector3(5f, 1.5f, 0f), -Vector3.UnitY, 1f, GroundMask));
        Assert.True(run.World().Raycast(new Vector3(5f, 0.9f, 0f), -Vector3.UnitY, 1f, GroundMask));
    }

    /// <summary>
    /// Lowest points decide the ground rows: 0.15 - 0.2 reaches below 0, while 0.3 - 0.2 stays 0.1
    /// above it.
    /// </summary>
    [Theory]
    [InlineData(0.15f, 0.2f, GroundMask, new[] { "Ground" })]
    [InlineData(0.3f, 0.2f, GroundMask, new string[0])]
    [InlineData(0.6f, 0.2f, ~0, new[] { "Crate" })]
    [InlineData(0.5f, 1f, ~0, new[] { "Ground", "Crate" })]
    public void A_sphere_overlap_finds_exactly_the_masked_colliders_it_touches(float height, float radius, int mask, string[] expected)
    {
        using HeadlessRunner run = GroundWithCrateAbove();
        var found = new List<Collider>();
        run.World().SphereOverlap(new Vector3(0f, height, 0f), radius, mask, found);
        // Both sides are sorted because the order of the found colliders is not part of what is
        // checked.
        Assert.Equal(expected.Order(), found.Select(c => c.Name).Order());
    }

    [Fact]
    public void A_moved_static_collider_is_found_where_it_now_is()
    {
        using HeadlessRunner run = GroundWithCrateAbove();
        run.Runtime.Scenes.FindObject("Crate")!.Node.Position = new Vector3(10f, 1f, 0f);
        run.Step();
        Assert.False(run.World().CheckSphere(new Vector3(0f, 1f, 0f), 0.2f, ~0));
        Assert.True(run.World().CheckSphere(new Vector3(10f, 1f, 0f), 0.2f, ~0));
    }

    [Fact]
    public void A_sphere_cast_stops_at_the_first_surface()
    {
        using HeadlessRunner run = GroundWithCrateAbove();
        Assert.True(run.World().SphereCast(new Vector3(0f, 5f, 0f), 0.5f, -Vector3.UnitY, 10f, ~0, out RaycastHit hit));
        Assert.Equal("Crate", hit.Collider.Name);
        // Distance is the travel of the sphere's centre: from 5 down to 2, where its radius of 0.5
        // meets the crate's top at 1.5.
        Assert.Equal(3f, hit.Distance, 2);
        Assert.Equal(1.5f, hit.Point.Y, 2);
        Assert.True(hit.Normal.Y > 0.99f, $"normal {hit.Normal} should face the caster");
    }
}
