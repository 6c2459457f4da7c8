using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Vantrek.Engine.Diagnostics;

namespace Vantrek.Desktop.Rendering;

/// <summary>
/// Every texture by image name, uploaded from an <see cref="AtlasBuild"/> made off the window thread:
/// small images are regions of a few large atlas pages (long sprite batches), big ones have a texture
/// of their own. No pixels stay on the CPU side once uploaded. An image drawn repeating (texture
/// coordinates past 1, or a mesh) needs its own texture; <see cref="GetWhole"/> makes that once, on
/// first use, from its page.
/// </summary>
internal sealed class TextureStore : IDisposable
{
    /// <summary>
    /// Level-0 bytes uploaded between collections while loading: about one atlas page. Every 40 MB
    /// measured a 30 MB higher peak; every texture, a slower start.
    /// </summary>
    private const long RECLAIM_BYTES = 16L << 20;

    private readonly GraphicsDevice _device;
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

    /// <summary>
    /// Hands every prepared texture to the device, on the window thread, and lets go of each one's
    /// levels as soon as it is uploaded, so the collector can take them back.
    /// </summary>
    public void Upload(AtlasBuild build)
    {
        var textures = new Texture2D[build.Textures.Count];
        long released = 0;
        for (int t = 0; t < textures.Length; t++)
        {
            AtlasBuild.PreparedTexture prepared = build.Textures[t];
            textures[t] = MakeTexture(prepared.Width, prepared.Height, prepared.Levels
                ?? throw new InvalidOperationException("Atlas texture " + t + " is not prepared or already uploaded."));
            prepared.Levels = null;
            released += (long)prepared.Width * prepared.Height * 4;
            if (released >= RECLAIM_BYTES || t == textures.Length - 1)
            {
                PixelMemory.Reclaim();
                released = 0;
            }
        }
        foreach (AtlasBuild.Placed placed in build.Placements)
        {
            _regions[placed.Name] = new TextureRegion(textures[placed.Texture], placed.Bounds);
            if (placed.Own)
            {
                _whole[placed.Name] = textures[placed.Texture];
            }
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
        if (!_regions.TryGetValue(name, out TextureRegion region))
        {
            ReportMissing(name);
            return White;
        }
        // Rare (packed art drawn repeating): read the image back from its page once rather than keep every image's pixels.
        Rectangle bounds = region.Bounds;
        var pixels = new byte[bounds.Width * bounds.Height * 4];
        region.Texture.GetData(0, bounds, pixels, 0, pixels.Length);
        texture = MakeTexture(bounds.Width, bounds.Height, MipChain.Levels(pixels, bounds.Width, bounds.Height));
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
}
