using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Vantrek.Engine.Diagnostics;

namespace Vantrek.Desktop.Rendering;

/// <summary>
/// Every texture by image name, from <see cref="AtlasBuild"/>s made off the window thread: small
/// images are regions of a few large atlas pages (long sprite batches), big ones have a texture of
/// their own. Nothing is uploaded up front: a texture goes to the device the first time something
/// draws from it, and <see cref="Stream"/> uploads the rest a few strips a frame, so the first frame
/// waits only for what it shows. Pixels are freed as they are uploaded. On-demand textures (art of
/// one stage, one car, one screen) are fetched when first drawn and given back by
/// <see cref="ReleaseUnused"/> when a new scene no longer draws them. An image drawn repeating
/// (texture coordinates past 1, or a mesh) needs its own texture; <see cref="GetWhole"/> makes that
/// once, on first use, from its page. A mipmapped texture can also be drawn one level at a time from
/// single-level textures (<see cref="Level"/>): an image stored by level has them instead of a
/// chain (<see cref="AtlasBuild.PreparedTexture.ByLevel"/>), any other gets copies of its levels.
/// </summary>
internal sealed class TextureStore : IDisposable
{
    /// <summary>Bytes handed to the device per call: a strip of rows, copied through one reused array.</summary>
    private const int STRIP_BYTES = 1 << 20;

    private readonly GraphicsDevice _device;
    private readonly Dictionary<string, Slot> _slots = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Texture2D> _whole = new(StringComparer.Ordinal);
    private readonly HashSet<string> _reportedMissing = new(StringComparer.Ordinal);
    private readonly List<Entry> _entries = new();
    private readonly List<Texture2D> _owned = new();
    private readonly Dictionary<Texture2D, OpaqueMask> _masks = new();
    private readonly Dictionary<Texture2D, FlatRows> _rows = new();
    private readonly Dictionary<Texture2D, Texture2D[]> _byLevel = new();
    private readonly LevelTextures _copies;
    private readonly byte[] _strip = new byte[STRIP_BYTES];
    private int _streamed;
    private int _use;

    public TextureStore(GraphicsDevice device)
    {
        _device = device;
        _copies = new LevelTextures(device);
        White = new Texture2D(device, 1, 1, false, SurfaceFormat.Color);
        White.SetData(new[] { Color.White });
        _owned.Add(White);
    }

    /// <summary>A 1×1 white texture: untextured items are drawn with it, tinted.</summary>
    public Texture2D White { get; }

    /// <summary>Whether textures are still waiting for <see cref="Stream"/> (on-demand images do not count).</summary>
    public bool Streaming => NextToStream() != null;

    /// <summary>How many times new images were taken in (<see cref="Adopt"/>): the same name may draw other pixels after one.</summary>
    public int Changes { get; private set; }

    /// <summary>Takes over a prepared build's textures and placements; nothing is uploaded yet.</summary>
    public void Adopt(AtlasBuild build)
    {
        Changes++;
        int first = _entries.Count;
        var sets = new Dictionary<int, List<Entry>>();
        foreach (AtlasBuild.PreparedTexture prepared in build.Textures)
        {
            var entry = new Entry(prepared);
            _entries.Add(entry);
            if (prepared.Set != AtlasBuild.NO_SET)
            {
                if (!sets.TryGetValue(prepared.Set, out List<Entry>? members))
                {
                    sets.Add(prepared.Set, members = new List<Entry>());
                }
                members.Add(entry);
                entry.Members = members;
            }
        }
        foreach (AtlasBuild.Placed placed in build.Placements)
        {
            _slots[placed.Name] = new Slot(first + placed.Texture, placed.Bounds, placed.Own);
        }
    }

    /// <summary>
    /// Uploads about <paramref name="budgetBytes"/> of the textures not drawn yet, in build order
    /// (on-demand images wait to be drawn). Call once a frame; it does nothing once all are up.
    /// </summary>
    public void Stream(int budgetBytes)
    {
        while (budgetBytes > 0 && NextToStream() is Entry entry)
        {
            budgetBytes -= Upload(entry, budgetBytes);
        }
    }

    /// <summary>True for a texture that is one image with no transparent pixel (never an atlas page).</summary>
    public bool IsOpaque(Texture2D texture) => _masks.TryGetValue(texture, out OpaqueMask? mask) && mask.All;

    /// <summary>True when every texel of <paramref name="texels"/> (level 0) has full alpha; false for textures not loaded here.</summary>
    public bool IsOpaque(Texture2D texture, Rectangle texels) => _masks.TryGetValue(texture, out OpaqueMask? mask) && mask.AllOpaque(texels);

    /// <summary>
    /// The colour of each row of <paramref name="texels"/> of an atlas page when every row is one
    /// colour across them (<see cref="FlatRows"/>); false otherwise.
    /// </summary>
    public bool TryGetRowColours(Texture2D texture, Rectangle texels, Span<Color> colours) =>
        _rows.TryGetValue(texture, out FlatRows? rows) && rows.TryGetRowColours(texels, colours);

    /// <summary>How many mip levels the texture has, stored as one chain or level by level.</summary>
    public int LevelCount(Texture2D texture) => _byLevel.TryGetValue(texture, out Texture2D[]? levels) ? levels.Length : texture.LevelCount;

    /// <summary>True for an image whose levels are single-level textures of their own: it is drawn level by level only.</summary>
    public bool StoredByLevel(Texture2D texture) => _byLevel.ContainsKey(texture);

    /// <summary>
    /// Level <paramref name="level"/> of <paramref name="texture"/> as a single-level texture: its own
    /// for an image stored by level, otherwise a copy made on first use (<see cref="LevelTextures"/>);
    /// the texture itself when it has no other level.
    /// </summary>
    public Texture2D Level(Texture2D texture, int level) => _byLevel.TryGetValue(texture, out Texture2D[]? levels)
        ? levels[Math.Clamp(level, 0, levels.Length - 1)]
        : _copies.Get(texture, level);

    /// <summary>The region of a named image, uploaded if it was not yet; an unknown name gives white (and one warning), null gives white.</summary>
    public TextureRegion Get(string? name)
    {
        if (name != null && _slots.TryGetValue(name, out Slot slot))
        {
            return new TextureRegion(Ready(slot.Entry), slot.Bounds);
        }
        if (name != null)
        {
            ReportMissing(name);
        }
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
        if (!_slots.TryGetValue(name, out Slot slot))
        {
            ReportMissing(name);
            return White;
        }
        if (slot.Own)
        {
            return Ready(slot.Entry);
        }
        // Rare (packed art drawn repeating): read the image back from its page once rather than keep every image's pixels.
        Rectangle bounds = slot.Bounds;
        var pixels = new byte[bounds.Width * bounds.Height * 4];
        Ready(slot.Entry).GetData(0, bounds, pixels, 0, pixels.Length);
        var prepared = new AtlasBuild.PreparedTexture(bounds.Width, bounds.Height, mipmapped: true);
        prepared.SetPixels(pixels);
        var copy = new Entry(prepared);
        Upload(copy, int.MaxValue);
        _whole[name] = copy.Texture!;
        return copy.Texture!;
    }

    /// <summary>
    /// How to fetch a fresh copy of the image a texture of its own holds (level 0), as when it was
    /// first drawn (an on-demand image, from the art's cache), into native memory the caller
    /// disposes; null for a texture whose pixels only the device has. The fetch may run on any thread.
    /// </summary>
    public Func<PixelBuffer>? PixelSource(Texture2D texture)
    {
        foreach (Entry entry in _entries)
        {
            if (ReferenceEquals(entry.Texture, texture) && entry.Source.Load is Func<PixelBuffer> load)
            {
                return load;
            }
        }
        return null;
    }

    /// <summary>
    /// Fills rows <paramref name="firstRow"/> on, <paramref name="rowCount"/> of them, of level 0 of
    /// <paramref name="texture"/> (made elsewhere, single-level) from <paramref name="pixels"/> (the
    /// whole image), a strip of rows at a time through the store's one reused array, so no array the
    /// size of the image is made on the managed heap.
    /// </summary>
    public void Fill(Texture2D texture, ReadOnlySpan<byte> pixels, int firstRow, int rowCount)
    {
        int rowBytes = texture.Width * 4;
        int rowsPerStrip = Math.Max(1, STRIP_BYTES / rowBytes);
        int end = Math.Min(texture.Height, firstRow + rowCount);
        for (int row = firstRow; row < end; row += rowsPerStrip)
        {
            int rows = Math.Min(rowsPerStrip, end - row);
            int bytes = rows * rowBytes;
            pixels.Slice(row * rowBytes, bytes).CopyTo(_strip);
            texture.SetData(0, new Rectangle(0, row, texture.Width, rows), _strip, 0, bytes);
        }
        // Filling a texture made elsewhere binds it on the device behind the device's own record of
        // what is bound: forget that record, so the next draw binds its texture again instead of
        // drawing from this one.
        _device.Textures[0] = null;
    }

    /// <summary>Starts a new count of which textures are drawn (a scene was loaded); see <see cref="ReleaseUnused"/>.</summary>
    public void StartUseCount() => _use++;

    /// <summary>
    /// Gives back every on-demand texture not drawn since <see cref="StartUseCount"/>: the previous
    /// stage's road and gate, another car's paints, a screen's backdrop. A set's textures count as
    /// drawn when one of them is. Drawn again, it is fetched again. Returns how many went.
    /// </summary>
    public int ReleaseUnused()
    {
        int released = 0;
        foreach (Entry entry in _entries)
        {
            if (entry.Source.Load != null && entry.Texture is Texture2D texture && entry.LastUse != _use)
            {
                _masks.Remove(texture);
                _rows.Remove(texture);
                _byLevel.Remove(texture);
                foreach (Texture2D level in entry.Textures)
                {
                    _owned.Remove(level);
                    level.Dispose();
                }
                entry.Reset();
                released++;
            }
        }
        return released;
    }

    public void Dispose()
    {
        foreach (Entry entry in _entries)
        {
            entry.ReleaseLevels();
        }
        _copies.Dispose();
        foreach (Texture2D texture in _owned)
        {
            texture.Dispose();
        }
        _owned.Clear();
    }

    /// <summary>
    /// The entry's texture, finishing its upload (and fetching an on-demand image) first when needed.
    /// A texture of an on-demand set brings the whole set: its art is drawn together, and a page
    /// that came later, on its own first draw, would stall that frame.
    /// </summary>
    private Texture2D Ready(int index)
    {
        Entry entry = _entries[index];
        if (entry.LastUse != _use)
        {
            foreach (Entry member in entry.Members)
            {
                member.LastUse = _use;
            }
        }
        if (!entry.Complete)
        {
            foreach (Entry member in entry.Members)
            {
                Finish(member);
            }
        }
        return entry.Texture!;
    }

    /// <summary>Fetches an on-demand texture's pixels when it has none and uploads what is left, one texture at a time so only its pixels wait.</summary>
    private void Finish(Entry entry)
    {
        if (entry.Complete)
        {
            return;
        }
        if (entry.Source.Levels == null && entry.Source.Load is Func<PixelBuffer> load)
        {
            entry.Source.SetPixels(load());
        }
        Upload(entry, int.MaxValue);
    }

    private Entry? NextToStream()
    {
        while (_streamed < _entries.Count)
        {
            Entry entry = _entries[_streamed];
            if (!entry.Complete && entry.Source.Levels != null)
            {
                return entry;
            }
            _streamed++;
        }
        return null;
    }

    /// <summary>Hands up to <paramref name="budgetBytes"/> (at least one strip) of the entry's levels to the device; returns the bytes sent.</summary>
    private int Upload(Entry entry, int budgetBytes)
    {
        PixelBuffer[] levels = entry.Source.Levels
            ?? throw new InvalidOperationException("A texture's pixels are gone before its upload finished.");
        if (entry.Texture == null)
        {
            CreateTextures(entry, levels.Length);
        }
        int sent = 0;
        int levelCount = entry.Source.ByLevel ? entry.Textures.Length : Math.Min(levels.Length, entry.Texture!.LevelCount);
        while (entry.Level < levelCount && sent < budgetBytes)
        {
            int rowBytes = entry.LevelWidth * 4;
            int rows = Math.Min(Math.Max(1, STRIP_BYTES / rowBytes), entry.LevelHeight - entry.Row);
            int bytes = rows * rowBytes;
            levels[entry.Level].Span.Slice(entry.Row * rowBytes, bytes).CopyTo(_strip);
            var strip = new Rectangle(0, entry.Row, entry.LevelWidth, rows);
            if (entry.Source.ByLevel)
            {
                entry.Textures[entry.Level].SetData(0, strip, _strip, 0, bytes);
            }
            else
            {
                entry.Texture!.SetData(entry.Level, strip, _strip, 0, bytes);
            }
            sent += bytes;
            entry.Row += rows;
            // The rows are the driver's now: they need not wait in our copy while the rest goes up.
            levels[entry.Level].ReleaseBefore(entry.Row * rowBytes);
            if (entry.Row == entry.LevelHeight)
            {
                levels[entry.Level].Dispose();
                entry.NextLevel();
            }
        }
        if (entry.Level >= levelCount)
        {
            entry.ReleaseLevels();
            entry.Complete = true;
        }
        return sent;
    }

    /// <summary>The entry's texture (level 0 of one stored by level, which then gets one texture per level too), not filled yet.</summary>
    private void CreateTextures(Entry entry, int levelCount)
    {
        AtlasBuild.PreparedTexture source = entry.Source;
        if (source.ByLevel)
        {
            var textures = new Texture2D[levelCount];
            int width = source.Width;
            int height = source.Height;
            for (int level = 0; level < levelCount; level++)
            {
                textures[level] = new Texture2D(_device, width, height, false, SurfaceFormat.Color);
                width = MipChain.Half(width);
                height = MipChain.Half(height);
            }
            entry.Textures = textures;
            _byLevel[textures[0]] = textures;
        }
        else
        {
            entry.Textures = new[] { new Texture2D(_device, source.Width, source.Height, source.Mipmapped, SurfaceFormat.Color) };
        }
        _owned.AddRange(entry.Textures);
        Texture2D drawn = entry.Textures[0];
        if (source.Mask is OpaqueMask mask)
        {
            _masks[drawn] = mask;
        }
        if (source.Rows is FlatRows rows)
        {
            _rows[drawn] = rows;
        }
    }

    private void ReportMissing(string name)
    {
        if (_reportedMissing.Add(name))
        {
            Log.Warning("Texture not found: " + name);
        }
    }

    private readonly record struct Slot(int Entry, Rectangle Bounds, bool Own);

    /// <summary>One texture and how far its upload has come: the level and row the next strip starts at.</summary>
    private sealed class Entry
    {
        public Entry(AtlasBuild.PreparedTexture source)
        {
            Source = source;
            Members = new List<Entry> { this };
            LevelWidth = source.Width;
            LevelHeight = source.Height;
        }

        public AtlasBuild.PreparedTexture Source { get; }

        /// <summary>What is drawn from: the one texture, or level 0 of a texture stored by level; null before its upload starts.</summary>
        public Texture2D? Texture => Textures.Length > 0 ? Textures[0] : null;

        /// <summary>Every texture made for the entry: the one texture, or one per level; none before its upload starts.</summary>
        public Texture2D[] Textures { get; set; } = Array.Empty<Texture2D>();
        public bool Complete { get; set; }
        public int Level { get; private set; }
        public int Row { get; set; }
        public int LevelWidth { get; private set; }
        public int LevelHeight { get; private set; }

        /// <summary>The store's use count when the texture was last drawn from.</summary>
        public int LastUse { get; set; }

        /// <summary>Every texture of the on-demand set this one belongs to, itself included; only itself outside a set.</summary>
        public List<Entry> Members { get; set; }

        public void NextLevel()
        {
            Level++;
            Row = 0;
            LevelWidth = MipChain.Half(LevelWidth);
            LevelHeight = MipChain.Half(LevelHeight);
        }

        /// <summary>Back to not uploaded, the texture given back: an on-demand texture fetches its pixels again when drawn.</summary>
        public void Reset()
        {
            ReleaseLevels();
            Textures = Array.Empty<Texture2D>();
            Complete = false;
            Level = 0;
            Row = 0;
            LevelWidth = Source.Width;
            LevelHeight = Source.Height;
        }

        /// <summary>Frees whatever pixels are still waiting (all of them once uploaded).</summary>
        public void ReleaseLevels()
        {
            if (Source.Levels is PixelBuffer[] levels)
            {
                foreach (PixelBuffer level in levels)
                {
                    level.Dispose();
                }
                Source.Levels = null;
            }
        }
    }
}
