/*
 * Pins down the ribbon mesh that CustomLine builds from a list of points: two vertices per point,
 * the second shifted by the width towards negative x, and two triangles between neighbouring
 * points. Setters change the point data, and the mesh positions follow on Rebuild or on the next
 * host step. The tests read the mesh back directly, except the one that goes through the render
 * system to see what is drawn.
 */
using System.Numerics;
using Vantrek.Engine.Core;
using Vantrek.Engine.Input;
using Vantrek.Engine.Maths;
using Vantrek.Engine.Rendering;
using Vantrek.Engine.Timing;

namespace Vantrek.Game.Tests.World;

/// <summary>
/// Tests in one xUnit collection do not run in parallel with each other, which keeps the allocation
/// measurement below apart from others in the same collection.
/// </summary>
[Collection(AllocationMeasurements.NAME)]
public class CustomLineTests
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so no host is shared between them.
    /// </summary>
    private readonly EngineHost m_Host = new(new ManualClock());

    [Fact]
    public void Three_points_give_six_vertices_and_four_triangles_in_ribbon_order()
    {
        CustomLine line = NewLine();

        line.SetVertexCount(3);

        Assert.Equal(6, line.Mesh!.VertexCount);
        // Segment k uses vertices 2k, 2k+2, 2k+1 and then 2k+1, 2k+2, 2k+3. For k = 1 that gives
        // 2, 4, 3 and 3, 4, 5.
        Assert.Equal(new[] { 0, 2, 1, 1, 2, 3, 2, 4, 3, 3, 4, 5 }, line.Mesh.Indices.ToArray());
    }

    /// <summary>
    /// For n points there are 2n vertices and 6(n - 1) indices, so 5 points give 10 and 24. One
    /// point has vertices but no segment, hence no indices.
    /// </summary>
    [Theory]
    [InlineData(1, 2, 0)]
    [InlineData(2, 4, 6)]
    [InlineData(5, 10, 24)]
    // Fewer than one point is no line at all: nothing to draw, nothing thrown.
    [InlineData(0, 0, 0)]
    [InlineData(-3, 0, 0)]
    public void Vertex_and_index_counts_follow_the_point_count(int count, int vertices, int indices)
    {
        CustomLine line = NewLine();
        // Starting from 4 points makes the cases cover both shrinking and growing an existing
        // line.
        line.SetVertexCount(4);

        line.SetVertexCount(count);
        m_Host.Step(0.016f);

        Assert.Equal(vertices, line.Mesh!.VertexCount);
        Assert.Equal(indices, line.Mesh.IndexCount);
        Assert.Equal(Math.Max(0, count), line.PointCount);
    }

    [Fact]
    public void A_horizontal_line_extends_its_width_to_the_left_and_folds_onto_itself()
    {
        CustomLine line = NewLine();
        line.SetPositions(new[] { new Vector3(0f, 0f, 0f), new Vector3(1f, 0f, 0f), new Vector3(2f, 0f, 0f) });

        m_Host.Step(0.016f);

        // The width is laid along x and not across the line's direction. With the default width of
        // 1, the second vertex of the point at x = 1 lands on 0, exactly on the first point.
        Assert.Equal(
            new[] { new Vector2(0f, 0f), new Vector2(-1f, 0f), new Vector2(1f, 0f), new Vector2(0f, 0f), new Vector2(2f, 0f), new Vector2(1f, 0f) },
            line.Mesh!.Positions.ToArray());
    }

    [Fact]
    public void A_vertical_line_becomes_a_ribbon_of_its_width_with_texture_repeating_along_x()
    {
        CustomLine line = NewLine();
        line.uvScale = new Vector2(2f, 1f);
        line.SetPositions(new List<Vector3> { new(3f, 0f, 5f), new(3f, 2f, 5f) });
        line.SetWidth(0.5f);

        line.Rebuild();

        Assert.Equal(new[] { new Vector2(3f, 0f), new Vector2(2.5f, 0f), new Vector2(3f, 2f), new Vector2(2.5f, 2f) }, line.Mesh!.Positions.ToArray());
        // The horizontal coordinate is the vertex's x divided by uvScale.X: 3 / 2 = 1.5 and 2.5 /
        // 2 = 1.25. The vertical one is 0 on the point's own edge and 1 on the shifted edge.
        Assert.Equal(new[] { new Vector2(1.5f, 0f), new Vector2(1.25f, 1f), new Vector2(1.5f, 0f), new Vector2(1.25f, 1f) }, line.Mesh.Uvs.ToArray());
        // Mesh positions are two-dimensional, but the point itself keeps its z of 5.
        Assert.Equal(new Vector3(3f, 2f, 5f), line.GetPosition(1));
    }

    [Fact]
    public void Widths_blend_from_start_to_end_over_the_points()
    {
        CustomLine line = NewLine();
        line.SetVertexCount(5);
        for (int k = 0; k < 5; k++)
        {
            line.SetPosition(k, new Vector3(10f, k, 0f));
        }

        line.SetWidth(2f, 4f);
        line.Rebuild();

        float[] widths = new float[5];
        for (int k = 0; k < 5; k++)
        {
            // Points sit at x = 10, so the distance to the odd-numbered vertex is the width. Point
            // 1 of 5 is a quarter of the way along: 2 + (4 - 2) / 4 = 2.5.
            widths[k] = 10f - line.Mesh!.Positions[2 * k + 1].X;
        }
        Assert.Equal(new[] { 2f, 2.5f, 3f, 3.5f, 4f }, widths);
    }

    [Fact]
    public void Colours_blend_from_start_to_end_and_both_edges_of_a_point_share_its_colour()
    {
        CustomLine line = NewLine();
        line.SetVertexCount(3);

        line.SetColor(Color.Red, Color.Blue);
        line.Rebuild();

        // The middle of three points is halfway, so red and blue each contribute 0.5 at full
        // alpha.
        Color mid = new(0.5f, 0f, 0.5f, 1f);
        Assert.Equal(new[] { Color.Red, Color.Red, mid, mid, Color.Blue, Color.Blue }, line.Mesh!.Colors.ToArray());
    }

    /// <summary>
    /// A blend over n - 1 steps has no steps for one point, so the start values must be used: the
    /// second vertex is at 1 - 2 = -1.
    /// </summary>
    [Fact]
    public void A_single_point_takes_the_start_width_and_colour()
    {
        CustomLine line = NewLine();
        line.SetVertexCount(1);
        line.SetPosition(0, new Vector3(1f, 1f, 0f));

        line.SetWidth(2f, 4f);
        line.SetColor(Color.Green, Color.Blue);
        line.Rebuild();

        Assert.Equal(new[] { new Vector2(1f, 1f), new Vector2(-1f, 1f) }, line.Mesh!.Positions.ToArray());
        Assert.Equal(new[] { Color.Green, Color.Green }, line.Mesh.Colors.ToArray());
    }

    /// <summary>
    /// With two points the valid indices are 0 and 1, so 2 is the first one past the end. Writes
    /// there leave the defaults in place and reads give zero.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(2)]
    [InlineData(100)]
    public void An_index_outside_the_line_is_ignored(int index)
    {
        CustomLine line = NewLine();
        line.SetVertexCount(2);

        line.SetPosition(index, new Vector3(9f, 9f, 9f));
        line.SetWidth(index, 7f);
        line.SetColor(index, Color.Red);
        line.Rebuild();

        Assert.Equal(Vector3.Zero, line.GetPosition(index));
        Assert.Equal(new[] { Vector2.Zero, new Vector2(-1f, 0f), Vector2.Zero, new Vector2(-1f, 0f) }, line.Mesh!.Positions.ToArray());
        Assert.All(line.Mesh.Colors.ToArray(), c => Assert.Equal(Color.White, c));
    }

    [Fact]
    public void Point_changes_reach_the_mesh_after_the_frame()
    {
        CustomLine line = NewLine();
        line.SetVertexCount(2);
        m_Host.Step(0.016f);

        line.SetPosition(1, new Vector3(0f, 4f, 0f));
        // Vertex 2 is the first vertex of point 1. It still holds the old position because setting
        // a point does not touch the mesh straight away.
        Assert.Equal(Vector2.Zero, line.Mesh!.Positions[2]);
        m_Host.Step(0.016f);

        Assert.Equal(new Vector2(0f, 4f), line.Mesh.Positions[2]);
    }

    [Fact]
    public void A_line_used_before_its_object_is_active_starts_up_on_demand()
    {
        var go = new GameObject("Beam", m_Host);
        go.SetActive(false);
        // The component is added while its object is inactive, so SetVertexCount has to work
        // before activation, and activation must then keep the two points.
        CustomLine line = go.AddComponent<CustomLine>();

        line.SetVertexCount(2);
        go.SetActive(true);

        Assert.NotNull(line.Mesh);
        Assert.Equal(2, line.PointCount);
        Assert.Equal(4, line.Mesh!.VertexCount);
    }

    [Fact]
    public void Resetting_and_rebuilding_a_line_of_the_same_size_allocates_nothing()
    {
        CustomLine line = NewLine();
        Vector3[] points = { new(0f, 0f, 0f), new(0.5f, 1f, 0f), new(0f, 2f, 0f), new(1f, 3f, 0f) };
        line.SetPositions(points);
        // This first pass lets buffers reach their size before measuring, so the loop shows only
        // the cost of repeated use.
        line.Rebuild();

        // The counter covers the current thread only, so work on other threads does not disturb
        // it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++)
        {
            line.SetPositions(points);
            line.SetWidth(0.2f, 0.1f);
            line.Rebuild();
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void The_ribbon_is_drawn_by_the_objects_mesh_renderer()
    {
        var host = new EngineHost(new ManualClock());
        RenderSystem render = host.AddSystem(new RenderSystem());
        InputState.Of(host).SetScreen(540, 960, 0f);
        var camera = new GameObject("Main Camera", host);
        camera.Transform.LocalPosition = new Vector3(0f, 0f, -10f);
        camera.AddComponent<Camera>();
        var beam = new GameObject("Beam", host);
        MeshRenderer authored = beam.AddComponent<MeshRenderer>();
        authored.Texture = "beam";
        CustomLine line = beam.AddComponent<CustomLine>();
        line.SetPositions(new[] { new Vector3(0f, -1f, 0f), new Vector3(0f, 1f, 0f) });

        // The step brings the points into the mesh before the draw list is built.
        host.Step(0.016f);
        DrawList list = render.BuildDrawList();

        // A renderer already on the object must be adopted with its texture intact, not replaced
        // by a second one.
        Assert.Same(authored, beam.GetComponent<MeshRenderer>());
        Assert.Same(line.Mesh, authored.Mesh);
        Assert.Equal(1, list.Count);
        Assert.Equal(DrawKind.Mesh, list[0].Kind);
        Assert.Same(line.Mesh, list[0].Mesh);
        Assert.Equal("beam", list[0].Texture);
    }

    [Fact]
    public void A_line_on_an_object_without_a_renderer_gets_one()
    {
        CustomLine line = NewLine();

        MeshRenderer? renderer = line.GetComponent<MeshRenderer>();

        Assert.NotNull(renderer);
        Assert.Same(line.Mesh, renderer!.Mesh);
    }

    /// <summary>
    /// The object gets no renderer of its own here, which the test for a missing renderer relies
    /// on.
    /// </summary>
    private CustomLine NewLine() => new GameObject("Line", m_Host).AddComponent<CustomLine>();
}
