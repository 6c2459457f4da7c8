using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Vantrek.Engine.Diagnostics;

namespace Vantrek.Desktop.Rendering;

/// <summary>
/// Every texture by image name. Images are added as premultiplied RGBA pixels, then
/// <see cref="Upload"/> packs the small ones onto a few large atlas pages (long sprite batches) and
/// gives big ones a texture of their own. An image drawn repeating (texture coordinates past 1, or a
/// mesh) needs its own texture; <see cref="GetWhole"/> makes that once, on first use.
/// </summary>
internal sealed class TextureStore : IDisposable
{
    /// <summary>Side of an atlas page; 2048 is safe on every GL driver we meet.</summary>
    public const int PAGE_SIZE = 2048;

    /// <summary>Images with a side above this get their own texture: they would crowd a page.</summary>
    public const int MAX_PACKED_SIDE = 512;

    private readonly GraphicsDevice _device;
    private readonly List<PendingImage> _pending = new();
    private readonly Dictionary<string, PendingImage> _pixels = new(StringComparer.Ordinal);
    private readonly Dictionary<string, TextureRegion> _regions = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Texture2D> _whole = new(StringComparer.Ordinal);
    private readonly HashSet<string> _reportedMissing = new(StringComparer.Ordinal);
    private readonly List<Texture2D> _owned = new();

    public TextureStore(GraphicsDevice device)
    {
        _device = device;
        White = new Texture2D(device, 1, 1, false, SurfaceFormat.Color);
        White.SetData(new[] { Color.White });
        _owned.Add(White);
    }

    /// <summary>A 1×1 white texture: untextured items are drawn with it, tinted.</summary>
    public Texture2D White { get; }

    /// <summary>Queues an image for <see cref="Upload"/>; the pixel array is kept, not copied.</summary>
    public void Add(string name, int width, int height, byte[] premultipliedRgba)
    {
        if (premultipliedRgba.Length != width * height * 4)
        {
            throw new ArgumentException("Image " + name + ": pixel count does not match its size.", nameof(premultipliedRgba));
        }
        var image = new PendingImage(name, width, height, premultipliedRgba);
        _pending.Add(image);
        _pixels[name] = image;
    }

    /// <summary>Packs and uploads every queued image.</summary>
    public void Upload()
    {
        var own = new List<PendingImage>();
        var packable = new List<PendingImage>();
        var sizes = new List<(int, int)>();
        foreach (PendingImage image in _pending)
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
        _pending.Clear();

        AtlasPacker.Placement[] placements = AtlasPacker.Pack(sizes, PAGE_SIZE, out int pageCount);
        var pages = new byte[pageCount][];
        for (int p = 0; p < pageCount; p++)
        {
            pages[p] = new byte[PAGE_SIZE * PAGE_SIZE * 4];
        }
        for (int i = 0; i < packable.Count; i++)
        {
            PendingImage image = packable[i];
            AtlasPacker.Blit(pages[placements[i].Page], PAGE_SIZE, image.Pixels, image.Width, image.Height, placements[i].X, placements[i].Y);
        }

        // Mip levels are plain arithmetic and the slow part: make them on every core, upload here.
        var levels = new byte[pageCount + own.Count][][];
        Parallel.For(0, levels.Length, i => levels[i] = i < pageCount
            ? MipChain.Levels(pages[i], PAGE_SIZE, PAGE_SIZE)
            : MipChain.Levels(own[i - pageCount].Pixels, own[i - pageCount].Width, own[i - pageCount].Height));

        var textures = new Texture2D[pageCount];
        for (int p = 0; p < pageCount; p++)
        {
            textures[p] = MakeTexture(PAGE_SIZE, PAGE_SIZE, levels[p]);
        }
        for (int i = 0; i < packable.Count; i++)
        {
            AtlasPacker.Placement at = placements[i];
            _regions[packable[i].Name] = new TextureRegion(textures[at.Page], new Rectangle(at.X, at.Y, packable[i].Width, packable[i].Height));
        }
        for (int i = 0; i < own.Count; i++)
        {
            PendingImage image = own[i];
            Texture2D texture = MakeTexture(image.Width, image.Height, levels[pageCount + i]);
            _regions[image.Name] = new TextureRegion(texture, new Rectangle(0, 0, image.Width, image.Height));
            _whole[image.Name] = texture;
        }
    }

    /// <summary>The region of a named image; an unknown name gives white (and one warning), null gives white.</summary>
    public TextureRegion Get(string? name)
    {
        if (name == null)
        {
            return new TextureRegion(White, new Rectangle(0, 0, 1, 1));
        }
        if (_regions.TryGetValue(name, out TextureRegion region))
        {
            return region;
        }
        ReportMissing(name);
        return new TextureRegion(White, new Rectangle(0, 0, 1, 1));
    }

    /// <summary>A texture holding only this image, for repeating it; white when unknown.</summary>
    public Texture2D GetWhole(string? name)
    {
        if (name == null)
        {
            return White;
        }
        if (_whole.TryGetValue(name, out Texture2D? texture))
        {
            return texture;
        }
        if (!_pixels.TryGetValue(name, out PendingImage? image))
        {
            ReportMissing(name);
            return White;
        }
        texture = MakeTexture(image.Width, image.Height, MipChain.Levels(image.Pixels, image.Width, image.Height));
        _whole[name] = texture;
        return texture;
    }

    public void Dispose()
    {
        foreach (Texture2D texture in _owned)
        {
            texture.Dispose();
        }
        _owned.Clear();
    }

    /// <summary>A texture with its whole mipmap chain, <paramref name="levels"/> from <see cref="MipChain.Levels"/>.</summary>
    private Texture2D MakeTexture(int width, int height, byte[][] levels)
    {
        var texture = new Texture2D(_device, width, height, true, SurfaceFormat.Color);
        for (int i = 0; i < texture.LevelCount && i < levels.Length; i++)
        {
            texture.SetData(i, null, levels[i], 0, levels[i].Length);
        }
        _owned.Add(texture);
        return texture;
    }

    private void ReportMissing(string name)
    {
        if (_reportedMissing.Add(name))
        {
            Log.Warning("Texture not found: " + name);
        }
    }

    private sealed record PendingImage(string Name, int Width, int Height, byte[] Pixels);
}
