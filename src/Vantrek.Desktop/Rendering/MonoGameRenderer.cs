using FontStashSharp;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Vantrek.Engine.Rendering;
using NMatrix = System.Numerics.Matrix3x2;
using NVector2 = System.Numerics.Vector2;
using NVector4 = System.Numerics.Vector4;

namespace Vantrek.Desktop.Rendering;

/// <summary>
/// Draws the engine's draw list with MonoGame: first every world item through the camera (into an
/// off-screen picture when the camera ripples), then every screen item through its canvas's mapping
/// (or the reference canvas scale when a pass has none).
/// Quads, text and meshes made of upright rectangles (nine-slice panels) share one sprite batch,
/// split only where another mesh, a clip rectangle, a repeating texture or an opaque backdrop needs
/// other device state; inside a batch they are queued and drawn grouped by texture wherever that
/// leaves the picture unchanged (<see cref="SpriteQueue"/>), so a panel, its icons and its label
/// cost a draw call per texture, not per item. Full-window layers that hide or darken what is
/// under them are found first (<see cref="FullWindowLayers"/>), so covered items are not drawn and
/// a dimming veil costs no pixels; so is the largest opaque panel (<see cref="OpaqueCover"/>), and
/// quads and panels drawn before it leave out the pixels it paints over; when that panel is a fill
/// whose texel rows are each one colour (a painted gradient), it is drawn as bands of flat colour,
/// not sampled from its page. A flat colour over the whole window that hides everything under it
/// is the clear colour. A world that paints just what the last frame's did (a paused or finished
/// run under its screen), or a whole frame that does, is painted once, read back and copied from
/// then on texel for pixel (<see cref="FrameRepeat"/>). A big repeating image drawn at one scale for
/// a while (the road) is drawn from a copy resampled to one texel a pixel, sampled nearest
/// (<see cref="ScaledCopies"/>).
/// </summary>
internal sealed class MonoGameRenderer : IRenderer, IDisposable
{
    // Triangles of a convex piece of up to seven corners, fanned from its first.
    private static readonly int[] FAN = { 0, 1, 2, 0, 2, 3, 0, 3, 4, 0, 4, 5, 0, 5, 6 };

    /// <summary>The largest size glyphs are rasterised at: the biggest glyph fits a glyph page (<see cref="StartupLoads.GLYPH_PAGE_SIZE"/>).</summary>
    public const float MAX_GLYPH_PIXELS = 320f;

    // Pixels read back from the window per call when a frame is kept: a strip of rows, not the whole window at once.
    private const int KEPT_STRIP_PIXELS = 1 << 16;

    private readonly GraphicsDevice _device;
    private readonly TextureStore _textures;
    private readonly FontSystem _fonts;
    private readonly FontMetrics _metrics;
    private readonly SpriteBatch _batch;
    private readonly SpriteQueue _queue;
    private readonly MeshBatch _meshes;
    private readonly RippleGrid _ripple = new();
    private readonly RasterizerState _rasterizer = new() { CullMode = CullMode.None, ScissorTestEnable = true };
    // Bilinear within the nearest mip level, not between two: half the texel reads per pixel, which
    // a software rasterizer pays for across the whole screen; art drawn below its size still uses
    // a smaller level, so it does not sparkle.
    private readonly SamplerState _clamp = new()
    {
        Filter = TextureFilter.LinearMipPoint,
        AddressU = TextureAddressMode.Clamp,
        AddressV = TextureAddressMode.Clamp,
    };
    // For quads that show their texels one to a pixel on whole pixels: every pixel centre falls on
    // its texel's centre, where bilinear reads that texel alone, so nearest gives the same picture;
    // llvmpipe fills nearest-sampled pixels far faster (a backdrop costs a fraction of its time).
    private readonly SamplerState _pixelExact = new()
    {
        Filter = TextureFilter.Point,
        AddressU = TextureAddressMode.Clamp,
        AddressV = TextureAddressMode.Clamp,
    };
    private readonly SamplerState _wrap = new()
    {
        Filter = TextureFilter.LinearMipPoint,
        AddressU = TextureAddressMode.Wrap,
        AddressV = TextureAddressMode.Wrap,
    };
    private readonly FullWindowLayers _layers = new();
    private readonly OpaqueCover _cover = new();
    private readonly Func<string, bool> _isOpaqueImage;
    private readonly FrameRepeat _repeat = new();
    private readonly ScaledCopies _scaled;
    private Color[] _rowColours = new Color[128];
    private int[] _bandIndices = Array.Empty<int>();
    private float[] _edgeY = Array.Empty<float>();
    private Vector4[] _edgeColours = Array.Empty<Vector4>();
    private RenderTarget2D? _worldTarget;
    // What the window showed of a frame that stands still, or of its world, read back from it: the
    // same pixels drawn again come out the same (drawn into a render target, which the device
    // rasterizes upside down, an edge through pixel centres could fall a row over).
    private Texture2D? _keptPicture;
    private Color[] _keptRows = Array.Empty<Color>();
    private Kept _kept;
    private bool _worldUnderCover;
    private bool _batchOpen;
    private SamplerState? _batchSampler;
    private BlendState? _batchBlend;
    private Rectangle _batchClip;
    private int _width;
    private int _height;

    public MonoGameRenderer(GraphicsDevice device, TextureStore textures, FontSystem fonts, FontMetrics metrics)
    {
        _metrics = metrics;
        _device = device;
        _textures = textures;
        _fonts = fonts;
        _batch = new SpriteBatch(device);
        _queue = new SpriteQueue(device);
        _meshes = new MeshBatch(device, _rasterizer);
        _isOpaqueImage = IsOpaqueImage;
        _scaled = new ScaledCopies(device, textures);
    }

    public void Draw(DrawList list)
    {
        DrawFrame(list);
        _scaled.EndFrame();
    }

    private void DrawFrame(DrawList list)
    {
        _width = Math.Max(_device.PresentationParameters.BackBufferWidth, 1);
        _height = Math.Max(_device.PresentationParameters.BackBufferHeight, 1);
        CameraView camera = list.Camera;
        var world = new WorldMapping(camera, _width, _height);
        var canvas = new CanvasMapping(_width, _height);
        _layers.Find(list, canvas.CanvasToWindow, _width, _height, _isOpaqueImage);
        _cover.Find(list, canvas.CanvasToWindow, _textures, _layers);
        Color background = ColorConversion.Opaque(_layers.ClearColor(camera.Background));

        bool ripple = camera.RippleStrength > 0f;
        // The ripple moves world pixels about: one under the cover may show beside it.
        _worldUnderCover = !ripple && _cover.Index >= 0;
        float worldShade = _layers.ShadeBeforeScreen;
        var view = new FrameRepeat.View(
            camera.Center, camera.OrthographicSize, camera.Rotation, background, worldShade, _worldUnderCover ? _cover.Hole : Rectangle.Empty, _width, _height, _textures.Changes);
        _repeat.Compare(list, view, canvas.CanvasToWindow);
        bool frameRepeats = !ripple && _repeat.AllRepeats;
        if (frameRepeats && _kept == Kept.Frame)
        {
            // A frame that stands still (a paused run, the tally, a screen at rest) is copied whole.
            DrawKept(false);
            return;
        }
        bool worldStill = !ripple && _repeat.WorldRepeats && worldShade > 0f;
        if (ripple)
        {
            _kept = Kept.Nothing;
            _device.SetRenderTarget(WorldTarget());
            _device.Clear(background);
            DrawSpacePass(list, DrawSpace.World, world.WorldToWindow);
            _device.SetRenderTarget(null);
            _device.Clear(background);
            DrawRipple(camera);
        }
        else if (worldStill && _kept == Kept.World)
        {
            _device.Clear(background);
            DrawKept(_worldUnderCover);
        }
        else
        {
            _device.Clear(background);
            DrawSpacePass(list, DrawSpace.World, world.WorldToWindow);
            // The world is kept once it stands still; a frame standing still whole is kept after its screen instead.
            _kept = worldStill && !frameRepeats ? KeepWindow(Kept.World) : Kept.Nothing;
        }
        DrawSpacePass(list, DrawSpace.Screen, canvas.CanvasToWindow);
        if (frameRepeats)
        {
            _kept = KeepWindow(Kept.Frame);
        }
    }

    public void Dispose()
    {
        _worldTarget?.Dispose();
        _keptPicture?.Dispose();
        _scaled.Dispose();
        _meshes.Dispose();
        _batch.Dispose();
        _rasterizer.Dispose();
        _clamp.Dispose();
        _wrap.Dispose();
        _pixelExact.Dispose();
    }

    /// <summary>
    /// Draws the items of one space. Screen items of a pass whose canvas gave its own mapping use it;
    /// the others use <paramref name="toWindow"/>.
    /// </summary>
    private void DrawSpacePass(DrawList list, DrawSpace space, in NMatrix toWindow)
    {
        int mappedPass = -1;
        NMatrix passToWindow = toWindow;
        for (int i = 0; i < list.Count; i++)
        {
            ref readonly DrawItem item = ref list[i];
            if (item.Space != space)
            {
                continue;
            }
            if (space == DrawSpace.Screen && SortKey.PassOf(item.SortKey) != mappedPass)
            {
                mappedPass = SortKey.PassOf(item.SortKey);
                passToWindow = list.TryGetScreenMapping(mappedPass, out NMatrix canvas) ? canvas : toWindow;
            }
            float shade = space == DrawSpace.World ? _layers.ShadeBeforeScreen : _layers.ShadeOf(i);
            if (shade <= 0f || space == DrawSpace.Screen && _layers.IsFolded(i))
            {
                continue;
            }
            NMatrix itemToWindow = item.Transform * passToWindow;
            Rectangle clip = ClipRectangle(item.Clip, passToWindow);
            switch (item.Kind)
            {
                case DrawKind.Quad:
                    DrawQuad(item, itemToWindow, clip, shade, space == DrawSpace.World ? _worldUnderCover : i < _cover.Index);
                    break;
                case DrawKind.Mesh:
                    DrawMesh(item, itemToWindow, clip, shade, i == _cover.Index ? _cover.Cell : -1, space == DrawSpace.World ? _worldUnderCover : i < _cover.Index);
                    break;
                case DrawKind.Text:
                    DrawText(item, itemToWindow, clip, shade);
                    break;
            }
        }
        FlushAll();
    }

    /// <summary>
    /// Queues a quad; one <paramref name="underCover"/> (drawn before the frame's opaque cover) leaves
    /// out the pixels the cover will paint.
    /// </summary>
    private void DrawQuad(in DrawItem item, in NMatrix itemToWindow, Rectangle clip, float shade, bool underCover)
    {
        NVector4 uv = item.Uv;
        bool repeats = OutsideUnit(uv.X) || OutsideUnit(uv.Y) || OutsideUnit(uv.Z) || OutsideUnit(uv.W);
        TextureRegion region = repeats
            ? WholeRegion(_textures.GetWhole(item.Texture))
            : _textures.Get(item.Texture);
        // Mirrored coordinates become a sprite effect; SpriteBatch wants a positive source rectangle.
        var effects = SpriteEffects.None;
        if (uv.X > uv.Z)
        {
            (uv.X, uv.Z) = (uv.Z, uv.X);
            effects |= SpriteEffects.FlipHorizontally;
        }
        if (uv.Y > uv.W)
        {
            (uv.Y, uv.W) = (uv.W, uv.Y);
            effects |= SpriteEffects.FlipVertically;
        }
        Rectangle bounds = region.Bounds;
        var source = new Rectangle(
            bounds.X + (int)MathF.Round(uv.X * bounds.Width),
            bounds.Y + (int)MathF.Round(uv.Y * bounds.Height),
            Math.Max(1, (int)MathF.Round((uv.Z - uv.X) * bounds.Width)),
            Math.Max(1, (int)MathF.Round((uv.W - uv.Y) * bounds.Height)));
        var placement = QuadPlacement.Of(item.Size, item.Pivot, item.Space, itemToWindow);
        if (placement.Size.X <= 0f || placement.Size.Y <= 0f)
        {
            return;
        }
        if (placement.FlipVertically)
        {
            effects ^= SpriteEffects.FlipVertically;
        }
        BlendState blend = BlendFor(region, item.Color.A >= 1f);
        // Only an unblended quad (a backdrop, in a batch of its own anyway) changes sampler: among
        // blended sprites the change would split their batch.
        bool exact = ReferenceEquals(blend, BlendState.Opaque) && placement.IsPixelExact(source.Width, source.Height);
        BeginBatch(repeats ? _wrap : exact ? _pixelExact : _clamp, blend, clip);
        Color color = ColorConversion.Premultiplied(item.Color, shade);
        if (underCover && !repeats && effects == SpriteEffects.None && placement.Rotation == 0f)
        {
            _queue.BeginUnit();
            bool cut = QueueAroundCover(region.Texture, placement, source, color);
            _queue.EndUnit();
            if (cut)
            {
                return;
            }
        }
        _queue.Add(
            region.Texture,
            ToXna(placement.Position),
            source,
            color,
            placement.Rotation,
            new Vector2(placement.Size.X / source.Width, placement.Size.Y / source.Height),
            effects);
    }

    /// <summary>
    /// Queues the parts of an upright quad that the frame's opaque cover leaves showing; false when
    /// the quad is to be drawn whole (the cover misses it, or holds none of its texels whole).
    /// </summary>
    private bool QueueAroundCover(Texture2D texture, in QuadPlacement placement, Rectangle source, Color color)
    {
        Span<QuadAroundHole.Piece> pieces = stackalloc QuadAroundHole.Piece[4];
        QuadAroundHole.Cut cut = QuadAroundHole.Around(ToXna(placement.Position), ToXna(placement.Size), source, _cover.Hole, pieces, out int count);
        for (int p = 0; p < count && cut == QuadAroundHole.Cut.Pieces; p++)
        {
            QuadAroundHole.Piece piece = pieces[p];
            _queue.Add(texture, piece.Position, piece.Source, color, 0f, new Vector2(piece.Size.X / piece.Source.Width, piece.Size.Y / piece.Source.Height), SpriteEffects.None);
        }
        return cut != QuadAroundHole.Cut.Whole;
    }

    private void DrawText(in DrawItem item, in NMatrix itemToWindow, Rectangle clip, float shade)
    {
        string? text = item.Text;
        if (string.IsNullOrEmpty(text) || item.FontSize <= 0f)
        {
            return;
        }
        // Text boxes hang down from their origin: in the world that is −y, so flip into image space first.
        NMatrix boxToWindow = item.Space == DrawSpace.World ? new NMatrix(1f, 0f, 0f, -1f, 0f, 0f) * itemToWindow : itemToWindow;
        QuadPlacement unit = QuadPlacement.Decompose(boxToWindow);
        float pixelSize = MathF.Round(item.FontSize * unit.Size.Y);
        if (pixelSize < 1f)
        {
            return;
        }
        // Glyphs are rasterised at most this large (a glyph must fit the font's atlas page); text drawn
        // larger, as when the camera zooms in on world text, is that raster scaled up.
        float rasterSize = MathF.Min(pixelSize, MAX_GLYPH_PIXELS);
        var glyphScale = new Vector2(pixelSize / rasterSize);
        SpriteFontBase font = _fonts.GetFont(rasterSize);
        float lineHeight = _metrics.LineHeight(pixelSize);
        float boxWidth = item.Size.X * unit.Size.X;
        float boxHeight = item.Size.Y * unit.Size.Y;
        float alignment = item.Align switch
        {
            TextAlign.Center => 0.5f,
            TextAlign.Right => 1f,
            _ => 0f,
        };
        Color color = ColorConversion.Premultiplied(item.Color, shade);
        BeginBatch(_clamp, BlendState.AlphaBlend, clip);
        // Each line is placed in the box's width by the alignment; the block is centred in the box's height.
        float y = boxHeight > 0f ? (boxHeight - CountLines(text) * lineHeight) * 0.5f : 0f;
        _queue.BeginUnit();
        int start = 0;
        while (start <= text.Length)
        {
            int end = text.IndexOf('\n', start);
            if (end < 0)
            {
                end = text.Length;
            }
            int length = end - start;
            if (length > 0)
            {
                float x = (boxWidth - _metrics.MeasureWidth(text.AsSpan(start, length), pixelSize)) * alignment;
                var segment = new StringSegment(text, start, length);
                if (unit.Rotation == 0f)
                {
                    // Upright text lands on whole pixels: glyphs are rasterised at this size and stay sharp.
                    var at = new Vector2(MathF.Round(unit.Position.X + x), MathF.Round(unit.Position.Y + y));
                    font.DrawText(_queue, segment, at, color, 0f, default, glyphScale);
                }
                else
                {
                    font.DrawText(_queue, segment, ToXna(unit.Position), color, unit.Rotation, new Vector2(-x, -y) / glyphScale.X, glyphScale);
                }
            }
            y += lineHeight;
            start = end + 1;
        }
        _queue.EndUnit();
    }

    private static int CountLines(string text)
    {
        int lines = 1;
        for (int i = 0; i < text.Length; i++)
        {
            if (text[i] == '\n')
            {
                lines++;
            }
        }
        return lines;
    }

    private void DrawMesh(in DrawItem item, in NMatrix itemToWindow, Rectangle clip, float shade, int coverCell, bool underCover)
    {
        Mesh? mesh = item.Mesh;
        if (mesh == null || mesh.IndexCount < 3 || mesh.VertexCount == 0)
        {
            return;
        }
        ReadOnlySpan<NVector2> positions = mesh.Positions;
        ReadOnlySpan<NVector2> uvs = mesh.Uvs;
        ReadOnlySpan<Vantrek.Engine.Maths.Color> colors = mesh.Colors;
        NVector2 offset = item.TextureOffset;
        // A mesh that stays inside its image samples it where it lies (an atlas page, batched with
        // its neighbours); one that repeats it needs the image as a texture of its own, wrapping.
        bool repeats = RepeatsTexture(uvs, offset);
        TextureRegion region = repeats ? WholeRegion(_textures.GetWhole(item.Texture)) : _textures.Get(item.Texture);
        Rectangle bounds = region.Bounds;
        BlendState blend = BlendFor(region, item.Color.A >= 1f && AllOpaque(colors));
        int levelCount = _textures.LevelCount(region.Texture);
        if (levelCount > 1 && (repeats || _textures.StoredByLevel(region.Texture)))
        {
            EndBatch();
            DrawMeshByLevel(item, region.Texture, levelCount, itemToWindow, clip, blend, shade);
            return;
        }
        if (!repeats && MeshRectangles.DrawAsQuads(mesh, offset, bounds))
        {
            DrawMeshQuads(item, region, itemToWindow, clip, blend, shade, coverCell, underCover);
            return;
        }
        float scaleU = bounds.Width / (float)region.Texture.Width;
        float scaleV = bounds.Height / (float)region.Texture.Height;
        float originU = bounds.X / (float)region.Texture.Width;
        float originV = bounds.Y / (float)region.Texture.Height;

        EndBatch();
        int first = _meshes.Reserve(region.Texture, repeats ? _wrap : _clamp, blend, clip, positions.Length, mesh.IndexCount);
        for (int v = 0; v < positions.Length; v++)
        {
            _meshes.SetVertex(first + v, MeshVertex(item, v, itemToWindow, originU, originV, scaleU, scaleV, shade));
        }
        _meshes.AddIndices(mesh.Indices, first, positions.Length);
    }

    /// <summary>
    /// Draws a mesh repeating a mipmapped image of its own (the road) triangle by triangle, each
    /// from a single-level texture of the one level the device would sample for it
    /// (<see cref="TextureStore.Level"/>) and cut along the image's seams so it is sampled clamped
    /// (<see cref="RepeatCells"/>); neighbours of the same level still go in one draw.
    /// </summary>
    private void DrawMeshByLevel(in DrawItem item, Texture2D texture, int levelCount, in NMatrix itemToWindow, Rectangle clip, BlendState blend, float shade)
    {
        Mesh mesh = item.Mesh!;
        ReadOnlySpan<int> indices = mesh.Indices;
        Span<RepeatCells.Corner> corners = stackalloc RepeatCells.Corner[3];
        Span<RepeatCells.Corner> piece = stackalloc RepeatCells.Corner[RepeatCells.MAX_CORNERS];
        Span<RepeatCells.Corner> scratch = stackalloc RepeatCells.Corner[RepeatCells.MAX_CORNERS];
        for (int t = 0; t + 2 < indices.Length; t += 3)
        {
            for (int k = 0; k < 3; k++)
            {
                VertexPositionColorTexture vertex = MeshVertex(item, indices[t + k], itemToWindow, 0f, 0f, 1f, 1f, shade);
                Color c = vertex.Color;
                corners[k] = new RepeatCells.Corner(new NVector2(vertex.Position.X, vertex.Position.Y), ToNumerics(vertex.TextureCoordinate), new NVector4(c.R, c.G, c.B, c.A));
            }
            // One measure of the triangle's scale serves both the copy at that scale and the level to fall back on.
            bool hasArea = MipSelection.TexelsPerPixel(
                corners[0].Position, corners[1].Position, corners[2].Position, corners[0].Uv, corners[1].Uv, corners[2].Uv,
                texture.Width, texture.Height, out NVector2 perX, out NVector2 perY);
            Texture2D? atScale = hasArea ? AtScale(texture, corners, perX, perY) : null;
            Texture2D levelTexture = atScale ?? _textures.Level(texture, hasArea ? MipSelection.LevelForScale(perX, perY, levelCount) : 0);
            SamplerState sampler = atScale != null ? _pixelExact : _clamp;
            (int firstU, int countU, int firstV, int countV) = RepeatCells.Cells(corners[0], corners[1], corners[2]);
            if ((long)countU * countV > RepeatCells.MAX_CELLS)
            {
                // An image repeated very many times over one triangle: wrapped, not cut into as many pieces.
                AddPiece(atScale != null ? texture : levelTexture, _wrap, blend, clip, corners);
                continue;
            }
            for (int v = firstV; v < firstV + countV; v++)
            {
                for (int u = firstU; u < firstU + countU; u++)
                {
                    int count = RepeatCells.Clip(corners[0], corners[1], corners[2], u, v, piece, scratch);
                    if (count > 0)
                    {
                        AddPiece(levelTexture, sampler, blend, clip, piece[..count]);
                    }
                }
            }
        }
    }

    /// <summary>
    /// The copy of <paramref name="texture"/> resampled to one texel a window pixel for the triangle
    /// drawn at <paramref name="perX"/>, <paramref name="perY"/> texels a pixel (<see cref="ScaledCopies"/>),
    /// sampled nearest; null while there is none for its scale.
    /// </summary>
    private Texture2D? AtScale(Texture2D texture, ReadOnlySpan<RepeatCells.Corner> corners, NVector2 perX, NVector2 perY)
    {
        if (!ScaledCopies.SizeFor(texture.Width, texture.Height, perX, perY, out int width, out int height))
        {
            return null;
        }
        NVector2 a = corners[1].Position - corners[0].Position;
        NVector2 b = corners[2].Position - corners[0].Position;
        return _scaled.Get(texture, width, height, MathF.Abs(a.X * b.Y - a.Y * b.X) * 0.5f);
    }

    /// <summary>A convex piece of a mesh, in one draw with its neighbours of the same state: a fan of triangles from its first corner.</summary>
    private void AddPiece(Texture2D texture, SamplerState sampler, BlendState blend, Rectangle clip, ReadOnlySpan<RepeatCells.Corner> piece)
    {
        int first = _meshes.Reserve(texture, sampler, blend, clip, piece.Length, 3 * (piece.Length - 2));
        for (int k = 0; k < piece.Length; k++)
        {
            RepeatCells.Corner corner = piece[k];
            NVector4 c = corner.Color;
            var color = new Color((int)MathF.Round(c.X), (int)MathF.Round(c.Y), (int)MathF.Round(c.Z), (int)MathF.Round(c.W));
            _meshes.SetVertex(first + k, new VertexPositionColorTexture(new Vector3(corner.Position.X, corner.Position.Y, 0f), color, ToXna(corner.Uv)));
        }
        _meshes.AddIndices(FAN.AsSpan(0, 3 * (piece.Length - 2)), first, piece.Length);
    }

    /// <summary>Vertex <paramref name="v"/> of the item's mesh in window pixels, its texture coordinates in the image's region.</summary>
    private static VertexPositionColorTexture MeshVertex(in DrawItem item, int v, in NMatrix itemToWindow, float originU, float originV, float scaleU, float scaleV, float shade)
    {
        Mesh mesh = item.Mesh!;
        NVector2 uv = mesh.Uvs[v] + item.TextureOffset;
        NVector2 p = NVector2.Transform(mesh.Positions[v], itemToWindow);
        // Mesh coordinates grow upward from the bottom-left; textures are addressed from the top-left.
        var texture = new Vector2(originU + uv.X * scaleU, originV + (1f - uv.Y) * scaleV);
        return new VertexPositionColorTexture(new Vector3(p.X, p.Y, 0f), ColorConversion.Premultiplied(mesh.Colors[v], item.Color, shade), texture);
    }

    /// <summary>
    /// Draws a mesh of upright rectangles as sprite quads, one per rectangle, in the open batch.
    /// The frame's opaque cover, when it is one of them (<paramref name="coverCell"/>), goes first
    /// in a batch without blending: over its many pixels, blending would read each one for nothing.
    /// A mesh drawn before the cover (<paramref name="underCover"/>, a popup under the top one) leaves
    /// out the pixels the cover will paint, as a quad does.
    /// </summary>
    private void DrawMeshQuads(in DrawItem item, in TextureRegion region, in NMatrix itemToWindow, Rectangle clip, BlendState blend, float shade, int coverCell, bool underCover)
    {
        Mesh mesh = item.Mesh!;
        if (coverCell >= 0 && !DrawCellAsRows(item, region, itemToWindow, clip, shade, coverCell))
        {
            BeginBatch(_clamp, BlendState.Opaque, clip);
            QueueCell(item, region, itemToWindow, shade, coverCell, false);
        }
        BeginBatch(_clamp, blend, clip);
        _queue.BeginUnit();
        int cells = MeshRectangles.CellCount(mesh);
        for (int c = 0; c < cells; c++)
        {
            if (c != coverCell)
            {
                QueueCell(item, region, itemToWindow, shade, c, underCover);
            }
        }
        _queue.EndUnit();
    }

    /// <summary>
    /// Draws an opaque cell whose texel rows are each one colour across it (a panel's fill, a
    /// vertical gradient: <see cref="FlatRows"/>), shown at its size or larger, as bands of vertex
    /// colour over the white texture, unblended. The bilinear samples of such rows change only down
    /// the cell, linearly from one row's centre to the next, which is what the bands' colours do;
    /// a flat colour costs the software rasterizer a fraction of a texel sampled from a mipmapped
    /// page. False, drawing nothing, for any other cell.
    /// </summary>
    private bool DrawCellAsRows(in DrawItem item, in TextureRegion region, in NMatrix itemToWindow, Rectangle clip, float shade, int index)
    {
        if (MeshRectangles.Read(item.Mesh!, index, out MeshRectangles.Cell cell) != MeshRectangles.CellKind.Rectangle
            || !MeshRectangles.TryGetSource(cell, item.TextureOffset, region.Bounds, out Rectangle source))
        {
            return false;
        }
        QuadPlacement placement = MeshRectangles.Place(cell, itemToWindow);
        float pixelsPerTexel = placement.Size.Y / source.Height;
        // Smaller than its texels, the cell would be sampled from a smaller mip level than the rows.
        if (placement.Rotation != 0f || placement.FlipVertically || placement.Size.X < source.Width || pixelsPerTexel < 1f)
        {
            return false;
        }
        // The texels the samples read: a row beyond each edge, a texel beyond each side.
        var read = new Rectangle(source.X - 1, source.Y - 1, source.Width + 2, source.Height + 2);
        if (_rowColours.Length < read.Height)
        {
            _rowColours = new Color[read.Height];
        }
        if (!_textures.TryGetRowColours(region.Texture, read, _rowColours))
        {
            return false;
        }
        // A band edge at the cell's top and bottom (half way between the rows either side of it) and at
        // each row's centre, then only those a straight ramp between their neighbours does not give.
        int edges = source.Height + 2;
        if (_edgeY.Length < edges)
        {
            _edgeY = new float[edges];
            _edgeColours = new Vector4[edges];
        }
        for (int k = 0; k < edges; k++)
        {
            if (k == 0 || k == edges - 1)
            {
                int row = k == 0 ? 0 : read.Height - 2;
                _edgeY[k] = k == 0 ? placement.Position.Y : placement.Position.Y + placement.Size.Y;
                _edgeColours[k] = (_rowColours[row].ToVector4() + _rowColours[row + 1].ToVector4()) * 0.5f;
            }
            else
            {
                _edgeY[k] = placement.Position.Y + (k - 0.5f) * pixelsPerTexel;
                _edgeColours[k] = _rowColours[k].ToVector4();
            }
        }
        edges = ColourRamp.Thin(_edgeY, _edgeColours, edges);
        if (_bandIndices.Length < 6 * (edges - 1))
        {
            _bandIndices = BandIndices(edges);
        }
        Vector4 tint = ColorConversion.Premultiplied(cell.Color, item.Color, shade).ToVector4();
        float left = placement.Position.X;
        float right = left + placement.Size.X;
        EndBatch();
        int first = _meshes.Reserve(_textures.White, _pixelExact, BlendState.Opaque, clip, 2 * edges, 6 * (edges - 1));
        for (int k = 0; k < edges; k++)
        {
            var color = new Color(_edgeColours[k] * tint);
            _meshes.SetVertex(first + 2 * k, new VertexPositionColorTexture(new Vector3(left, _edgeY[k], 0f), color, Vector2.Zero));
            _meshes.SetVertex(first + 2 * k + 1, new VertexPositionColorTexture(new Vector3(right, _edgeY[k], 0f), color, Vector2.Zero));
        }
        _meshes.AddIndices(_bandIndices.AsSpan(0, 6 * (edges - 1)), first, 2 * edges);
        return true;
    }

    /// <summary>Two triangles between each pair of neighbouring band edges, vertices left and right along each edge.</summary>
    private static int[] BandIndices(int edges)
    {
        var indices = new int[6 * (edges - 1)];
        for (int k = 0; k + 1 < edges; k++)
        {
            int a = 2 * k;
            indices[6 * k] = a;
            indices[6 * k + 1] = a + 1;
            indices[6 * k + 2] = a + 2;
            indices[6 * k + 3] = a + 1;
            indices[6 * k + 4] = a + 3;
            indices[6 * k + 5] = a + 2;
        }
        return indices;
    }

    private void QueueCell(in DrawItem item, in TextureRegion region, in NMatrix itemToWindow, float shade, int index, bool underCover)
    {
        if (MeshRectangles.Read(item.Mesh!, index, out MeshRectangles.Cell cell) != MeshRectangles.CellKind.Rectangle
            || !MeshRectangles.TryGetSource(cell, item.TextureOffset, region.Bounds, out Rectangle source))
        {
            return;
        }
        QuadPlacement placement = MeshRectangles.Place(cell, itemToWindow);
        Color color = ColorConversion.Premultiplied(cell.Color, item.Color, shade);
        if (underCover && placement.Rotation == 0f && !placement.FlipVertically && QueueAroundCover(region.Texture, placement, source, color))
        {
            return;
        }
        _queue.Add(
            region.Texture,
            ToXna(placement.Position),
            source,
            color,
            placement.Rotation,
            new Vector2(placement.Size.X / source.Width, placement.Size.Y / source.Height),
            placement.FlipVertically ? SpriteEffects.FlipVertically : SpriteEffects.None);
    }

    private static bool AllOpaque(ReadOnlySpan<Vantrek.Engine.Maths.Color> colors)
    {
        for (int v = 0; v < colors.Length; v++)
        {
            if (colors[v].A < 1f)
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>
    /// No blending for an opaque item on an image of its own (a backdrop, the road): over it,
    /// blending would give the same pixels at the cost of reading each one first. Atlas pages and
    /// the white texture keep blending so the batches of small items stay whole.
    /// </summary>
    private BlendState BlendFor(in TextureRegion region, bool opaqueTint)
    {
        Texture2D texture = region.Texture;
        bool ownTexture = region.Bounds.Width == texture.Width && region.Bounds.Height == texture.Height
            && !ReferenceEquals(texture, _textures.White);
        return opaqueTint && ownTexture && _textures.IsOpaque(texture) ? BlendState.Opaque : BlendState.AlphaBlend;
    }

    private bool IsOpaqueImage(string name) => ReferenceEquals(BlendFor(_textures.Get(name), true), BlendState.Opaque);

    private static bool RepeatsTexture(ReadOnlySpan<NVector2> uvs, NVector2 offset)
    {
        for (int v = 0; v < uvs.Length; v++)
        {
            if (OutsideUnit(uvs[v].X + offset.X) || OutsideUnit(uvs[v].Y + offset.Y))
            {
                return true;
            }
        }
        return false;
    }

    private void DrawRipple(in CameraView camera)
    {
        _ripple.Update(_width, _height, camera.RippleCenter, camera.RippleStrength, camera.RippleTime);
        NVector2[] positions = _ripple.Positions;
        NVector2[] uvs = _ripple.TextureCoordinates;
        int first = _meshes.Reserve(WorldTarget(), _clamp, BlendState.AlphaBlend, FullWindow(), positions.Length, _ripple.Indices.Length);
        for (int v = 0; v < positions.Length; v++)
        {
            _meshes.SetVertex(first + v, new VertexPositionColorTexture(new Vector3(positions[v].X, positions[v].Y, 0f), Color.White, new Vector2(uvs[v].X, uvs[v].Y)));
        }
        _meshes.AddIndices(_ripple.Indices, first, positions.Length);
        _meshes.Flush();
    }

    /// <summary>
    /// Reads what the window shows now into the kept picture, a strip of rows at a time through one
    /// reused buffer, and returns <paramref name="what"/>: once, when a frame or its world first
    /// stands still.
    /// </summary>
    private Kept KeepWindow(Kept what)
    {
        FlushAll();
        if (_keptPicture == null || _keptPicture.Width != _width || _keptPicture.Height != _height)
        {
            _keptPicture?.Dispose();
            _keptPicture = new Texture2D(_device, _width, _height, false, SurfaceFormat.Color);
        }
        int rows = Math.Max(1, KEPT_STRIP_PIXELS / _width);
        if (_keptRows.Length < rows * _width)
        {
            _keptRows = new Color[rows * _width];
        }
        for (int y = 0; y < _height; y += rows)
        {
            var strip = new Rectangle(0, y, _width, Math.Min(rows, _height - y));
            int count = strip.Width * strip.Height;
            _device.GetBackBufferData(strip, _keptRows, 0, count);
            _keptPicture.SetData(0, strip, _keptRows, 0, count);
        }
        return what;
    }

    /// <summary>
    /// Copies the kept picture onto the window, texel for pixel; a world drawn around the frame's
    /// cover (<paramref name="aroundCover"/>) leaves out what the cover paints.
    /// </summary>
    private void DrawKept(bool aroundCover)
    {
        Texture2D picture = _keptPicture!;
        var source = new Rectangle(0, 0, _width, _height);
        BeginBatch(_pixelExact, BlendState.Opaque, FullWindow());
        _queue.BeginUnit();
        bool cut = aroundCover && QueueAroundCover(picture, QuadPlacement.Of(new NVector2(_width, _height), NVector2.Zero, DrawSpace.Screen, NMatrix.Identity), source, Color.White);
        _queue.EndUnit();
        if (!cut)
        {
            _queue.Add(picture, Vector2.Zero, source, Color.White, 0f, Vector2.One, SpriteEffects.None);
        }
        FlushAll();
    }

    private void BeginBatch(SamplerState sampler, BlendState blend, Rectangle clip)
    {
        if (_batchOpen && ReferenceEquals(sampler, _batchSampler) && ReferenceEquals(blend, _batchBlend) && clip == _batchClip)
        {
            return;
        }
        EndBatch();
        _meshes.Flush();
        _batchOpen = true;
        _batchSampler = sampler;
        _batchBlend = blend;
        _batchClip = clip;
    }

    /// <summary>Draws the queued sprites with the batch's state.</summary>
    private void EndBatch()
    {
        if (_batchOpen)
        {
            _batchOpen = false;
            if (_queue.IsEmpty)
            {
                return;
            }
            _device.ScissorRectangle = _batchClip;
            _batch.Begin(SpriteSortMode.Deferred, _batchBlend, _batchSampler, DepthStencilState.None, _rasterizer);
            _queue.Flush(_batch);
            _batch.End();
        }
    }

    /// <summary>Draws everything pending, sprites or meshes, before the device state changes.</summary>
    private void FlushAll()
    {
        EndBatch();
        _meshes.Flush();
    }

    private Rectangle ClipRectangle(NVector4 clip, in NMatrix toWindow)
    {
        if (clip.Z <= 0f || clip.W <= 0f)
        {
            return FullWindow();
        }
        NVector2 a = NVector2.Transform(new NVector2(clip.X, clip.Y), toWindow);
        NVector2 b = NVector2.Transform(new NVector2(clip.X + clip.Z, clip.Y + clip.W), toWindow);
        int left = (int)MathF.Floor(MathF.Min(a.X, b.X));
        int top = (int)MathF.Floor(MathF.Min(a.Y, b.Y));
        int right = (int)MathF.Ceiling(MathF.Max(a.X, b.X));
        int bottom = (int)MathF.Ceiling(MathF.Max(a.Y, b.Y));
        return Rectangle.Intersect(new Rectangle(left, top, right - left, bottom - top), FullWindow());
    }

    private Rectangle FullWindow() => new(0, 0, _width, _height);

    private RenderTarget2D WorldTarget()
    {
        if (_worldTarget == null || _worldTarget.Width != _width || _worldTarget.Height != _height)
        {
            _worldTarget?.Dispose();
            _worldTarget = new RenderTarget2D(_device, _width, _height, false, SurfaceFormat.Color, DepthFormat.None);
        }
        return _worldTarget;
    }

    /// <summary>What the kept picture holds of the last frame drawn.</summary>
    private enum Kept
    {
        Nothing,
        World,
        Frame,
    }

    private static TextureRegion WholeRegion(Texture2D texture) => new(texture, new Rectangle(0, 0, texture.Width, texture.Height));

    private static bool OutsideUnit(float value) => value < 0f || value > 1f;

    private static Vector2 ToXna(NVector2 v) => new(v.X, v.Y);

    private static NVector2 ToNumerics(Vector2 v) => new(v.X, v.Y);
}
