using System.Diagnostics;
using System.Runtime.InteropServices;
using FontStashSharp;
using Microsoft.Xna.Framework;
using Vantrek.Content.Audio;
using Vantrek.Desktop.Audio;
using Vantrek.Desktop.CommandLine;
using Vantrek.Desktop.Content;
using Vantrek.Desktop.Input;
using Vantrek.Desktop.Platform;
using Vantrek.Desktop.Rendering;
using Vantrek.Desktop.Scenes;
using Vantrek.Desktop.Timing;
using Vantrek.Engine.Core;
using Vantrek.Engine.Diagnostics;
using Vantrek.Engine.Input;
using Vantrek.Engine.Rendering;
using Vantrek.Engine.Storage;
using Vantrek.Engine.UI;

namespace Vantrek.Desktop;

/// <summary>
/// The window. It sets up the window and the backends, loads content once the device exists,
/// feeds one input snapshot and the frame time into the engine host each frame, and draws the
/// engine's draw list. Nothing of the game's rules lives here.
/// </summary>
internal sealed class VantrekGame : Game
{
    /// <summary>Texture bytes uploaded per frame until every texture is up: about 2 ms a frame under llvmpipe.</summary>
    private const int STREAM_BYTES_PER_FRAME = 2 << 20;

    /// <summary>
    /// Frames a new scene draws, still under the loading overlay, before the textures it did not draw
    /// go back and the garbage is collected: its first frames draw whatever it shows from the start.
    /// </summary>
    private const int SCENE_SETTLE_FRAMES = 30;

    /// <summary>
    /// The longest frame after which the next step may run before the present (see <see cref="EndDraw"/>):
    /// half a 60 Hz frame, so the frame by which that step's input is late stays shorter than that.
    /// </summary>
    private const double OVERLAP_FRAME_SECONDS = 1.0 / 120.0;

    /// <summary>The data folder's folder for screenshots taken with F12.</summary>
    public const string SCREENSHOT_FOLDER = "screenshots";

    private readonly DesktopOptions _options;
    private readonly string _dataFolder;
    private StartupLoads? _loads;
    private readonly GraphicsDeviceManager _graphics;
    private readonly SystemClock _clock;
    private readonly ScreenCapture _capture = new();
    private readonly DesktopScreenCapture _shareCapture = new();
    private readonly Func<int, CapturedImage> _takeJpeg;
    private readonly WindowModes _windowModes;
    private readonly WindowIcon _icon = new();
    private readonly FrameStats? _benchmark;
    private readonly BossFightWatch? _bossFight;
    private readonly EngineHost _host;
    private RenderSystem _renderSystem = null!;
    private DesktopInput _input = null!;
    private Autopilot? _autopilot;
    private ScreenOpener? _screenOpener;
    private TextureStore _textures = null!;
    private FontSystem _fonts = null!;
    private MonoGameRenderer _renderer = null!;
    private AudioStartup _audio = null!;
    private Task<AtlasBuild>? _restOfArt;
    private readonly TaskCompletionSource _firstFrameShown;
    private double _lastFrameSeconds;
    private int _framesDrawn;
    private bool _sceneLoaded;
    private bool _steppedBeforeFirstFrame;
    private int _settleAtFrame = -1;
    private bool _screenshotAsked;
    private bool _stepped;
    private bool _fullScreenAsked;
    private bool _leaving;
    private double _lastFrameLength = double.MaxValue;
    private volatile bool _stopRequested;

    /// <param name="loads">Tables, art, font and sounds, loading since start-up; awaited where first needed (a problem with the tables or the font ends start-up in <see cref="Initialize"/>).</param>
    /// <param name="host">The game's host, made on <paramref name="clock"/> before the loads started.</param>
    /// <param name="dataFolder">Where settings live; screenshots taken with F12 go into its <c>screenshots</c> folder.</param>
    public VantrekGame(DesktopOptions options, EngineHost host, SystemClock clock, StartupLoads loads, string dataFolder)
    {
        _options = options;
        _host = host;
        _clock = clock;
        _dataFolder = dataFolder;
        _loads = loads;
        _firstFrameShown = loads.FirstFrameShown;
        _graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = options.Width,
            PreferredBackBufferHeight = options.Height,
            SynchronizeWithVerticalRetrace = options.VSync,
            GraphicsProfile = Microsoft.Xna.Framework.Graphics.GraphicsProfile.HiDef,
            SupportedOrientations = DisplayOrientation.Portrait,
        };
        _windowModes = new WindowModes(this, _graphics);
        _benchmark = options.BenchFrames is int frames ? new FrameStats(frames) : null;
        _bossFight = options.BenchBoss ? new BossFightWatch() : null;
        // Frames follow the display (or run free without vsync); the engine gets the real frame time.
        IsFixedTimeStep = false;
        IsMouseVisible = true;
        Window.AllowUserResizing = true;
        Window.Title = "Vantrek";
        _takeJpeg = quality => _capture.EncodeJpeg(GraphicsDevice, quality);
        FacebookManager.Capture = _shareCapture;
        GameWindow.Service = _windowModes;
    }

    /// <summary>What the process should exit with once <see cref="Game.Run()"/> returns.</summary>
    public int ExitCode { get; private set; }

    /// <summary>
    /// A stop signal from outside (Ctrl+C, SIGTERM), on the signal's thread: the game leaves at the
    /// start of its next frame, through the same exit as closing the window.
    /// </summary>
    public void OnStopSignal(PosixSignalContext context)
    {
        context.Cancel = true;
        _stopRequested = true;
    }

    protected override void Initialize()
    {
        StartupTrace.Mark("device made");
        if (_loads!.WaitForEssentials() is string problem)
        {
            // The message and exit 1, at once: nothing is loaded or changed yet, so nothing needs
            // saving, and closing a display this young can hang the GL driver's teardown.
            Console.Error.WriteLine("vantrek: " + problem);
            Environment.Exit(Program.EXIT_FAILED);
        }
        StartupTrace.Mark("tables, settings, font and back end ready");
        Window.ClientSizeChanged += _windowModes.OnClientSizeChanged;
        // The window as it was left (unless --size chose one); any size shrinks to a display too small for it.
        if (!_options.SizeGiven && WindowPlacement.Load(_dataFolder) is WindowPlacement placement)
        {
            _windowModes.Restore(placement);
        }
        _windowModes.ShrinkToDisplay();
        // The window is made at the platform's default size and has only now taken its own; the driver
        // sizes its drawing surface anew at a swap, so one blank swap here keeps the first frame from
        // being cut to the default size (the top of a tall window black).
        GraphicsDevice.Clear(Microsoft.Xna.Framework.Color.Black);
        GraphicsDevice.Present();
        _input = new DesktopInput(InputState.Of(_host)) { PointerFromMouse = !_options.Autopilot };
        _autopilot = _options.Autopilot ? new Autopilot { Replays = true } : null;
        Window.TextInput += _input.OnTextInput;
        Window.KeyDown += _input.OnKeyDown;
        Window.KeyUp += _input.OnKeyUp;
        // The audio system is in place before any scene is built, its device opened while the window
        // opened; sounds join its clips as they arrive (the managers take each one that lands later),
        // and the splash waits for the last.
        _audio = AudioStartup.Install(_host, _loads.Sounds, _loads.AudioDevice);
        StandardSystems.AddTo(_host);
        _renderSystem = RenderSystem.Of(_host);
        DesktopScenes.RegisterAll(_host);
        _host.Scenes.SceneLoaded += _ => _sceneLoaded = true;
        if (_options.Screen != null)
        {
            _screenOpener = new ScreenOpener(_options.Screen, _options.Over);
            _host.Scenes.SceneLoaded += _screenOpener.OnSceneLoaded;
        }
        base.Initialize();
    }

    protected override void LoadContent()
    {
        _textures = new TextureStore(GraphicsDevice);
        // Only the upload is left for this thread, as each texture is first drawn or streamed.
        LoadedArt art = _loads!.Artwork.GetAwaiter().GetResult();
        int images = ArtLoader.Add(art, _textures, _host.Sprites);
        Log.Info("Artwork loaded: " + images + " images");
        string scene = _options.Scene ?? DesktopScenes.DefaultFor(_host.Scenes);
        _restOfArt = art.Rest;
        if (_restOfArt != null)
        {
            // The splash draws only its own art and waits for the rest; any other first scene has all of it from its first frame.
            _host.Services.Get<ContentArrivals>().Expect();
            if (scene != GameScenes.SPLASH)
            {
                _firstFrameShown.TrySetResult();
                TakeRestOfArt(wait: true);
                // Its sounds too: its first frames play them, and the samples a silent game lets go
                // are collected before the scene's own art is made beside them.
                _loads.Sounds.WaitForAll();
                _audio.Deliver();
            }
        }
        _fonts = _loads.Fonts.GetAwaiter().GetResult();
        _loads = null;
        var metrics = new FontMetrics(_fonts);
        EventSystem.Of(_host).TextMeasurer = metrics;
        _renderer = new MonoGameRenderer(GraphicsDevice, _textures, _fonts, metrics);
        FeedInput(0f);
        _host.Scenes.LoadScene(scene);
        _lastFrameSeconds = _clock.MonotonicSeconds;
        StartupTrace.Mark("first scene built");
    }

    protected override void UnloadContent()
    {
        _renderer.Dispose();
        _fonts.Dispose();
        _textures.Dispose();
        _audio.Dispose();
        _input.Dispose();
    }

    protected override void Update(GameTime gameTime)
    {
        if (_stopRequested)
        {
            _leaving = true;
            Exit();
            return;
        }
        if (_framesDrawn == 0 && _steppedBeforeFirstFrame)
        {
            // MonoGame updates once before its loop and again before its first draw: the first frame
            // shows what one step built, and the next step (the splash building what it shows later)
            // waits until that frame is on screen.
            base.Update(gameTime);
            return;
        }
        _steppedBeforeFirstFrame = true;
        if (_stepped)
        {
            // This frame's step ran before the last present; only what it asked of the window is left.
            _stepped = false;
            ApplyWindowChanges();
            _windowModes.ApplyRequests();
        }
        else
        {
            Step(beforePresent: false);
        }
        base.Update(gameTime);
    }

    /// <summary>
    /// One step of the game on a new input snapshot. Run <paramref name="beforePresent"/>, it leaves
    /// the window's size alone until the frame drawn before it is on screen.
    /// </summary>
    private void Step(bool beforePresent)
    {
        double now = _clock.MonotonicSeconds;
        _lastFrameLength = now - _lastFrameSeconds;
        float dt = _options.FixedStep ? DesktopOptions.FIXED_STEP_SECONDS : (float)_lastFrameLength;
        _lastFrameSeconds = now;
        FeedInput(dt);
        if (_framesDrawn > 0)
        {
            // Reading the icon and handing the window system its picture take a few milliseconds: not before the first frame.
            _icon.SetWhenReady(Window.Handle);
        }
        InputState input = InputState.Of(_host);
        _fullScreenAsked |= input.GetKeyDown(Vantrek.Engine.Input.Key.F11);
        _screenshotAsked |= input.GetKeyDown(Vantrek.Engine.Input.Key.F12);
        if (!beforePresent)
        {
            ApplyWindowChanges();
        }

        _audio.Deliver();
        TakeRestOfArt(wait: false);
        _autopilot?.Drive(_host);
        if (_screenOpener?.Tick(dt) == true)
        {
            // The bot has brought the run to where the screen opens; from here the screen is left as it is.
            _autopilot = null;
        }
        _host.Step(dt);
        if (!beforePresent)
        {
            _windowModes.ApplyRequests();
        }
        if (_sceneLoaded)
        {
            _sceneLoaded = false;
            _textures.StartUseCount();
            _settleAtFrame = _framesDrawn + SCENE_SETTLE_FRAMES;
        }
        if (_framesDrawn == _settleAtFrame)
        {
            // Under the loading overlay: textures of the last scene this one does not draw go back (the
            // last stage's road, another car), then the last scene's objects, the load's garbage and the
            // pixels fetched for this scene's first frames are collected — frames allocate nothing, so
            // no collection would otherwise ever come for them.
            _settleAtFrame = -1;
            _textures.ReleaseUnused();
            PixelMemory.Reclaim();
        }
    }

    /// <summary>Full screen (F11) and the window size the settings asked for.</summary>
    private void ApplyWindowChanges()
    {
        if (_fullScreenAsked)
        {
            _fullScreenAsked = false;
            _windowModes.ToggleFullScreen();
        }
        if (InputState.Of(_host).TryTakeResolutionRequest(out int width, out int height, out _))
        {
            _windowModes.Resize(width, height);
        }
    }

    protected override void Draw(GameTime gameTime)
    {
        _renderer.Draw(_renderSystem.BuildDrawList());
        if (_shareCapture.Requested)
        {
            _shareCapture.Serve(_takeJpeg);
        }
        if (_framesDrawn > 0)
        {
            // The first frame shows as soon as it can; the rest of the art follows a few strips a frame.
            _textures.Stream(STREAM_BYTES_PER_FRAME);
        }
        _framesDrawn++;
        if (_screenshotAsked)
        {
            _screenshotAsked = false;
            SaveScreenshot(Path.Combine(_dataFolder, SCREENSHOT_FOLDER, "vantrek-" + DateTime.Now.ToString("yyyyMMdd-HHmmss-fff", System.Globalization.CultureInfo.InvariantCulture) + ".png"));
        }
        if (_options.ScreenshotPath != null && _framesDrawn >= (_options.Frames ?? DesktopOptions.DEFAULT_SCREENSHOT_FRAMES) && ScreenReadyForScreenshot())
        {
            SaveScreenshotAndExit(_options.ScreenshotPath);
        }
        base.Draw(gameTime);
    }

    /// <summary>
    /// Presents the frame. Without vsync a fast frame is the rasterizer's: its draws go to the device
    /// first and the next step runs while they are filled, before the present waits for them. That
    /// step reads the input the window had at this frame's start, so what the player does shows one
    /// frame later than in the plain order: one frame of at most about <see cref="OVERLAP_FRAME_SECONDS"/>.
    /// With vsync the display paces the frames and the step stays after the present.
    /// </summary>
    protected override void EndDraw()
    {
        if (!_options.VSync && _framesDrawn > 1 && !_leaving && _lastFrameLength <= OVERLAP_FRAME_SECONDS)
        {
            GlFlush.Now();
            Step(beforePresent: true);
            _stepped = true;
        }
        base.EndDraw();
        if (!_firstFrameShown.Task.IsCompleted)
        {
            StartupTrace.Mark("first frame presented");
        }
        _firstFrameShown.TrySetResult();
        if (_benchmark != null && _bossFight != null)
        {
            _benchmark.Waiting = !_bossFight.IsFighting(_host);
        }
        if (_benchmark != null && _screenOpener != null)
        {
            if (_screenOpener.Failed)
            {
                ExitCode = 1;
                Exit();
                return;
            }
            // Only the screen asked for is timed, once it has faded in.
            _benchmark.Waiting = !_screenOpener.IsSettled;
        }
        if (_benchmark != null && !_benchmark.IsComplete && _benchmark.FramePresented(Stopwatch.GetTimestamp()))
        {
            Console.Out.WriteLine(_benchmark.ToJson("vantrek", _renderSystem.DrawList.Count, TextLines(_renderSystem.DrawList)));
            Exit();
        }
    }

    protected override void OnActivated(object sender, EventArgs args)
    {
        _host?.SetPaused(false);
        base.OnActivated(sender, args);
    }

    protected override void OnDeactivated(object sender, EventArgs args)
    {
        // Losing the window is the desktop's "going to the background": settings get flushed by the game.
        _host?.SetPaused(true);
        base.OnDeactivated(sender, args);
    }

    protected override void OnExiting(object sender, ExitingEventArgs args)
    {
        // A size given with --size is for that launch only.
        if (!_options.SizeGiven)
        {
            _windowModes.Current().Save(_dataFolder);
        }
        _host.Quit();
        // Quitting waits for the settings still queued for the disk.
        PlayerPrefs.Save();
        PlayerPrefs.Store.Flush();
        base.OnExiting(sender, args);
    }

    /// <summary>Non-empty lines of the list's texts, each a line the bare loop draws when it covers the same screen.</summary>
    private static int TextLines(DrawList list)
    {
        int lines = 0;
        for (int i = 0; i < list.Count; i++)
        {
            string? text = list[i].Kind == DrawKind.Text ? list[i].Text : null;
            foreach (string line in (text ?? "").Split('\n'))
            {
                lines += line.Trim().Length > 0 ? 1 : 0;
            }
        }
        return lines;
    }

    /// <summary>Hands the art that follows the first frame's to the texture store once it is ready (at once with <paramref name="wait"/>).</summary>
    private void TakeRestOfArt(bool wait)
    {
        if (_restOfArt == null || !(wait || _restOfArt.IsCompleted))
        {
            return;
        }
        _textures.Adopt(_restOfArt.GetAwaiter().GetResult());
        _restOfArt = null;
        _host.Services.Get<ContentArrivals>().Arrived();
    }

    private void FeedInput(float dt)
    {
        var parameters = GraphicsDevice.PresentationParameters;
        _input.Feed(parameters.BackBufferWidth, parameters.BackBufferHeight, IsActive, dt);
    }

    /// <summary>
    /// A screen asked for by name is shown once it has faded in, however many frames that takes (it
    /// opens after seconds, not frames); one that could not open is shown as the window is.
    /// </summary>
    private bool ScreenReadyForScreenshot() => _screenOpener == null || _screenOpener.IsSettled || _screenOpener.Failed;

    private void SaveScreenshotAndExit(string path)
    {
        _leaving = true;
        if (!SaveScreenshot(path))
        {
            ExitCode = 1;
        }
        Exit();
    }

    private bool SaveScreenshot(string path)
    {
        try
        {
            _capture.SavePng(GraphicsDevice, path);
            Log.Info("Screenshot saved");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine("vantrek: could not save the screenshot: " + e.Message);
            return false;
        }
    }
}
