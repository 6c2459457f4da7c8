/*
 * Measures how fast one window draws many turning sprites, by one of two paths that share the same
 * atlas and starting layout. LoadContent packs the atlas, picks places and angles from a fixed
 * seed and, in engine mode, builds a matching scene of game objects. After that, whether the host
 * exists decides the path: Update steps the engine or advances the angles, and Draw renders the
 * draw list or runs the plain loop. Draw also counts frames, times the measured stretch and ends
 * the run, after which the caller reads FramesPerSecond.
 */
using System.Diagnostics;
using FontStashSharp;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Vantrek.Content.Art;
using Vantrek.Desktop.Content;
using Vantrek.Desktop.Rendering;
using Vantrek.Desktop.Timing;
using Vantrek.Engine.Core;
using Vantrek.Engine.Rendering;
using Vector3 = System.Numerics.Vector3;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;

namespace Vantrek.RenderBench;

/// <summary>
/// One measured run: N car sprites from the painted atlas, each turning, drawn either through the
/// engine (renderers, draw list, <see cref="MonoGameRenderer"/>) or by a plain SpriteBatch loop.
/// </summary>
internal sealed class BenchGame : Game
{
    public const string BARE = "bare";
    public const string ENGINE = "engine";

    /// <summary>
    /// Frames drawn before the watch starts, so first-use costs stay out of the result.
    /// </summary>
    private const int WARM_UP_FRAMES = 60;
    private const int WIDTH = 540;
    private const int HEIGHT = 960;
    /// <summary>
    /// Half the height of the camera's view in world units: 16 units span 960 pixels, or 60 pixels
    /// a unit. Both paths derive their scale from it.
    /// </summary>
    private const float HALF_HEIGHT = 8f;

    private readonly string _mode;
    private readonly int _spriteCount;
    private readonly int _frames;
    private readonly Stopwatch _watch = new();
    private readonly SystemClock _clock = new();
    private TextureStore _textures = null!;
    private SpriteBatch _batch = null!;
    private MonoGameRenderer? _renderer;
    private FontSystem? _fonts;
    private EngineHost? _host;
    private TextureRegion[] _regions = Array.Empty<TextureRegion>();
    private XnaVector2[] _positions = Array.Empty<XnaVector2>();
    /// <summary>
    /// Radians. The bare loop advances these each frame; in engine mode they only give each Spin
    /// its starting angle.
    /// </summary>
    private float[] _angles = Array.Empty<float>();
    private int _frame;
    private double _last;

    public BenchGame(string mode, int sprites, int frames)
    {
        _mode = mode;
        _spriteCount = sprites;
        _frames = frames;
        // The manager registers itself with the game when constructed, so no reference to it is
        // kept.
        _ = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = WIDTH,
            PreferredBackBufferHeight = HEIGHT,
            SynchronizeWithVerticalRetrace = false,
            GraphicsProfile = GraphicsProfile.HiDef,
        };
        // A fixed step would pace the loop at the target frame time and hide the speed being
        // measured.
        IsFixedTimeStep = false;
    }

    /// <summary>
    /// Stays 0 until the last measured frame has been drawn, so read it after Run returns.
    /// </summary>
    public double FramesPerSecond { get; private set; }

    protected override void LoadContent()
    {
        ArtLibrary library = ArtLoader.CreateLibrary();
        IReadOnlyList<ArtImage> cars = library.LoadPrefix("vehicle_");
        _textures = new TextureStore(GraphicsDevice);
        var build = new AtlasBuild();
        foreach (ArtImage car in cars)
        {
            build.Add(car.Name, car.Width, car.Height, car.Pixels);
        }
        // The build is filled, prepared and then adopted, all before the loop below asks the store
        // for regions.
        build.Prepare();
        _textures.Adopt(build);
        _batch = new SpriteBatch(GraphicsDevice);

        // The fixed seed gives both modes the same positions and angles, so their results can be
        // compared.
        var random = new Random(5);
        _regions = new TextureRegion[_spriteCount];
        _positions = new XnaVector2[_spriteCount];
        _angles = new float[_spriteCount];
        string[] names = new string[_spriteCount];
        for (int i = 0; i < _spriteCount; i++)
        {
            // Cycles through the cars: with 3 images, sprites 0, 3 and 6 share the first.
            names[i] = cars[i % cars.Count].Name;
            _regions[i] = _textures.Get(names[i]);
            _positions[i] = new XnaVector2(random.Next(WIDTH), random.Next(HEIGHT));
            _angles[i] = (float)random.NextDouble() * MathF.Tau;
        }
        if (_mode == ENGINE)
        {
            BuildEngine(cars, names);
        }
        // Taken last, so the loading time doesn't count as the first frame's step.
        _last = _clock.MonotonicSeconds;
    }

    protected override void Update(GameTime gameTime)
    {
        // Both paths turn by measured time rather than by frame, so a faster run makes smaller
        // turns per frame.
        double now = _clock.MonotonicSeconds;
        float dt = (float)(now - _last);
        _last = now;
        if (_host != null)
        {
            _host.Step(dt);
        }
        else
        {
            for (int i = 0; i < _angles.Length; i++)
            {
                _angles[i] += dt;
            }
        }
    }

    protected override void Draw(GameTime gameTime)
    {
        if (_renderer != null && _host != null)
        {
            _renderer.Draw(RenderSystem.Of(_host).BuildDrawList());
        }
        else
        {
            DrawBare();
        }
        _frame++;
        // The watch starts at the end of frame 60 and is read at the end of frame 60 + N, so it
        // spans exactly N frames, updates included. With 600 frames that is from the 60th to the
        // 660th.
        if (_frame == WARM_UP_FRAMES)
        {
            _watch.Start();
        }
        else if (_frame == WARM_UP_FRAMES + _frames)
        {
            FramesPerSecond = _frames / _watch.Elapsed.TotalSeconds;
            Exit();
        }
        base.Draw(gameTime);
    }

    protected override void UnloadContent()
    {
        // The renderer and fonts exist only in engine mode. The renderer goes before the fonts and
        // textures it was built on.
        _renderer?.Dispose();
        _fonts?.Dispose();
        _batch.Dispose();
        _textures.Dispose();
    }

    private void DrawBare()
    {
        GraphicsDevice.Clear(Color.DarkGreen);
        _batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp);
        // 960 / 16 / 100 = 0.6, the size at which each atlas image is drawn.
        float scale = HEIGHT / (2f * HALF_HEIGHT) / 100f;
        for (int i = 0; i < _regions.Length; i++)
        {
            Rectangle bounds = _regions[i].Bounds;
            // The origin is in the region's own pixels; its middle makes the sprite turn about its
            // centre, which lands on the position.
            var origin = new XnaVector2(bounds.Width / 2f, bounds.Height / 2f);
            _batch.Draw(_regions[i].Texture, _positions[i], bounds, Color.White, _angles[i], origin, scale, SpriteEffects.None, 0f);
        }
        _batch.End();
    }

    private void BuildEngine(IReadOnlyList<ArtImage> cars, string[] names)
    {
        _host = StandardSystems.AddTo(new EngineHost(_clock, seed: 5));
        foreach (ArtImage car in cars)
        {
            // Renderers refer to sprites by name, so each car's sprite is registered under the
            // host first.
            _host.Sprites.Add(ArtLoader.ToSprite(car));
        }
        Vantrek.Engine.Input.InputState.Of(_host).SetScreen(WIDTH, HEIGHT, 0f);
        var camera = new GameObject("Camera", _host).AddComponent<Camera>();
        camera.OrthographicSize = HALF_HEIGHT;
        // 16 / 960, or 1/60 of a unit per pixel. Below, pixels from the top left become units from
        // the centre with Y upwards: pixel (0, 0) becomes (-4.5, 8).
        float unitsPerPixel = 2f * HALF_HEIGHT / HEIGHT;
        for (int i = 0; i < names.Length; i++)
        {
            var car = new GameObject("Car", _host);
            car.AddComponent<SpriteRenderer>().SpriteName = names[i];
            car.Transform.Position = new Vector3((_positions[i].X - WIDTH / 2f) * unitsPerPixel, (HEIGHT / 2f - _positions[i].Y) * unitsPerPixel, 0f);
            // Radians become degrees, and the sign flips because SpriteBatch turns clockwise on
            // screen for positive angles while this world's Y points up.
            car.AddComponent<Spin>().Angle = -_angles[i] * 180f / MathF.PI;
        }
        // The scene holds no text, but the renderer's constructor takes a font system and its
        // metrics.
        _fonts = new FontSystem();
        _fonts.AddFont(File.ReadAllBytes(FontLocator.Locate()));
        _renderer = new MonoGameRenderer(GraphicsDevice, _textures, _fonts, new FontMetrics(_fonts));
    }

    /// <summary>Turns its object at one radian per second, as the bare loop turns its sprites.</summary>
    private sealed class Spin : Component
    {
        public float Angle { get; set; }

        protected override void Update()
        {
            // Degrees, about 57.3 a second, falling where the bare loop's angle rises, for the
            // reason given at the starting angle.
            Angle -= Host.Time.DeltaTime * 180f / MathF.PI;
            Transform.LocalEulerAngles = new Vector3(0f, 0f, Angle);
        }
    }
}
