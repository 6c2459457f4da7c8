using Microsoft.Xna.Framework;

namespace Vantrek.Desktop.Rendering;

/// <summary>
/// The CPU half of loading textures: images are packed onto atlas pages (small ones) or kept whole
/// (big ones) and every texture's mipmap levels are made, on every core. None of it needs the
/// device, so it runs in the loading task; <see cref="TextureStore.Upload"/> then only hands the
/// levels to the device and lets go of them.
/// </summary>
internal sealed class AtlasBuild
{
    /// <summary>Side of an atlas page; 2048 is safe on every GL driver we meet.</summary>
    public const int PAGE_SIZE = 2048;

    /// <summary>Images with a side above this get their own texture: they would crowd a page.</summary>
    public const int MAX_PACKED_SIDE = 512;

    private readonly List<Image> _images = new();
    private readonly List<PreparedTexture> _textures = new();
    private readonly List<Placed> _placed = new();

    /// <summary>One texture to upload: its size and its levels, largest first; the levels go once uploaded.</summary>
    public sealed class PreparedTexture
    {
        public PreparedTexture(int width, int height)
        {
            Width = width;
            Height = height;
        }

        public int Width { get; }
        public int Height { get; }

        /// <summary>From <see cref="MipChain.Levels"/>; null once handed to the device.</summary>
        public byte[][]? Levels { get; set; }
    }

    /// <summary>Where one image ended up: the index of its texture and its pixel rectangle; <c>Own</c> when the texture is the image alone.</summary>
    public readonly record struct Placed(string Name, int Texture, Rectangle Bounds, bool Own);

    /// <summary>Textures in upload order: atlas pages first, then images of their own.</summary>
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

        AtlasPacker.Placement[] placements = AtlasPacker.Pack(sizes, PAGE_SIZE, out int pageCount);
        var onPage = new List<int>[pageCount];
        for (int p = 0; p < pageCount; p++)
        {
            onPage[p] = new List<int>();
            _textures.Add(new PreparedTexture(PAGE_SIZE, PAGE_SIZE));
        }
        for (int i = 0; i < packable.Count; i++)
        {
            onPage[placements[i].Page].Add(i);
            AtlasPacker.Placement at = placements[i];
            _placed.Add(new Placed(packable[i].Name, at.Page, new Rectangle(at.X, at.Y, packable[i].Width, packable[i].Height), false));
        }
        for (int i = 0; i < own.Count; i++)
        {
            _textures.Add(new PreparedTexture(own[i].Width, own[i].Height));
            _placed.Add(new Placed(own[i].Name, pageCount + i, new Rectangle(0, 0, own[i].Width, own[i].Height), true));
        }

        // Blitting and halving are plain arithmetic and the slow part: one texture per core.
        Image?[] packed = packable.ToArray();
        Image?[] alone = own.ToArray();
        packable.Clear();
        own.Clear();
        Parallel.For(0, _textures.Count, t =>
        {
            if (t < pageCount)
            {
                var page = new byte[PAGE_SIZE * PAGE_SIZE * 4];
                foreach (int i in onPage[t])
                {
                    Image image = packed[i]!;
                    AtlasPacker.Blit(page, PAGE_SIZE, image.Pixels, image.Width, image.Height, placements[i].X, placements[i].Y);
                    packed[i] = null;
                }
                _textures[t].Levels = MipChain.Levels(page, PAGE_SIZE, PAGE_SIZE);
            }
            else
            {
                Image image = alone[t - pageCount]!;
                alone[t - pageCount] = null;
                _textures[t].Levels = MipChain.Levels(image.Pixels, image.Width, image.Height);
            }
        });
        // The packed images are on their pages now: give their pixels back before the upload adds the driver's copies.
        PixelMemory.Reclaim();
    }

    private sealed record Image(string Name, int Width, int Height, byte[] Pixels);
}
