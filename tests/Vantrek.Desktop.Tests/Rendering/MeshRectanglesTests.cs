/*
 * Checks when MeshRectangles can draw a mesh as sprite quads and where those quads land. Panel
 * tests build a real UI image, collect its draw item and take the mesh from that; the others make
 * small meshes by hand. DrawAsQuads decides for the whole mesh, while Read, TryGetSource and Place
 * handle one cell: its kind, its texels on the atlas page, and its place in the window. A mesh
 * that can't be shown exactly by whole-texel rectangles has to stay a mesh.
 */
using System.Numerics;
using Vantrek.Desktop.Rendering;
using Vantrek.Engine.Core;
using Vantrek.Engine.Input;
using Vantrek.Engine.Rendering;
using Vantrek.Engine.Timing;
using Vantrek.Engine.UI;
using XnaRectangle = Microsoft.Xna.Framework.Rectangle;

namespace Vantrek.Desktop.Tests.Rendering;

/// <summary>Nine-slice panels and other rectangle meshes read as sprite quads, through a real canvas in a 540×960 window.</summary>
public class MeshRectanglesTests
{
    // A 128×96 panel packed at (200, 100) of an atlas page, with a 32-pixel frame.
    private static readonly XnaRectangle s_region = new(200, 100, 128, 96);
    private const float BORDER = 32f;

    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so no host or canvas is shared
    /// between cases.
    /// </summary>
    private readonly EngineHost _host = new(new ManualClock());
    private readonly Matrix3x2 _canvasToWindow = new CanvasMapping(540, 960).CanvasToWindow;

    /// <summary>
    /// For 400×200 the corners are 32 / 2 = 16 pixels and the centre (400 − 64) / 2 = 168 by (200 −
    /// 64) / 2 = 68, in nine cells. At 64×64 the frames just meet, leaving only four corners. At
    /// 40×40 each side shrinks from 32 to 20 units, or 10 pixels. At 400×40 only the height
    /// shrinks, which leaves three columns by two rows.
    /// </summary>
    [Theory]
    // Canvas size of the panel; window size of a corner and of the centre (half the canvas: a 540×960 window).
    [InlineData(400f, 200f, 16f, 16f, 168f, 68f, 9)]
    [InlineData(64f, 64f, 16f, 16f, 0f, 0f, 4)]
    // Frames wider or taller than the panel shrink together; the squeezed middle draws nothing.
    [InlineData(40f, 40f, 10f, 10f, 0f, 0f, 4)]
    [InlineData(400f, 40f, 16f, 10f, 168f, 0f, 6)]
    public void A_nine_slice_keeps_its_corners_stretches_its_centre_and_clamps_a_frame_too_big(
        float width, float height, float cornerWidth, float cornerHeight, float centreWidth, float centreHeight, int quads)
    {
        DrawItem item = SlicedPanel(new Vector2(width, height));
        Matrix3x2 toWindow = item.Transform * _canvasToWindow;
        // The panel's own y axis points up and its origin is its centre, so the top-left corner
        // has negative x and positive y before the transform.
        Vector2 panelTopLeft = Vector2.Transform(new Vector2(-width / 2f, height / 2f), toWindow);

        Assert.True(MeshRectangles.DrawAsQuads(item.Mesh!, Vector2.Zero, s_region));
        int drawn = 0;
        bool corner = false;
        bool centre = false;
        for (int c = 0; c < MeshRectangles.CellCount(item.Mesh!); c++)
        {
            // The mesh may still hold cells squeezed to nothing. They are skipped here, so the
            // count below covers only what would be drawn.
            if (MeshRectangles.Read(item.Mesh!, c, out MeshRectangles.Cell cell) != MeshRectangles.CellKind.Rectangle)
            {
                continue;
            }
            drawn++;
            Assert.True(MeshRectangles.TryGetSource(cell, Vector2.Zero, s_region, out XnaRectangle source));
            QuadPlacement placement = MeshRectangles.Place(cell, toWindow);
            Assert.Equal(0f, placement.Rotation, 5);
            Assert.False(placement.FlipVertically);
            // Cells are recognised by where they read from in the atlas, so the test doesn't
            // depend on the order of cells in the mesh.
            if (source.X == s_region.X && source.Y == s_region.Y)
            {
                // The image's top-left corner: all of its frame texels, at the panel's top-left.
                corner = true;
                Assert.Equal(new XnaRectangle(200, 100, 32, 32), source);
                AssertClose(panelTopLeft, placement.Position);
                AssertClose(new Vector2(cornerWidth, cornerHeight), placement.Size);
            }
            if (source.X == s_region.X + 32 && source.Y == s_region.Y + 32)
            {
                centre = true;
                // The centre starts 32 texels in from (200, 100) and has 128 − 64 = 64 by 96 − 64
                // = 32 texels. These stay the same however far the panel is stretched.
                Assert.Equal(new XnaRectangle(232, 132, 64, 32), source);
                AssertClose(new Vector2(centreWidth, centreHeight), placement.Size);
            }
        }
        Assert.Equal(quads, drawn);
        Assert.True(corner);
        // A centre cell must turn up exactly when it has an area; a squeezed one must not be
        // drawn.
        Assert.Equal(centreWidth > 0f && centreHeight > 0f, centre);
    }

    [Fact]
    public void A_frame_that_falls_between_texels_stays_a_mesh()
    {
        // A frame of 31.5 puts the cell edges half a texel in, which a source rectangle of whole
        // numbers can't express.
        DrawItem item = SlicedPanel(new Vector2(400f, 200f), border: 31.5f);

        Assert.False(MeshRectangles.DrawAsQuads(item.Mesh!, Vector2.Zero, s_region));
    }

    [Fact]
    public void A_texture_offset_that_reads_past_the_image_stays_a_mesh()
    {
        DrawItem item = SlicedPanel(new Vector2(400f, 200f));

        // Whole texels still, but the right-hand column would sample the page beyond the panel.
        Assert.False(MeshRectangles.DrawAsQuads(item.Mesh!, new Vector2(1f / 128f, 0f), s_region));
    }

    /// <summary>
    /// At 0.4 of a full turn the fill ends on a slanted edge, which upright rectangles can't
    /// reproduce.
    /// </summary>
    [Fact]
    public void A_radial_fill_is_not_read_as_rectangles()
    {
        Image timer = UIObjects.Create<Image>("Timer", Canvas().RectTransform, Vector2.Zero, new Vector2(200f, 200f));
        timer.Type = ImageType.Filled;
        timer.FillMethod = FillMethod.Radial360;
        timer.FillAmount = 0.4f;

        DrawItem item = Single(Collect(), DrawKind.Mesh);

        Assert.False(MeshRectangles.DrawAsQuads(item.Mesh!, Vector2.Zero, s_region));
    }

    /// <summary>
    /// The corners are numbered around the rectangle, so 0–2 and 1–3 are its diagonals. The first
    /// row shares 0–2 and the second 3–1, each covering everything. The third shares side 0–1, and
    /// the fourth repeats one triangle and covers only half.
    /// </summary>
    [Theory]
    // Two triangles on one diagonal cover the square; meeting on a side they overlap and leave a corner bare.
    [InlineData(0, 1, 2, 0, 2, 3, true)]
    [InlineData(2, 3, 1, 3, 0, 1, true)]
    [InlineData(0, 1, 2, 0, 1, 3, false)]
    [InlineData(0, 1, 2, 0, 1, 2, false)]
    public void Two_triangles_are_a_rectangle_only_when_they_meet_on_its_diagonal(int a, int b, int c, int d, int e, int f, bool covers)
    {
        var mesh = new Mesh();
        mesh.AddVertex(new Vector2(0f, 0f), new Vector2(0f, 0f), Engine.Maths.Color.White);
        mesh.AddVertex(new Vector2(2f, 0f), new Vector2(1f, 0f), Engine.Maths.Color.White);
        mesh.AddVertex(new Vector2(2f, 1f), new Vector2(1f, 1f), Engine.Maths.Color.White);
        mesh.AddVertex(new Vector2(0f, 1f), new Vector2(0f, 1f), Engine.Maths.Color.White);
        mesh.AddTriangle(a, b, c);
        mesh.AddTriangle(d, e, f);

        Assert.Equal(covers ? MeshRectangles.CellKind.Rectangle : MeshRectangles.CellKind.Other, MeshRectangles.Read(mesh, 0, out _));
    }

    /// <summary>
    /// One corner is given another colour, or a texture coordinate moved halfway across; a sprite
    /// has a single tint and an upright source, so it could show neither. The untouched quad at the
    /// end shows that the edits are what cause the refusal.
    /// </summary>
    [Fact]
    public void Colours_or_texture_coordinates_that_vary_inside_a_rectangle_keep_it_a_mesh()
    {
        Mesh tinted = Mesh.Quad(new Vector2(2f, 1f));
        tinted.SetColor(0, Engine.Maths.Color.Black);
        Mesh skewed = Mesh.Quad(new Vector2(2f, 1f));
        skewed.SetUv(2, new Vector2(0.5f, 1f));

        Assert.Equal(MeshRectangles.CellKind.Other, MeshRectangles.Read(tinted, 0, out _));
        Assert.Equal(MeshRectangles.CellKind.Other, MeshRectangles.Read(skewed, 0, out _));
        Assert.Equal(MeshRectangles.CellKind.Rectangle, MeshRectangles.Read(Mesh.Quad(new Vector2(2f, 1f)), 0, out _));
    }

    [Fact]
    public void Texture_coordinates_running_right_to_left_mirror_the_placement()
    {
        Mesh mirrored = Mesh.Quad(new Vector2(2f, 1f), Vector2.Zero);
        for (int v = 0; v < mirrored.VertexCount; v++)
        {
            Vector2 uv = mirrored.Uvs[v];
            // Swaps u between 0 and 1 and leaves v alone, so the image is mirrored left to right
            // only.
            mirrored.SetUv(v, new Vector2(1f - uv.X, uv.Y));
        }
        // Local units to window pixels, y flipped: the quad spans x 100..300, y 300..400 on screen.
        var toWindow = new Matrix3x2(100f, 0f, 0f, -100f, 100f, 400f);

        Assert.Equal(MeshRectangles.CellKind.Rectangle, MeshRectangles.Read(mirrored, 0, out MeshRectangles.Cell cell));
        Assert.True(MeshRectangles.TryGetSource(cell, Vector2.Zero, s_region, out XnaRectangle source));
        QuadPlacement placement = MeshRectangles.Place(cell, toWindow);

        // Mirroring doesn't alter which texels are read; it shows only in the placement.
        Assert.Equal(s_region, source);
        // The image's left edge lands on the quad's right: a half turn, mirrored vertically back upright.
        Assert.Equal(MathF.PI, MathF.Abs(placement.Rotation), 4);
        Assert.True(placement.FlipVertically);
        // The position is the quad's bottom-right corner. Turned by half a circle about it, the
        // 200×100 size runs left to x 100 and up to y 300.
        AssertClose(new Vector2(300f, 400f), placement.Position);
        AssertClose(new Vector2(200f, 100f), placement.Size);
    }

    /// <summary>
    /// The sprite has the region's size, so a border of 32 lands on whole texels of the atlas. Each
    /// call builds its own canvas and expects a single mesh item from it.
    /// </summary>
    private DrawItem SlicedPanel(Vector2 size, float border = BORDER)
    {
        Image panel = UIObjects.Create<Image>("Panel", Canvas().RectTransform, Vector2.Zero, size);
        panel.Sprite = new Sprite("panel", s_region.Width, s_region.Height);
        panel.Type = ImageType.Sliced;
        panel.SliceBorder = new Vector4(border, border, border, border);
        return Single(Collect(), DrawKind.Mesh);
    }

    private Canvas Canvas()
    {
        // The same size as in _canvasToWindow, so the UI's layout and the window mapping agree.
        InputState.Of(_host).SetScreen(540, 960, 0f);
        return UIObjects.CreateCanvas(_host, "Canvas");
    }

    private DrawList Collect()
    {
        new ScriptedInput(_host).Step();
        var list = new DrawList();
        EventSystem.Of(_host).Collect(list);
        return list;
    }

    /// <summary>
    /// Fails on a second item of the kind and throws when there is none, so a test can't quietly
    /// examine the wrong mesh.
    /// </summary>
    private static DrawItem Single(DrawList list, DrawKind kind)
    {
        DrawItem? found = null;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i].Kind == kind)
            {
                Assert.Null(found);
                found = list[i];
            }
        }
        return found ?? throw new InvalidOperationException("no " + kind + " item");
    }

    private static void AssertClose(Vector2 expected, Vector2 actual)
    {
        Assert.Equal(expected.X, actual.X, 3);
        Assert.Equal(expected.Y, actual.Y, 3);
    }
}
