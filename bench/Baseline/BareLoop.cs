using System.Diagnostics;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Vantrek.Desktop.Timing;

namespace Vantrek.Baseline;

/// <summary>
/// The least a MonoGame program can do to draw the same picture load as the game: one texture made
/// in code, one SpriteBatch, N sprites moving down the window and turning, vsync off, a variable
/// time step. Frames are timed present to present by the same <see cref="FrameStats"/> the game uses.
/// </summary>
internal sealed class BareLoop : Game
{
    private const int TEXTURE_SIZE = 64;

    private readonly BaselineOptions _options;
    private readonly FrameStats _stats;
    private readonly Vector2[] _start;
    private readonly float[] _speed;
    private SpriteBatch _batch = null!;
    private Texture2D _texture = null!;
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
    }

    protected override void UnloadContent()
    {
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
        base.Draw(gameTime);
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
