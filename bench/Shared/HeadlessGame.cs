using System.Numerics;
using Vantrek.Content.Art;
using Vantrek.Engine.Core;
using Vantrek.Engine.Input;
using Vantrek.Engine.Rendering;
using Vantrek.Engine.Storage;
using Vantrek.Engine.Timing;

namespace Vantrek.Bench;

/// <summary>
/// The game as the window runs it, minus the window: stored settings and tables in a throw-away data
/// folder, a host with the standard systems on a manual clock, a 540×960 screen, every artwork's
/// sprite by size alone (nothing painted), and a draw list built and read each frame. Shared by the
/// frame probe and the benchmarks so both measure the same thing. Dispose to delete the folder.
/// </summary>
internal sealed class HeadlessGame : IDisposable
{
    public const int WIDTH = 540;
    public const int HEIGHT = 960;
    public const float DT = 1f / 60f;

    /// <summary>The finger lands this many frames after the scene is built: a touch begun earlier is not the scene's.</summary>
    public const int HOLD_FROM_FRAME = 30;

    private readonly string _data;
    private readonly HeadlessRenderer _backend = new();
    private readonly RenderSystem _render;
    private readonly InputState _input;
    private long _frame;

    /// <param name="register">Registers the scene builders with the host (the game's, and any others).</param>
    public HeadlessGame(int seed, Action<EngineHost> register)
    {
        _data = Path.Combine(Path.GetTempPath(), "vantrek-headless-" + Environment.ProcessId + "-" + Guid.NewGuid().ToString("N"));
        Host = new EngineHost(Clock, seed);
        string? bootError = GameBoot.Prepare(_data);
        if (bootError != null)
        {
            Dispose();
            throw new InvalidOperationException(bootError);
        }
        StandardSystems.AddTo(Host);
        _input = InputState.Of(Host);
        _input.SetScreen(WIDTH, HEIGHT, 163f);
        AddArtSprites(Host.Sprites, _backend);
        register(Host);
        _render = RenderSystem.Of(Host);
    }

    public ManualClock Clock { get; } = new(new DateTime(2026, 6, 1, 9, 0, 0, DateTimeKind.Utc));

    public EngineHost Host { get; }

    /// <summary>Keep the finger down (from <see cref="HOLD_FROM_FRAME"/>), sweeping across the lanes, as a player in a run.</summary>
    public bool Hold { get; set; }

    /// <summary>When set, the game's own bot plays the finger each frame instead (it steers, dodges and revives).</summary>
    public Autopilot? Pilot { get; set; }

    public DrawList DrawList => _render.DrawList;

    public bool Has(string scene) => Host.Scenes.IsRegistered(scene);

    public void Load(string scene)
    {
        Host.Scenes.LoadScene(scene);
        _frame = 0;
    }

    /// <summary>One frame: input, the host's step, the draw list built and handed to the counting backend.</summary>
    public void Step()
    {
        if (Pilot != null)
        {
            Pilot.Drive(Host);
        }
        else if (Hold)
        {
            float x = WIDTH * (0.5f + 0.35f * MathF.Sin(_frame * 0.02f));
            _input.SetPointerPosition(new Vector2(x, HEIGHT * 0.75f));
            _input.SetPrimaryButton(_frame >= HOLD_FROM_FRAME);
        }
        Clock.Advance(DT);
        Host.Step(DT);
        _backend.Draw(_render.BuildDrawList());
        _frame++;
    }

    public void Dispose()
    {
        if (Directory.Exists(_data))
        {
            Directory.Delete(_data, recursive: true);
        }
    }

    private static void AddArtSprites(SpriteCatalog sprites, HeadlessRenderer backend)
    {
        foreach (ArtRequest request in ArtPainters.CreateCatalog().Requests)
        {
            // Art pivots are measured from the image's top, sprite pivots from its bottom.
            var sprite = new Sprite(request.Name, request.Width, request.Height, request.PixelsPerUnit, new Vector2(request.PivotX, 1f - request.PivotY));
            sprites.Add(sprite);
            // The window's renderer holds every texture from the start; so does the counting one.
            backend.Expect(sprite.Texture);
        }
    }
}
