using FontStashSharp.Interfaces;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Vantrek.Desktop.Rendering;

/// <summary>
/// Sprites waiting for one sprite batch (one blend, sampler and clip), drawn in the order
/// <see cref="TextureGroups"/> gives their units, so a panel, its icons and its label do not
/// alternate between the atlas page and the font's texture draw call by draw call. Glyphs arrive
/// through <see cref="IFontStashRenderer"/>, as FontStashSharp's own SpriteBatch path would draw
/// them. Buffers grow to the largest frame and are reused.
/// </summary>
internal sealed class SpriteQueue : IFontStashRenderer
{
    private readonly TextureGroups _order = new();
    private Sprite[] _sprites = new Sprite[256];
    private int[] _unitStart = new int[64];
    private int _spriteCount;
    private int _openUnit = -1;

    public SpriteQueue(GraphicsDevice device)
    {
        GraphicsDevice = device;
    }

    /// <summary>The device glyph textures are made on.</summary>
    public GraphicsDevice GraphicsDevice { get; }

    public bool IsEmpty => _spriteCount == 0;

    /// <summary>Starts a unit of several sprites (a nine-slice, a line of text) kept together.</summary>
    public void BeginUnit() => _openUnit = _spriteCount;

    /// <summary>Places the sprites added since <see cref="BeginUnit"/>.</summary>
    public void EndUnit()
    {
        int start = _openUnit;
        _openUnit = -1;
        if (start >= 0 && start < _spriteCount)
        {
            Place(start, _spriteCount);
        }
    }

    /// <summary>
    /// Queues a sprite as SpriteBatch would draw it, turned about the source's top-left corner:
    /// a unit of its own unless one is open.
    /// </summary>
    public void Add(Texture2D texture, Vector2 position, Rectangle source, Color color, float rotation, Vector2 scale, SpriteEffects effects)
    {
        if (_spriteCount == _sprites.Length)
        {
            Array.Resize(ref _sprites, _sprites.Length * 2);
        }
        _sprites[_spriteCount++] = new Sprite(texture, position, source, color, rotation, scale, effects);
        if (_openUnit < 0)
        {
            Place(_spriteCount - 1, _spriteCount);
        }
    }

    /// <summary>A glyph from FontStashSharp.</summary>
    public void Draw(Texture2D texture, Vector2 pos, Rectangle? src, Color color, float rotation, Vector2 scale, float depth) =>
        Add(texture, pos, src ?? new Rectangle(0, 0, texture.Width, texture.Height), color, rotation, scale, SpriteEffects.None);

    /// <summary>Draws everything queued into <paramref name="batch"/> (begun by the caller) and empties the queue.</summary>
    public void Flush(SpriteBatch batch)
    {
        for (int g = 0; g < _order.GroupCount; g++)
        {
            for (int unit = _order.FirstUnit(g); unit >= 0; unit = _order.NextUnit(unit))
            {
                int end = unit + 1 < _order.UnitCount ? _unitStart[unit + 1] : _spriteCount;
                for (int s = _unitStart[unit]; s < end; s++)
                {
                    ref readonly Sprite sprite = ref _sprites[s];
                    batch.Draw(sprite.Texture, sprite.Position, sprite.Source, sprite.Color, sprite.Rotation, Vector2.Zero, sprite.Scale, sprite.Effects, 0f);
                }
            }
        }
        // Let go of the textures so a disposed one is not kept alive by the buffer.
        Array.Clear(_sprites, 0, _spriteCount);
        _spriteCount = 0;
        _order.Clear();
    }

    private void Place(int start, int end)
    {
        WindowBounds bounds = BoundsOf(_sprites[start]);
        bool oneTexture = true;
        for (int s = start + 1; s < end; s++)
        {
            bounds = bounds.Union(BoundsOf(_sprites[s]));
            oneTexture &= ReferenceEquals(_sprites[s].Texture, _sprites[start].Texture);
        }
        if (oneTexture)
        {
            AddUnit(start, bounds, true);
            return;
        }
        // Glyphs spilling onto a second font texture: one unit per run, each drawn after everything queued.
        int run = start;
        for (int s = start + 1; s <= end; s++)
        {
            if (s == end || !ReferenceEquals(_sprites[s].Texture, _sprites[run].Texture))
            {
                AddUnit(run, bounds, false);
                run = s;
            }
        }
    }

    private void AddUnit(int firstSprite, in WindowBounds bounds, bool mayMoveEarlier)
    {
        int unit = _order.UnitCount;
        if (unit == _unitStart.Length)
        {
            Array.Resize(ref _unitStart, unit * 2);
        }
        _unitStart[unit] = firstSprite;
        _order.Add(_sprites[firstSprite].Texture, bounds, mayMoveEarlier);
    }

    private static WindowBounds BoundsOf(in Sprite sprite) =>
        WindowBounds.Around(sprite.Position, new Vector2(sprite.Source.Width * sprite.Scale.X, sprite.Source.Height * sprite.Scale.Y), sprite.Rotation);

    private readonly record struct Sprite(Texture2D Texture, Vector2 Position, Rectangle Source, Color Color, float Rotation, Vector2 Scale, SpriteEffects Effects);
}
