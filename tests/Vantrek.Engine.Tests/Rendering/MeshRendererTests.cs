/*
 * Checks what a MeshRenderer puts in the draw list: its mesh, texture, offset, layer and tint, and
 * whether it is culled. Most tests build a road quad with the Road helper, step the harness, draw,
 * and then read the first DrawItem or the backend's counts. One test checks the geometry of
 * Mesh.Quad directly, and another edits a mesh in place between draws.
 */
using System.Numerics;
using Vantrek.Engine.Core;
using Vantrek.Engine.Maths;
using Vantrek.Engine.Rendering;

namespace Vantrek.Engine.Tests.Rendering;

public class MeshRendererTests
{
    /// <summary>
    /// Makes a 7.2 by 12.8 quad on the road layer; the position matters only to the culling test.
    /// </summary>
    private static MeshRenderer Road(RenderHarness h, Vector2 position = default)
    {
        var go = new GameObject("Road", h.Host);
        go.Transform.LocalPosition = new Vector3(position, 0f);
        MeshRenderer renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = Mesh.Quad(new Vector2(7.2f, 12.8f));
        renderer.Texture = "road-1";
        renderer.SortingLayer = WorldLayers.Road;
        return renderer;
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.25f)]
    [InlineData(0.999f)]
    public void The_texture_offset_and_texture_reach_the_draw_list(float offset)
    {
        var h = new RenderHarness();
        MeshRenderer road = Road(h);
        road.TextureOffset = new Vector2(0f, offset);
        h.Step();
        // A reference into the list, not a copy, so the item is checked in full before the next
        // Draw call.
        ref readonly DrawItem item = ref h.Draw()[0];
        Assert.Equal(DrawKind.Mesh, item.Kind);
        Assert.Same(road.Mesh, item.Mesh);
        Assert.Equal(new Vector2(0f, offset), item.TextureOffset);
        Assert.Equal("road-1", item.Texture);
        // The layer has no check of its own on the item; it is unpacked from the sort key.
        Assert.Equal(WorldLayers.Road, SortKey.LayerOf(item.SortKey));

        // Swapping to the coast texture takes effect on the next drawn frame.
        road.Texture = "coast";
        // No step comes between the change and this draw, so the renderer's texture has to be read
        // at draw time.
        h.Draw();
        Assert.Equal(1, h.Backend.CountOf("coast"));
        Assert.Equal(0, h.Backend.CountOf("road-1"));
    }

    [Fact]
    public void A_quad_mesh_has_corner_texture_coordinates_from_the_bottom_left()
    {
        // The pivot (0.5, 0) puts the origin at the middle of the bottom edge: a 2 by 4 quad spans
        // x from -1 to 1 and y from 0 to 4. Vertex 0 is the bottom left and vertex 2 the top
        // right.
        Mesh quad = Mesh.Quad(new Vector2(2f, 4f), new Vector2(0.5f, 0f));
        Assert.Equal(4, quad.VertexCount);
        Assert.Equal(6, quad.IndexCount);
        Assert.Equal(new Vector2(-1f, 0f), quad.Positions[0]);
        Assert.Equal(Vector2.Zero, quad.Uvs[0]);
        Assert.Equal(new Vector2(1f, 4f), quad.Positions[2]);
        Assert.Equal(Vector2.One, quad.Uvs[2]);
        quad.GetBounds(out Vector2 min, out Vector2 max);
        Assert.Equal(new Vector2(-1f, 0f), min);
        Assert.Equal(new Vector2(1f, 4f), max);
    }

    [Theory]
    [InlineData(0f, 0f, true)]
    [InlineData(0f, 12f, true)]
    [InlineData(0f, 13.5f, false)]
    [InlineData(-7.5f, 0f, false)]
    public void Meshes_are_culled_by_their_vertex_bounds(float x, float y, bool drawn)
    {
        var h = new RenderHarness();
        // Height 12 still overlaps the view and 13.5 does not, so the pair brackets the upper
        // limit; -7.5 puts the road wholly off to the side.
        Road(h, new Vector2(x, y));
        h.Step();
        h.Draw();
        Assert.Equal(drawn ? 1 : 0, h.Backend.CountOf(DrawKind.Mesh));
    }

    [Fact]
    public void Bounds_follow_a_mesh_rebuilt_in_place()
    {
        var h = new RenderHarness();
        var go = new GameObject("Ribbon", h.Host);
        MeshRenderer renderer = go.AddComponent<MeshRenderer>();
        var mesh = new Mesh();
        renderer.Mesh = mesh;
        h.Step();
        // A mesh without vertices has nothing to show and must not enter the list.
        Assert.Equal(0, h.Draw().Count);

        int a = mesh.AddVertex(new Vector2(20f, 0f), Vector2.Zero, Color.White);
        int b = mesh.AddVertex(new Vector2(21f, 0f), Vector2.Zero, Color.White);
        int c = mesh.AddVertex(new Vector2(20f, 1f), Vector2.Zero, Color.White);
        mesh.AddTriangle(a, b, c);
        // The triangle now exists but spans x from 20 to 21, outside the view.
        Assert.Equal(0, h.Draw().Count);

        // Moving one corner to the origin stretches the bounds to x from 0 to 21, which reaches
        // the view. Bounds cached from the earlier draw would keep the mesh culled.
        mesh.SetPosition(a, new Vector2(0f, 0f));
        Assert.Equal(1, h.Draw().Count);
    }

    [Fact]
    public void The_renderer_tint_travels_with_the_vertex_colours()
    {
        var h = new RenderHarness();
        MeshRenderer road = Road(h);
        road.Mesh!.SetAllColors(Color.Red);
        road.Alpha = 0.5f;
        h.Step();
        ref readonly DrawItem item = ref h.Draw()[0];
        // Tint and vertex colours stay separate: the item carries the renderer's alpha of 0.5,
        // while the mesh keeps its plain red.
        Assert.Equal(0.5f, item.Color.A);
        Assert.Equal(Color.Red, item.Mesh!.Colors[3]);
        // A fully transparent renderer is left out of the list altogether.
        road.Alpha = 0f;
        Assert.Equal(0, h.Draw().Count);
    }
}
