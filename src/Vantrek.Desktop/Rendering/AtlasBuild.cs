using System.Buffers;
using Microsoft.Xna.Framework;

namespace Vantrek.Desktop.Rendering;

/// <summary>
/// The CPU half of loading textures: images are packed onto atlas pages (small ones) or kept whole
/// (big ones) and the pages' mipmap levels are made, on every core. None of it needs the device, so
/// it runs in the loading task; <see cref="TextureStore"/> then only hands the levels to the device
/// and lets go of them. Images added with <see cref="AddOnDemand"/> or <see cref="AddOnDemandSet"/>
/// are not loaded here at all: their pixels are fetched the first time they are drawn.
/// </summary>
/// <remarks>
/// Atlas pages carry mipmaps: the small art on them is drawn at down to a fifth of its size. The
/// big images (backdrops, gates, banners) are drawn at three quarters of their size or more, where
/// the device samples the full-size level anyway, so a chain would be a third more memory for the
/// same pixels; <see cref="MipmapsAlone"/> names the few that still want one.
/// </remarks>
internal sealed class AtlasBuild
{
    /// <summary>Side of a full atlas page; 2048 is safe on every GL driver we meet. A page is cut to the rows it uses, and to a narrower width when few images fill it.</summary>
    public const int PAGE_SIZE = 2048;

    /// <summary>Images with a side above this get their own texture: they would crowd a page.</summary>
    public const int MAX_PACKED_SIDE = 512;

    private readonly List<Image> _images = new();

    /// <summary>
    /// Which images with a texture of their own get a mip chain all the same: by default none (the
    /// loader gives the roads one, which scroll and are drawn smaller in a small window). Such an
    /// image is repeated by a mesh and drawn level by level, so its levels are stored
    /// <see cref="PreparedTexture.ByLevel"/>.
    /// </summary>
    public Func<string, bool> MipmapsAlone { get; init; } = static _ => false;
    private readonly List<(string Name, int Width, int Height, PixelCopy Copy)> _onDemand = new();
    private readonly List<(IReadOnlyList<(string Name, int Width, int Height)> Images, PixelCopy Copy)> _sets = new();
    private readonly List<PreparedTexture> _textures = new();
    private readonly List<Placed> _placed = new();

    /// <summary>Writes the named image's pixels (premultiplied RGBA, its width × height) into <paramref name="destination"/>.</summary>
    public delegate void PixelCopy(string name, Span<byte> destination);

    /// <summary>
    /// One texture to upload: its size and its levels, largest first, in native memory until they
    /// are uploaded; or, for an on-demand texture, how to fetch its pixels.
    /// </summary>
    public sealed class PreparedTexture
    {
        public PreparedTexture(int width, int height, bool mipmapped, Func<PixelBuffer>? load = null, int set = NO_SET, bool byLevel = false)
        {
            Width = width;
            Height = height;
            Mipmapped = mipmapped;
            Load = load;
            Set = set;
            ByLevel = byLevel && mipmapped;
        }

        public int Width { get; }
        public int Height { get; }

        /// <summary>Whether the texture has every mip level down to 1×1, or the image alone.</summary>
        public bool Mipmapped { get; }

        /// <summary>
        /// Whether each mip level goes to the device as a single-level texture of its own instead of
        /// one mipmapped texture: for an image drawn only level by level (a repeated road), which
        /// would otherwise be held once as the chain and again as the copy of the level drawn.
        /// </summary>
        public bool ByLevel { get; }

        /// <summary>From <see cref="MipChain.Levels"/> (or the one image); null for an on-demand texture, and once handed to the device.</summary>
        public PixelBuffer[]? Levels { get; set; }

        /// <summary>Which texels have full alpha, made with the levels; null until then.</summary>
        public OpaqueMask? Mask { get; set; }

        /// <summary>A mipmapped texture's (an atlas page's) runs of one colour along its rows, made with the levels; null for the others.</summary>
        public FlatRows? Rows { get; set; }

        /// <summary>Fetches an on-demand texture's pixels (premultiplied RGBA, Width × Height) into a new buffer; null for the others.</summary>
        public Func<PixelBuffer>? Load { get; }

        /// <summary>
        /// The on-demand set the texture is part of (its pages and the images too big for one),
        /// whose textures are fetched and given back together; <see cref="NO_SET"/> for none.
        /// </summary>
        public int Set { get; }

        /// <summary>Makes the levels and the mask of this texture from its pixels (Width × Height, RGBA).</summary>
        public void SetPixels(byte[] pixels) => SetPixels(PixelBuffer.CopyOf(CheckSize(pixels)));

        /// <summary>As <see cref="SetPixels(byte[])"/>, taking the buffer over.</summary>
        public void SetPixels(PixelBuffer pixels)
        {
            CheckSize(pixels.Span);
            Mask = OpaqueMask.Of(pixels.Span, Width, Height);
            // Only a page's panels are drawn stretched over many pixels from flat rows (see MonoGameRenderer).
            Rows = Mipmapped ? FlatRows.Of(pixels.Span, Width, Height) : null;
            Levels = Mipmapped ? MipChain.Levels(pixels, Width, Height) : new[] { pixels };
        }

        private ReadOnlySpan<byte> CheckSize(ReadOnlySpan<byte> pixels) => pixels.Length == Width * Height * 4
            ? pixels
            : throw new ArgumentException("Pixel count does not match the texture's size.", nameof(pixels));
    }

    /// <summary>The <see cref="PreparedTexture.Set"/> of a texture in no set.</summary>
    public const int NO_SET = -1;

    /// <summary>Where one image ended up: the index of its texture and its pixel rectangle; <c>Own</c> when the texture is the image alone.</summary>
    public readonly record struct Placed(string Name, int Texture, Rectangle Bounds, bool Own);

    /// <summary>Textures in upload order: atlas pages first, then images of their own, then on-demand textures.</summary>
    public IReadOnlyList<PreparedTexture> Textures => _textures;

    /// <summary>Every image's place, after <see cref="Prepare"/>.</summary>
    public IReadOnlyList<Placed> Placements => _placed;

    /// <summary>Queues an image for <see cref="Prepare"/>; the pixel array is kept, not copied, until it is on a page.</summary>
    public void Add(string name, int width, int height, byte[] premultipliedRgba)
    {
        if (premultipliedRgba.Length != width * height * 4)
        {
            throw new ArgumentException("Image " + name + ": pixel count does not match its size.", nameof(premultipliedRgba));
        }
        _images.Add(new Image(name, width, height, premultipliedRgba));
    }

    /// <summary>
    /// An image with a texture of its own whose pixels <paramref name="copy"/> writes the first time
    /// it is drawn (on the window thread), for art only some runs draw.
    /// </summary>
    public void AddOnDemand(string name, int width, int height, PixelCopy copy) => _onDemand.Add((name, width, height, copy));

    /// <summary>
    /// Images drawn together and only in some runs or screens (one car's paints and armour, one
    /// stage's props): packed on pages of their own, made from the images <paramref name="copy"/>
    /// writes the first time one of the set is drawn. An image with a side above
    /// <see cref="MAX_PACKED_SIDE"/> gets a texture of its own. All the set's textures are one
    /// <see cref="PreparedTexture.Set"/>.
    /// </summary>
    public void AddOnDemandSet(IReadOnlyList<(string Name, int Width, int Height)> images, PixelCopy copy) =>
        _sets.Add((images, copy));

    /// <summary>
    /// Packs the queued images and makes every texture's levels. Each packed image's pixels are let go
    /// as soon as they are on their page, so the images and the pages are not all held at once.
    /// </summary>
    public void Prepare()
    {
        var own = new List<Image>();
        var packable = new List<Image>();
        var sizes = new List<(int, int)>();
        foreach (Image image in _images)
        {
            if (image.Width > MAX_PACKED_SIDE || image.Height > MAX_PACKED_SIDE)
            {
                own.Add(image);
            }
            else
            {
                packable.Add(image);
                sizes.Add((image.Width, image.Height));
            }
        }
        _images.Clear();

        // A build of a few images (the splash's) is packed as narrow as a set: a full-width page would be mostly empty.
        (int pageWidth, AtlasPacker.Placement[] placements, int[] heights) = PackNarrowest(sizes);
        int pageCount = heights.Length;
        var onPage = new List<int>[pageCount];
        for (int p = 0; p < pageCount; p++)
        {
            onPage[p] = new List<int>();
            _textures.Add(new PreparedTexture(pageWidth, heights[p], mipmapped: true));
        }
        for (int i = 0; i < packable.Count; i++)
        {
            onPage[placements[i].Page].Add(i);
            AtlasPacker.Placement at = placements[i];
            _placed.Add(new Placed(packable[i].Name, at.Page, new Rectangle(at.X, at.Y, packable[i].Width, packable[i].Height), false));
        }
        for (int i = 0; i < own.Count; i++)
        {
            bool chain = MipmapsAlone(own[i].Name);
            _textures.Add(new PreparedTexture(own[i].Width, own[i].Height, chain, byLevel: chain));
            _placed.Add(new Placed(own[i].Name, pageCount + i, new Rectangle(0, 0, own[i].Width, own[i].Height), true));
        }
        foreach ((string name, int width, int height, PixelCopy copy) in _onDemand)
        {
            PlaceOnDemand(name, width, height, copy, NO_SET);
        }
        _onDemand.Clear();
        for (int set = 0; set < _sets.Count; set++)
        {
            PlaceSet(_sets[set].Images, _sets[set].Copy, set);
        }
        _sets.Clear();

        // Blitting and halving are plain arithmetic and the slow part: one texture per core.
        Image?[] packed = packable.ToArray();
        Image?[] alone = own.ToArray();
        int prepared = pageCount + alone.Length;
        packable.Clear();
        own.Clear();
        Parallel.For(0, prepared, t =>
        {
            if (t < pageCount)
            {
                var page = new PixelBuffer(pageWidth * heights[t] * 4);
                foreach (int i in onPage[t])
                {
                    Image image = packed[i]!;
                    AtlasPacker.Blit(page.Span, pageWidth, image.Pixels, image.Width, image.Height, placements[i].X, placements[i].Y);
                    packed[i] = null;
                }
                _textures[t].SetPixels(page);
            }
            else
            {
                Image image = alone[t - pageCount]!;
                alone[t - pageCount] = null;
                _textures[t].SetPixels(image.Pixels);
            }
        });
        // Every image is in native memory now: give the managed copies back before the upload adds the driver's.
        PixelMemory.Reclaim();
    }

    private void PlaceOnDemand(string name, int width, int height, PixelCopy copy, int set)
    {
        _placed.Add(new Placed(name, _textures.Count, new Rectangle(0, 0, width, height), true));
        bool chain = MipmapsAlone(name);
        _textures.Add(new PreparedTexture(width, height, chain, () =>
        {
            var pixels = new PixelBuffer(width * height * 4);
            copy(name, pixels.Span);
            return pixels;
        }, set, byLevel: chain));
    }

    /// <summary>Places one on-demand set on pages of its own; nothing is fetched until one of it is first drawn.</summary>
    private void PlaceSet(IReadOnlyList<(string Name, int Width, int Height)> images, PixelCopy copy, int set)
    {
        var sizes = new List<(int, int)>(images.Count);
        foreach ((string _, int width, int height) in images)
        {
            // Big images get textures of their own, as at start-up (a size of 0 is left off the pages).
            bool packable = width <= MAX_PACKED_SIDE && height <= MAX_PACKED_SIDE;
            sizes.Add(packable ? (width, height) : (0, 0));
        }
        (int pageWidth, AtlasPacker.Placement[] placements, int[] heights) = PackNarrowest(sizes);
        int firstPage = _textures.Count;
        for (int p = 0; p < heights.Length; p++)
        {
            int page = p;
            _textures.Add(new PreparedTexture(pageWidth, heights[p], mipmapped: true, () => MakePage(images, placements, page, pageWidth, heights[page], copy), set));
        }
        for (int i = 0; i < images.Count; i++)
        {
            (string name, int width, int height) = images[i];
            if (placements[i].Page < 0)
            {
                PlaceOnDemand(name, width, height, copy, set);
            }
            else
            {
                _placed.Add(new Placed(name, firstPage + placements[i].Page, new Rectangle(placements[i].X, placements[i].Y, width, height), false));
            }
        }
    }

    /// <summary>
    /// One page of a set, in native memory from the start: each image is read into one scratch
    /// array, the size of the largest, and blitted from there, so no image gets an array of its own.
    /// </summary>
    private static PixelBuffer MakePage(
        IReadOnlyList<(string Name, int Width, int Height)> images, AtlasPacker.Placement[] placements, int page, int width, int height, PixelCopy copy)
    {
        int largest = 0;
        for (int i = 0; i < images.Count; i++)
        {
            largest = placements[i].Page == page ? Math.Max(largest, images[i].Width * images[i].Height * 4) : largest;
        }
        var pixels = new PixelBuffer(width * height * 4);
        byte[] scratch = ArrayPool<byte>.Shared.Rent(largest);
        try
        {
            for (int i = 0; i < images.Count; i++)
            {
                if (placements[i].Page == page)
                {
                    Span<byte> image = scratch.AsSpan(0, images[i].Width * images[i].Height * 4);
                    copy(images[i].Name, image);
                    AtlasPacker.Blit(pixels.Span, width, image, images[i].Width, images[i].Height, placements[i].X, placements[i].Y);
                }
            }
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(scratch);
        }
        return pixels;
    }

    /// <summary>
    /// Packs images on pages as narrow as keeps their area least (a set is a few images: a full-width
    /// page would be mostly empty) and their number as at full width; images too big even for a
    /// full page get page −1.
    /// </summary>
    private static (int Width, AtlasPacker.Placement[] Placements, int[] Heights) PackNarrowest(List<(int, int)> sizes)
    {
        (int Width, AtlasPacker.Placement[] Placements, int[] Heights) best = default;
        long bestArea = long.MaxValue;
        int leftOut = 0;
        for (int width = PAGE_SIZE; width >= 64; width /= 2)
        {
            AtlasPacker.Placement[] placements = AtlasPacker.Pack(sizes, width, out int pageCount);
            int left = Array.FindAll(placements, p => p.Page < 0).Length;
            // Narrower, but never more pages (each is a texture switch) nor more images left out.
            if (width == PAGE_SIZE)
            {
                leftOut = left;
            }
            else if (pageCount > best.Heights!.Length || left > leftOut)
            {
                break;
            }
            int[] heights = AtlasPacker.PageHeights(sizes, placements, pageCount);
            long area = (long)width * heights.Sum();
            if (area < bestArea)
            {
                (best, bestArea) = ((width, placements, heights), area);
            }
        }
        return best;
    }

    private sealed record Image(string Name, int Width, int Height, byte[] Pixels);
}
