using FontStashSharp;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;
using Vantrek.Desktop.CommandLine;
using Vantrek.Desktop.Rendering;
using Vantrek.Desktop.Scenes;
using Vantrek.Desktop.Timing;
using Vantrek.Engine.Core;
using Vantrek.Engine.Diagnostics;

namespace Vantrek.Desktop;

/// <summary>
/// The window. It sets up the window and the backends, loads content once the device exists,
/// feeds one input snapshot and the frame time into the engine host each frame, and draws the
/// engine's draw list. Nothing of the game's rules lives here.
/// </summary>
internal sealed class VantrekGame : Game
{
    private readonly DesktopOptions _options;
    private readonly string _fontPath;
    private readonly GraphicsDeviceManager _graphics;
    private readonly SystemClock _clock = new();
    private readonly DrawSourceCollector _drawList = new();
    private readonly ScreenCapture _capture = new();
    private EngineHost _host = null!;
    private TextureStore _textures = null!;
    private FontSystem _fonts = null!;
    private MonoGameRenderer _renderer = null!;
    private double _lastFrameSeconds;
    private int _framesDrawn;
    private bool _fullScreenKeyWasDown;
    private int _windowedWidth;
    private int _windowedHeight;

    public VantrekGame(DesktopOptions options, string fontPath)
    {
        _options = options;
        _fontPath = fontPath;
        _windowedWidth = options.Width;
        _windowedHeight = options.Height;
        _graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = options.Width,
            PreferredBackBufferHeight = options.Height,
            SynchronizeWithVerticalRetrace = options.VSync,
            GraphicsProfile = Microsoft.Xna.Framework.Graphics.GraphicsProfile.HiDef,
            SupportedOrientations = DisplayOrientation.Portrait,
        };
        // Frames follow the display (or run free without vsync); the engine gets the real frame time.
        IsFixedTimeStep = false;
        IsMouseVisible = true;
        Window.AllowUserResizing = true;
        Window.Title = "Vantrek";
    }

    /// <summary>What the process should exit with once <see cref="Game.Run()"/> returns.</summary>
    public int ExitCode { get; private set; }

    protected override void Initialize()
    {
        Window.ClientSizeChanged += OnClientSizeChanged;
        _host = new EngineHost(_clock, _options.Seed ?? Environment.TickCount);
        DesktopScenes.RegisterAll(_host.Scenes);
        base.Initialize();
    }

    protected override void LoadContent()
    {
        _textures = new TextureStore(GraphicsDevice);
        DemoArt.AddTo(_textures);
        _textures.Upload();
        _fonts = new FontSystem();
        _fonts.AddFont(File.ReadAllBytes(_fontPath));
        _renderer = new MonoGameRenderer(GraphicsDevice, _textures, _fonts);
        _host.Scenes.LoadScene(_options.Scene ?? DesktopScenes.Default);
        _lastFrameSeconds = _clock.MonotonicSeconds;
    }

    protected override void UnloadContent()
    {
        _renderer.Dispose();
        _fonts.Dispose();
        _textures.Dispose();
    }

    protected override void Update(GameTime gameTime)
    {
        KeyboardState keyboard = Keyboard.GetState();
        bool fullScreenKey = keyboard.IsKeyDown(Keys.F11);
        if (fullScreenKey && !_fullScreenKeyWasDown)
        {
            ToggleFullScreen();
        }
        _fullScreenKeyWasDown = fullScreenKey;

        double now = _clock.MonotonicSeconds;
        float dt = (float)(now - _lastFrameSeconds);
        _lastFrameSeconds = now;
        _host.Step(dt);
        base.Update(gameTime);
    }

    protected override void Draw(GameTime gameTime)
    {
        _renderer.Draw(_drawList.Build(_host));
        _framesDrawn++;
        if (_options.ScreenshotPath != null && _framesDrawn >= (_options.Frames ?? DesktopOptions.DEFAULT_SCREENSHOT_FRAMES))
        {
            SaveScreenshotAndExit(_options.ScreenshotPath);
        }
        base.Draw(gameTime);
    }

    protected override void OnExiting(object sender, ExitingEventArgs args)
    {
        _host.Quit();
        base.OnExiting(sender, args);
    }

    private void SaveScreenshotAndExit(string path)
    {
        try
        {
            _capture.SavePng(GraphicsDevice, path);
            Log.Info("Screenshot saved");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine("vantrek: could not save the screenshot: " + e.Message);
            ExitCode = 1;
        }
        Exit();
    }

    private void ToggleFullScreen()
    {
        if (!_graphics.IsFullScreen)
        {
            _windowedWidth = Window.ClientBounds.Width;
            _windowedHeight = Window.ClientBounds.Height;
            var mode = GraphicsDevice.Adapter.CurrentDisplayMode;
            _graphics.PreferredBackBufferWidth = mode.Width;
            _graphics.PreferredBackBufferHeight = mode.Height;
        }
        else
        {
            _graphics.PreferredBackBufferWidth = _windowedWidth;
            _graphics.PreferredBackBufferHeight = _windowedHeight;
        }
        _graphics.IsFullScreen = !_graphics.IsFullScreen;
        _graphics.ApplyChanges();
    }

    private void OnClientSizeChanged(object? sender, EventArgs e)
    {
        // Keep the back buffer the size of the window, so one window pixel is one buffer pixel.
        Rectangle bounds = Window.ClientBounds;
        if (bounds.Width <= 0 || bounds.Height <= 0 || _graphics.IsFullScreen)
        {
            return;
        }
        if (bounds.Width != _graphics.PreferredBackBufferWidth || bounds.Height != _graphics.PreferredBackBufferHeight)
        {
            _graphics.PreferredBackBufferWidth = bounds.Width;
            _graphics.PreferredBackBufferHeight = bounds.Height;
            _graphics.ApplyChanges();
        }
    }
}
