/*
 * Checks the geometry that images put into the draw list: shortened quads for bar fills, meshes
 * for radial fills and nine-slices, and a fitted quad when the aspect is preserved. Each test sets
 * up one image on an otherwise empty canvas, so the list must hold a single item, or none when
 * nothing is visible. Mesh shapes are judged mostly by their total area, which Items, MeshArea and
 * SignedArea extract from the list and the mesh.
 */
using System.Numerics;
using Vantrek.Engine.Rendering;
using Vantrek.Engine.UI;

namespace Vantrek.Engine.Tests.UI;

public class ImageFillTests
{
    /// <summary>
    /// The bar is 400 by 40, and the removed share comes off the side opposite the origin. A
    /// quarter filled from the right starts at 400 * 0.75 = 300 and shows u 0.75 to 1, so the
    /// texture is cut off and not squeezed.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Horizontal, FillOrigin.Left, 0.25f, 0f, 0f, 100f, 40f, 0f, 0f, 0.25f, 1f)]
    [InlineData(FillMethod.Horizontal, FillOrigin.Right, 0.25f, 300f, 0f, 100f, 40f, 0.75f, 0f, 1f, 1f)]
    [InlineData(FillMethod.Vertical, FillOrigin.Bottom, 0.5f, 0f, 20f, 400f, 20f, 0f, 0.5f, 1f, 1f)]
    [InlineData(FillMethod.Vertical, FillOrigin.Top, 0.5f, 0f, 0f, 400f, 20f, 0f, 0f, 1f, 0.5f)]
    [InlineData(FillMethod.Horizontal, FillOrigin.Left, 1f, 0f, 0f, 400f, 40f, 0f, 0f, 1f, 1f)]
    public void A_bar_fill_shortens_the_quad_and_its_texture_region(FillMethod method, FillOrigin origin, float amount,
        float x, float y, float w, float h, float u0, float v0, float u1, float v1)
    {
        var ui = new UIHarness();
        Image bar = UIObjects.Create<Image>("Bar", ui.Root, Vector2.Zero, new Vector2(400f, 40f));
        bar.Type = ImageType.Filled;
        bar.FillMethod = method;
        bar.FillOrigin = origin;
        bar.FillAmount = amount;
        ui.Input.Step();

        DrawItem item = Assert.Single(Items(ui.Draw()));
        Assert.Equal(DrawKind.Quad, item.Kind);
        Vector2 topLeft = Vector2.Transform(Vector2.Zero, item.Transform);
        // The quad's local zero is its top-left corner, and the unfilled bar's corner is at (540 -
        // 200, 960 - 20) = (340, 940).
        Assert.Equal(new Vector2(340f + x, 940f + y), topLeft);
        Assert.Equal(new Vector2(w, h), item.Size);
        Assert.Equal(new Vector4(u0, v0, u1, v1), item.Uv);
    }

    [Theory]
    [InlineData(0.25f, FillOrigin.Bottom, true)]
    [InlineData(0.125f, FillOrigin.Top, true)]
    [InlineData(0.375f, FillOrigin.Left, false)]
    [InlineData(0.875f, FillOrigin.Right, true)]
    // The wedge sweeps an angle, so its area matches the share exactly at eighths of a square.
    public void A_radial_fill_is_a_mesh_covering_that_share_of_the_rectangle(float amount, FillOrigin origin, bool clockwise)
    {
        var ui = new UIHarness();
        Image timer = UIObjects.Create<Image>("Timer", ui.Root, Vector2.Zero, new Vector2(200f, 200f));
        timer.Type = ImageType.Filled;
        timer.FillMethod = FillMethod.Radial360;
        timer.FillOrigin = origin;
        timer.FillClockwise = clockwise;
        timer.FillAmount = amount;
        ui.Input.Step();

        DrawItem item = Assert.Single(Items(ui.Draw()));
        Assert.Equal(DrawKind.Mesh, item.Kind);
        Assert.Same(timer.Mesh, item.Mesh);
        // A quarter of the 200 by 200 square is 10000. Triangles wound in opposite directions
        // would cancel in the sum and fall short of it.
        Assert.Equal(amount * 200f * 200f, MeshArea(timer.Mesh), 0);
        // The sign must stay positive for both sweep directions, so an anticlockwise fill may not
        // simply reverse its triangles.
        Assert.True(SignedArea(timer.Mesh) > 0f, "triangles keep one winding");
    }

    [Fact]
    public void Radial_fills_at_the_ends_draw_nothing_or_a_whole_quad_and_the_mesh_is_kept_while_unchanged()
    {
        var ui = new UIHarness();
        Image timer = UIObjects.Create<Image>("Timer", ui.Root, Vector2.Zero, new Vector2(200f, 200f));
        timer.Type = ImageType.Filled;
        timer.FillMethod = FillMethod.Radial360;
        timer.FillAmount = 0f;
        Assert.Empty(Items(ui.Draw()));
        timer.FillAmount = 1f;
        Assert.Equal(DrawKind.Quad, Assert.Single(Items(ui.Draw())).Kind);

        timer.FillAmount = 0.5f;
        ui.Draw();
        // The draw before this has already built the half-filled mesh, so the version read here
        // changes again only if the mesh is rebuilt.
        int version = timer.Mesh.Version;
        ui.Draw();
        Assert.Equal(version, timer.Mesh.Version);
        timer.FillAmount = 0.75f;
        ui.Draw();
        Assert.NotEqual(version, timer.Mesh.Version);
    }

    [Fact]
    public void A_nine_slice_keeps_its_corners_and_covers_the_rectangle()
    {
        var ui = new UIHarness();
        ui.Host.Sprites.Add(new Sprite("panel", 64, 64));
        Image panel = UIObjects.Create<Image>("Panel", ui.Root, Vector2.Zero, new Vector2(600f, 300f));
        panel.SpriteName = "panel";
        panel.Type = ImageType.Sliced;
        panel.SliceBorder = new Vector4(16f, 16f, 16f, 16f);

        DrawItem item = Assert.Single(Items(ui.Draw()));
        Assert.Equal(DrawKind.Mesh, item.Kind);
        Assert.Equal("panel", item.Texture);
        // Three columns and three rows of patches share a grid of 4 by 4 vertices.
        Assert.Equal(16, panel.Mesh.VertexCount);
        Assert.Equal(600f * 300f, MeshArea(panel.Mesh), 1);
        // Vertex 5 is row 1, column 1, the inner end of the top-left corner. It lies 16 units in
        // from both edges whatever the panel's size, and its texture coordinate is 16 / 64 = 0.25.
        Assert.Equal(new Vector2(-300f + 16f, -150f + 16f), panel.Mesh.Positions[5]);
        Assert.Equal(new Vector2(0.25f, 0.25f), panel.Mesh.Uvs[5]);
    }

    [Fact]
    public void Preserve_aspect_centres_the_sprite_in_its_proportions()
    {
        var ui = new UIHarness();
        ui.Host.Sprites.Add(new Sprite("car", 100, 200));
        Image car = UIObjects.Create<Image>("Car", ui.Root, Vector2.Zero, new Vector2(400f, 400f));
        car.SpriteName = "car";
        car.PreserveAspect = true;

        DrawItem item = Assert.Single(Items(ui.Draw()));
        // The sprite grows by the smaller of 400 / 100 and 400 / 200, so 2 gives 200 by 400.
        // Centred, its left edge is at 540 - 100 = 440.
        Assert.Equal(new Vector2(200f, 400f), item.Size);
        Assert.Equal(new Vector2(440f, 760f), Vector2.Transform(Vector2.Zero, item.Transform));
    }

    /// <summary>
    /// Copies the draw list into a plain list so that the collection assertions can work on it.
    /// </summary>
    private static List<DrawItem> Items(DrawList list)
    {
        var items = new List<DrawItem>();
        for (int i = 0; i < list.Count; i++)
        {
            items.Add(list[i]);
        }
        return items;
    }

    private static float MeshArea(Mesh mesh) => MathF.Abs(SignedArea(mesh));

    /// <summary>
    /// Adds half the cross product of two edges for each index triple. The triangle (0,0), (2,0),
    /// (0,2) gives 2, and the same corners in reverse order give -2. An empty mesh gives 0, and the
    /// index count must be a multiple of three.
    /// </summary>
    private static float SignedArea(Mesh mesh)
    {
        float area = 0f;
        ReadOnlySpan<int> idx = mesh.Indices;
        ReadOnlySpan<Vector2> p = mesh.Positions;
        for (int i = 0; i < idx.Length; i += 3)
        {
            Vector2 a = p[idx[i]];
            Vector2 b = p[idx[i + 1]];
            Vector2 c = p[idx[i + 2]];
            area += 0.5f * ((b.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (b.Y - a.Y));
        }
        return area;
    }
}
