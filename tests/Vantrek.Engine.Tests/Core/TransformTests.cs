/*
 * Checks how local position, rotation and scale combine with a parent's into a world pose, what
 * reparenting preserves, and how children are looked up by name. Each test builds its own small
 * hierarchy on _host. xUnit creates a new instance of the class for each test case, so no objects
 * carry over from one case to the next.
 */
using System.Numerics;
using Vantrek.Engine.Core;
using Vantrek.Engine.Timing;

namespace Vantrek.Engine.Tests.Core;

public class TransformTests
{
    private readonly EngineHost _host = new(new ManualClock());

    /// <summary>
    /// The child's offset is scaled, turned, then added to the parent's (1, 0). Row two turns (2,
    /// 0) by 90° into (0, 2), giving (1, 2); row three doubles (1, 1) to (2, 2), giving (3, 2).
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 2f, 0f, 3f, 0f)]
    [InlineData(90f, 1f, 2f, 0f, 1f, 2f)]
    [InlineData(0f, 2f, 1f, 1f, 3f, 2f)]
    public void A_child_follows_its_parents_rotation_scale_and_position(float parentDegrees, float parentScale, float childX, float childY, float expectedX, float expectedY)
    {
        var parent = new GameObject("P", _host);
        parent.Transform.LocalPosition = new Vector3(1f, 0f, 0f);
        parent.Transform.LocalEulerAngles = new Vector3(0f, 0f, parentDegrees);
        parent.Transform.LocalScale = new Vector3(parentScale);
        var child = new GameObject("C", _host, parent.Transform);
        child.Transform.LocalPosition = new Vector3(childX, childY, 0f);

        Vector3 world = child.Transform.Position;
        Assert.Equal(expectedX, world.X, 4);
        Assert.Equal(expectedY, world.Y, 4);
    }

    [Fact]
    public void Moving_a_parent_moves_a_cached_child_and_reparenting_keeps_the_world_pose()
    {
        var parent = new GameObject("P", _host);
        var child = new GameObject("C", _host, parent.Transform);
        child.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        // Reading the world position before the parent moves gives a cached value the chance to go
        // stale, which the next check would expose.
        Assert.Equal(1f, child.Transform.Position.Y, 5);

        parent.Transform.Position = new Vector3(5f, 5f, 0f);
        Assert.Equal(new Vector3(5f, 6f, 0f), child.Transform.Position);

        child.Transform.SetParent(null);
        Assert.Equal(new Vector3(5f, 6f, 0f), child.Transform.Position);
        // Without a parent, local and world coincide, so the local value has to change from (0, 1,
        // 0) to (5, 6, 0).
        Assert.Equal(new Vector3(5f, 6f, 0f), child.Transform.LocalPosition);
        Assert.Same(child, _host.Scenes.Active.FindRoot("C"));
    }

    [Fact]
    public void Find_walks_a_path_of_names_and_refuses_a_cycle()
    {
        var root = new GameObject("Root", _host);
        var panel = new GameObject("Panel", _host, root.Transform);
        var button = new GameObject("Button", _host, panel.Transform);

        Assert.Same(button.Transform, root.Transform.Find("Panel/Button"));
        Assert.Null(root.Transform.Find("Panel/Missing"));
        Assert.Same(button.Transform, root.Transform.FindDeep("Button"));
        // Button is a descendant of Root, so this would close a loop.
        Assert.Throws<InvalidOperationException>(() => root.Transform.SetParent(button.Transform));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(45f)]
    [InlineData(180f)]
    [InlineData(270f)]
    public void Euler_z_round_trips(float degrees)
    {
        var go = new GameObject("R", _host);
        go.Transform.LocalEulerAngles = new Vector3(0f, 0f, degrees);
        // Written as a local angle and read as a world one; they agree because the object has no
        // parent. 270 must come back as 270, not -90.
        Assert.Equal(degrees, go.Transform.EulerAngles.Z, 3);
    }
}
