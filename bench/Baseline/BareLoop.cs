using System.Diagnostics;
using FontStashSharp;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Vantrek.Desktop.Rendering;
using Vantrek.Desktop.Timing;

namespace Vantrek.Baseline;

/// <summary>
/// The least a MonoGame program can do to draw the same picture load as the game: one texture made
/// in code, one SpriteBatch, N sprites moving down the window and turning, vsync off, a variable
/// time step. With a backdrop it first covers the window with one opaque repeating texture, and
/// with text it ends with lines drawn by FontStashSharp, so it fills as many pixels as a game
/// screen does. Frames are timed present to present by the same <see cref="FrameStats"/> the game uses.
/// </summary>
internal sealed class BareLoop : Game
{
    private const int TEXTURE_SIZE = 64;
    private const int BACKDROP_SIZE = 512;
    private const float BACKDROP_SPEED = 240f;
    private const float TEXT_SIZE = 28f;

    private readonly BaselineOptions _options;
    private readonly FrameStats _stats;
    private readonly Vector2[] _start;
    private readonly float[] _speed;
    private SpriteBatch _batch = null!;
    private Texture2D _texture = null!;
    private Texture2D? _backdrop;
    private FontSystem? _fonts;
    private readonly string[] _numbers = new string[100];
    private double _seconds;

    public BareLoop(BaselineOptions options)
    {
        _options = options;
        _stats = new FrameStats(options.Frames);
        _ = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = options.Width,
            PreferredBackBufferHeight = options.Height,
            SynchronizeWithVerticalRetrace = false,
            GraphicsProfile = GraphicsProfile.HiDef,
        };
        IsFixedTimeStep = false;
        Window.Title = "Vantrek baseline";
        _start = new Vector2[options.Sprites];
        _speed = new float[options.Sprites];
        var random = new Random(1);
        for (int i = 0; i < options.Sprites; i++)
        {
            _start[i] = new Vector2(random.NextSingle() * options.Width, random.NextSingle() * options.Height);
            _speed[i] = 60f + random.NextSingle() * 240f;
        }
        for (int i = 0; i < _numbers.Length; i++)
        {
            // Made up front: the text changes every frame without building strings.
            _numbers[i] = "SCORE " + (12300 + i);
        }
    }

    /// <summary>The JSON line of the run, once it is complete; null before.</summary>
    public string? Report { get; private set; }

    protected override void LoadContent()
    {
        _batch = new SpriteBatch(GraphicsDevice);
        _texture = new Texture2D(GraphicsDevice, TEXTURE_SIZE, TEXTURE_SIZE);
        var pixels = new Color[TEXTURE_SIZE * TEXTURE_SIZE];
        for (int y = 0; y < TEXTURE_SIZE; y++)
        {
            for (int x = 0; x < TEXTURE_SIZE; x++)
            {
                // A soft disc with a gradient: real alpha blending, like painted artwork.
                float dx = (x - TEXTURE_SIZE / 2f) / (TEXTURE_SIZE / 2f);
                float dy = (y - TEXTURE_SIZE / 2f) / (TEXTURE_SIZE / 2f);
                float alpha = Math.Clamp(1.5f - 1.5f * MathF.Sqrt(dx * dx + dy * dy), 0f, 1f);
                pixels[y * TEXTURE_SIZE + x] = new Color(0.9f, 0.3f + 0.5f * y / TEXTURE_SIZE, 0.2f) * alpha;
            }
        }
        _texture.SetData(pixels);
        if (_options.Fill)
        {
            _backdrop = MakeBackdrop();
        }
        if (_options.TextLines > 0)
        {
            _fonts = new FontSystem();
            _fonts.AddFont(FontLocator.Load(FontLocator.Locate()));
        }
    }

    /// <summary>A noisy asphalt-like tile that repeats without seams (both axes wrap).</summary>
    private Texture2D MakeBackdrop()
    {
        var pixels = new Color[BACKDROP_SIZE * BACKDROP_SIZE];
        var random = new Random(2);
        for (int y = 0; y < BACKDROP_SIZE; y++)
        {
            for (int x = 0; x < BACKDROP_SIZE; x++)
            {
                float wave = 0.5f + 0.25f * MathF.Sin(x * MathF.Tau / BACKDROP_SIZE * 3f) * MathF.Cos(y * MathF.Tau / BACKDROP_SIZE * 2f);
                float shade = 0.2f + 0.1f * wave + 0.08f * random.NextSingle();
                pixels[y * BACKDROP_SIZE + x] = new Color(shade, shade, shade * 1.05f);
            }
        }
        var texture = new Texture2D(GraphicsDevice, BACKDROP_SIZE, BACKDROP_SIZE);
        texture.SetData(pixels);
        return texture;
    }

    protected override void UnloadContent()
    {
        _fonts?.Dispose();
        _backdrop?.Dispose();
        _texture.Dispose();
        _batch.Dispose();
    }

    protected override void Update(GameTime gameTime)
    {
        _seconds += gameTime.ElapsedGameTime.TotalSeconds;
        base.Update(gameTime);
    }

    protected override void Draw(GameTime gameTime)
    {
        GraphicsDevice.Clear(new Color(62, 122, 58));
        if (_backdrop != null)
        {
            // One quad over the window; the source rectangle runs past the texture, which wraps.
            int scroll = (int)(_seconds * BACKDROP_SPEED % BACKDROP_SIZE);
            _batch.Begin(SpriteSortMode.Deferred, BlendState.Opaque, SamplerState.LinearWrap);
            _batch.Draw(_backdrop, Vector2.Zero, new Rectangle(0, -scroll, _options.Width, _options.Height), Color.White);
            _batch.End();
        }
        if (_start.Length > 0)
        {
            var origin = new Vector2(TEXTURE_SIZE / 2f);
            float height = _options.Height + TEXTURE_SIZE;
            _batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp);
            for (int i = 0; i < _start.Length; i++)
            {
                float y = (float)((_start[i].Y + _speed[i] * _seconds) % height) - TEXTURE_SIZE / 2f;
                float angle = (float)(_seconds * (1 + i % 3));
                _batch.Draw(_texture, new Vector2(_start[i].X, y), null, Color.White, angle, origin, 1f, SpriteEffects.None, 0f);
            }
            _batch.End();
        }
        if (_fonts != null)
        {
            DrawText(_fonts.GetFont(TEXT_SIZE));
        }
        base.Draw(gameTime);
    }

    private void DrawText(SpriteFontBase font)
    {
        _batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp);
        int frame = (int)(_seconds * 60.0);
        float lineHeight = TEXT_SIZE * 1.5f;
        for (int i = 0; i < _options.TextLines; i++)
        {
            var at = new Vector2(16f + (i % 2) * _options.Width / 2f, 16f + (i / 2) * lineHeight);
            font.DrawText(_batch, _numbers[(frame + i) % _numbers.Length], at, Color.White);
        }
        _batch.End();
    }

    protected override void EndDraw()
    {
        base.EndDraw();
        if (_stats.FramePresented(Stopwatch.GetTimestamp()) && Report == null)
        {
            Report = _stats.ToJson(_start.Length > 0 ? "baseline" : "baseline-empty", _start.Length);
            Exit();
        }
    }
}
