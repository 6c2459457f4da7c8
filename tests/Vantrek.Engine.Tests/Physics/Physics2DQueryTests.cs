/*
 * Checks the physics queries: overlaps, rays and swept shapes, each against distances worked out
 * by hand. Each test places colliders through _world and queries Physics directly, mostly without
 * stepping a frame, because queries read the current poses and enabled states. Masks hold one bit
 * per layer, angles are in degrees, and a distance is how far the ray origin or the moving shape
 * travels before contact. A query that finds nothing gives null or a hit that converts to false.
 */
using System.Numerics;
using Vantrek.Engine.Core;
using Vantrek.Engine.Physics;

namespace Vantrek.Engine.Tests.Physics;

public class Physics2DQueryTests
{
    private readonly PhysicsWorld _world = new();

    private Physics2D Physics => _world.Physics;

    /// <summary>
    /// Both cars overlap all three probe shapes, so only the mask decides which one is found.
    /// Default selects layer 0, where neither car is.
    /// </summary>
    [Theory]
    [InlineData("Enemy", "EnemyCar")]
    [InlineData("Player", "PlayerCar")]
    [InlineData("Default", null)]
    public void An_overlap_finds_only_colliders_on_the_masked_layers(string layerName, string? expected)
    {
        _world.Circle("EnemyCar", 0f, 0f, layer: PhysicsWorld.EnemyLayer);
        _world.Box("PlayerCar", 0.2f, 0f, layer: PhysicsWorld.PlayerLayer);
        int mask = LayerMask.GetMask(layerName);

        Assert.Equal(expected, Physics.OverlapCircle(Vector2.Zero, 1f, mask)?.Name);
        Assert.Equal(expected, Physics.OverlapBox(Vector2.Zero, new Vector2(1f, 1f), 0f, mask)?.Name);
        Assert.Equal(expected, Physics.OverlapPoint(new Vector2(0.1f, 0f), mask)?.Name);
    }

    [Fact]
    public void Overlap_all_lists_every_enemy_within_the_radius_and_nothing_else()
    {
        // With radius 4, Near starts at 2.5 and the top of Edge is at -3.9, so both are reached.
        // Far starts at 4.5 and is out of range; Player lies inside but is masked out.
        _world.Circle("Near", 3f, 0f, layer: PhysicsWorld.EnemyLayer);
        _world.Box("Edge", 0f, -4.4f, layer: PhysicsWorld.EnemyLayer);
        _world.Circle("Far", 0f, 5f, layer: PhysicsWorld.EnemyLayer);
        _world.Circle("Player", 0f, 0f, layer: PhysicsWorld.PlayerLayer);
        // The leftover null entry shows that the query empties the list before filling it;
        // otherwise the loop below would fail on it.
        var results = new List<Collider2D> { null! };

        int count = Physics.OverlapCircleAll(Vector2.Zero, 4f, results, LayerMask.GetMask("Enemy"));

        Assert.Equal(2, count);
        var names = new List<string>();
        foreach (Collider2D c in results)
        {
            names.Add(c.Name);
        }
        // Sorted so that the check does not depend on the order in which the query lists its
        // results.
        names.Sort(StringComparer.Ordinal);
        Assert.Equal(new[] { "Edge", "Near" }, names);
    }

    /// <summary>
    /// At 45° the bar's axis passes 1.8·sin 45° ≈ 1.27 from the coin's centre, beyond the 0.2 half
    /// thickness plus the 0.1 radius.
    /// </summary>
    [Theory]
    [InlineData(0f, true)]
    [InlineData(45f, false)]
    public void An_overlap_box_is_turned_by_its_angle(float angle, bool hits)
    {
        // A 4×0.4 bar at the origin; a coin at (1.8, 0) lies on it only while the bar is level.
        _world.Circle("Coin", 1.8f, 0f, radius: 0.1f);

        Assert.Equal(hits, Physics.OverlapBox(Vector2.Zero, new Vector2(4f, 0.4f), angle) != null);
    }

    /// <summary>
    /// Unit boxes centred at 5 and 10 have their near faces at 4.5 and 9.5. A length of 4 stops
    /// short of the first, an infinite length is accepted, and no box is on the player layer.
    /// </summary>
    [Theory]
    [InlineData(Physics2D.AllLayers, 100f, "First", 4.5f)]
    [InlineData(1 << PhysicsWorld.EnemyLayer, 100f, "Second", 9.5f)]
    [InlineData(Physics2D.AllLayers, 4f, null, 0f)]
    [InlineData(Physics2D.AllLayers, float.PositiveInfinity, "First", 4.5f)]
    [InlineData(1 << PhysicsWorld.PlayerLayer, 100f, null, 0f)]
    public void A_ray_hits_the_first_collider_in_the_mask_within_its_length(int mask, float length, string? expected, float distance)
    {
        // The farthest box is added first, so a query that returned the first match in insertion
        // order would fail.
        _world.Box("Third", 0f, 15f, layer: PhysicsWorld.EnemyLayer);
        _world.Box("First", 0f, 5f);
        _world.Box("Second", 0f, 10f, layer: PhysicsWorld.EnemyLayer);

        RaycastHit2D hit = Physics.Raycast(Vector2.Zero, Vector2.UnitY, length, mask);

        Assert.Equal(expected, hit.Collider?.Name);
        Assert.Equal(expected != null, (bool)hit);
        if (expected != null)
        {
            Assert.Equal(distance, hit.Distance, 4);
            Assert.Equal(new Vector2(0f, distance), hit.Point);
            Assert.Equal(-Vector2.UnitY, hit.Normal);
        }
    }

    [Fact]
    public void A_ray_that_starts_inside_a_collider_hits_it_at_its_origin()
    {
        _world.Circle("Enemy", 0f, 0f, radius: 1f, layer: PhysicsWorld.EnemyLayer);
        var bulletPosition = new Vector2(0.3f, -0.2f);

        // The direction is not of unit length. The origin is about 0.36 from the centre of a
        // circle of radius 1, so the hit has distance 0 and its point is the origin itself.
        RaycastHit2D hit = Physics.Raycast(bulletPosition, new Vector2(0f, 5f), 100f, LayerMask.GetMask("Enemy"));

        Assert.Equal("Enemy", hit.Collider?.Name);
        Assert.Equal(0f, hit.Distance);
        Assert.Equal(bulletPosition, hit.Point);
    }

    /// <summary>
    /// At x = 0.6 the outline is √(1 - 0.36) = 0.8 below the centre, so the ray meets it at 5 - 0.8
    /// = 4.2, with normal (0.6, -0.8).
    /// </summary>
    [Theory]
    [InlineData(0f, 4f, 0f, -1f)]
    [InlineData(0.6f, 4.2f, 0.6f, -0.8f)]
    public void A_ray_meets_a_circle_on_its_outline(float x, float distance, float normalX, float normalY)
    {
        _world.Circle("Ball", 0f, 5f, radius: 1f);

        RaycastHit2D hit = Physics.Raycast(new Vector2(x, 0f), Vector2.UnitY);

        Assert.Equal(distance, hit.Distance, 4);
        Assert.Equal(normalX, hit.Normal.X, 4);
        Assert.Equal(normalY, hit.Normal.Y, 4);
        Assert.Equal(1f, Vector2.Distance(hit.Point, new Vector2(0f, 5f)), 4);
    }

    [Fact]
    public void A_ray_meets_a_turned_box_at_its_corner()
    {
        // A square of side √2 turned 45° is a diamond whose lowest corner is 1 below its centre.
        _world.Box("Diamond", 0f, 5f, MathF.Sqrt(2f), MathF.Sqrt(2f), 45f);

        RaycastHit2D hit = Physics.Raycast(Vector2.Zero, Vector2.UnitY);

        Assert.Equal(4f, hit.Distance, 4);
        // At x = 0.9 the diamond's lower edge is at y = 4.9. This ray ends at y = 4, where the
        // bounds begin, so testing the bounds alone could report a false hit.
        Assert.False(Physics.Raycast(new Vector2(0.9f, 3.5f), Vector2.UnitY, 0.5f));
    }

    [Fact]
    public void Raycast_all_lists_hits_nearest_first()
    {
        // Added out of order, so the expected order can only come from sorting by distance.
        _world.Box("C", 0f, 15f);
        _world.Circle("A", 0f, 5f);
        _world.Box("B", 0f, 10f);
        var hits = new List<RaycastHit2D>();

        Assert.Equal(3, Physics.RaycastAll(Vector2.Zero, Vector2.UnitY, 100f, hits));
        Assert.Equal("A", hits[0].Collider!.Name);
        Assert.Equal("B", hits[1].Collider!.Name);
        Assert.Equal("C", hits[2].Collider!.Name);
        Assert.Equal(4.5f, hits[0].Distance, 4);
        Assert.Equal(14.5f, hits[2].Distance, 4);
    }

    /// <summary>
    /// The flame's lower edge starts at 10 - 5 = 5 and the player's top is at -2.5, so it travels
    /// 7.5. The half widths add up to 1.25 + 0.5 = 1.75, so an offset of 1.5 hits and 2 misses.
    /// </summary>
    [Theory]
    [InlineData(0f, true, 7.5f)]
    [InlineData(1.5f, true, 7.5f)]
    [InlineData(2f, false, 0f)]
    public void A_box_cast_down_hits_the_player_below_it_within_its_width(float playerX, bool hits, float distance)
    {
        // A flame 2.5 wide and 10 tall centred 10 up, swept straight down; the player is 1×1 at y = -3.
        _world.Box("Player", playerX, -3f, layer: PhysicsWorld.PlayerLayer);
        // This enemy stands in the swept path, nearer than the player, and must be passed over
        // because of the mask.
        _world.Box("Enemy", 0f, 2f, layer: PhysicsWorld.EnemyLayer);

        RaycastHit2D hit = Physics.BoxCast(new Vector2(0f, 10f), new Vector2(2.5f, 10f), 0f, -Vector2.UnitY, 100f, LayerMask.GetMask("Player"));

        Assert.Equal(hits, hit.IsHit);
        if (hits)
        {
            Assert.Equal(distance, hit.Distance, 4);
            Assert.Equal(-2.5f, hit.Point.Y, 4);
            Assert.Equal(Vector2.UnitY, hit.Normal);
        }
    }

    /// <summary>
    /// Head on, both targets are met after 5 - 1 - 1 = 3. At y = 1.5 the centre passes 0.5 above
    /// the box corner, giving 5 - 1 - √(1 - 0.25) ≈ 3.134. Against the circle the radii sum to 2,
    /// giving 5 - √(4 - 2.25) ≈ 3.677.
    /// </summary>
    [Theory]
    [InlineData("box", 0f, 3f)]
    [InlineData("box", 1.5f, 3.1339746f)]
    [InlineData("circle", 0f, 3f)]
    [InlineData("circle", 1.5f, 3.6771243f)]
    public void A_circle_cast_meets_faces_and_rounded_corners(string target, float y, float distance)
    {
        // A circle of radius 1 swept right from x = -5 towards a 2×2 box or a circle of radius 1 at the origin.
        if (target == "box")
        {
            _world.Box("Target", 0f, 0f, 2f, 2f);
        }
        else
        {
            _world.Circle("Target", 0f, 0f, radius: 1f);
        }

        RaycastHit2D hit = Physics.CircleCast(new Vector2(-5f, y), 1f, Vector2.UnitX, 10f);

        Assert.Equal(distance, hit.Distance, 4);
        Vector2 centerAtHit = new Vector2(-5f + distance, y);
        // The contact point has to lie on the outline of the moved circle, one radius from its
        // centre at the time of the hit.
        Assert.Equal(1f, Vector2.Distance(centerAtHit, hit.Point), 3);
    }

    [Fact]
    public void A_box_cast_meets_a_circle_and_a_turned_box()
    {
        _world.Circle("Ball", 5f, 0f, radius: 1f);
        RaycastHit2D ball = Physics.BoxCast(Vector2.Zero, new Vector2(2f, 2f), 0f, Vector2.UnitX, 10f);
        // The moving box's front face is at x = 1 and the ball's near side at x = 4.
        Assert.Equal(3f, ball.Distance, 4);

        // A separate world keeps the ball, which has the same centre, out of this cast. The
        // diamond's near corner is also at x = 4.
        var world = new PhysicsWorld();
        world.Box("Diamond", 5f, 0f, MathF.Sqrt(2f), MathF.Sqrt(2f), 45f);
        RaycastHit2D diamond = world.Physics.BoxCast(Vector2.Zero, new Vector2(2f, 2f), 0f, Vector2.UnitX, 10f);
        Assert.Equal(3f, diamond.Distance, 4);
    }

    [Fact]
    public void A_cast_with_no_direction_finds_only_what_it_already_overlaps()
    {
        _world.Circle("Here", 0f, 0f);
        _world.Circle("Ahead", 0f, 5f);

        Assert.Equal("Here", Physics.CircleCast(Vector2.Zero, 0.2f, Vector2.Zero, 10f).Collider?.Name);
        // The point (0, 2) lies in neither circle, so a ray without direction finds nothing. The
        // next ray points at Ahead, but a negative length also finds nothing.
        Assert.False(Physics.Raycast(new Vector2(0f, 2f), Vector2.Zero, 10f));
        Assert.False(Physics.Raycast(new Vector2(0f, 2f), Vector2.UnitY, -1f));
    }

    [Fact]
    public void Queries_see_moves_made_this_frame_and_skip_objects_being_destroyed()
    {
        GameObject enemy = _world.Circle("Enemy", 10f, 0f);
        _world.Step(1);

        // No frame is stepped after the move, so the query has to read the transform as it is now.
        enemy.Transform.Position = new Vector3(0f, 0f, 0f);
        Assert.Same(enemy, Physics.OverlapCircle(Vector2.Zero, 0.1f)?.GameObject);

        enemy.Destroy();
        // The destroyed object is already hidden from queries, although no frame has run since
        // Destroy.
        Assert.Null(Physics.OverlapCircle(Vector2.Zero, 0.1f));
        Assert.False(Physics.Raycast(new Vector2(0f, -5f), Vector2.UnitY));
    }

    [Fact]
    public void Disabled_and_inactive_colliders_are_not_found()
    {
        GameObject a = _world.Circle("A", 0f, 0f);
        GameObject b = _world.Circle("B", 0f, 0f);
        // Disabling the component and deactivating the object both remove a collider from the
        // count at once, and enabling it again restores it without a step.
        a.GetComponent<Collider2D>()!.Enabled = false;
        b.SetActive(false);

        Assert.Null(Physics.OverlapCircle(Vector2.Zero, 1f));
        Assert.Equal(0, Physics.ColliderCount);

        a.GetComponent<Collider2D>()!.Enabled = true;
        Assert.Same(a, Physics.OverlapCircle(Vector2.Zero, 1f)?.GameObject);
    }

    [Fact]
    public void Layer_names_give_masks_and_unknown_names_add_nothing()
    {
        Assert.Equal(PhysicsWorld.EnemyLayer, LayerMask.NameToLayer("Enemy"));
        // An unknown name has no layer index and gives -1; in GetMask it adds no bit, so "Default"
        // with "Nope" is just 1 << 0.
        Assert.Equal(-1, LayerMask.NameToLayer("Nope"));
        Assert.Equal("Player", LayerMask.LayerToName(PhysicsWorld.PlayerLayer));
        Assert.Equal((1 << PhysicsWorld.PlayerLayer) | (1 << PhysicsWorld.EnemyLayer), LayerMask.GetMask("Player", "Enemy"));
        Assert.Equal(1, LayerMask.GetMask("Default", "Nope"));
    }
}
