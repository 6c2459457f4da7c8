using Vantrek.Engine.Audio;
using Vantrek.Engine.Core;
using Vantrek.Engine.Input;
using Vantrek.Engine.Pooling;

namespace Vantrek.Game.Tests.run;

/// <summary>
/// The run scene loaded on a fresh game host, with helpers to touch, drag and release the screen
/// the way a player would. The finger's x is in window pixels of the default 1080 × 1920 screen.
/// </summary>
public sealed class RunHarness : IDisposable
{
    public const float SCREEN_CENTRE_X = 540f;
    public const float SCREEN_Y = 1200f;

    /// <summary>
    /// The run scene; unless <paramref name="quietRoad"/> is false nothing is placed on the road.
    /// Sounds play on <paramref name="audio"/> when given, from the clips of <paramref name="clips"/>.
    /// </summary>
    public RunHarness(int seed = 1, Action<Profile>? profile = null, bool quietRoad = true, IAudioBackend? audio = null, AudioClipRegistry? clips = null)
    {
        Game = new GameTestHost(seed, audio: audio, clips: clips);
        profile?.Invoke(Profile.Instance);
        Host.Scenes.Register(GameScene.NAME, GameScene.Build);
        Host.Scenes.LoadScene(GameScene.NAME);
        // The first frame starts every manager: the run waits behind the mission panel.
        Game.Step();
        if (quietRoad)
        {
            EnemySpawner.Instance.Quiet();
            ItemSpawner.Instance.Quiet();
        }
    }

    public GameTestHost Game { get; }

    public EngineHost Host => Game.Host;

    public ScriptedInput Input => Game.Input;

    public GameManager Manager => GameManager.Instance;

    public Player Player => Player.Instance;

    public PlayerStats Stats => PlayerStats.Instance;

    public ObjectPool Pool => ObjectFactory.Instance.Pool!;

    public float TimeScale => Host.Time.TimeScale;

    public void Step(int frames = 1) => Game.Step(frames);

    public int RunUntil(Func<bool> condition, int maxFrames, string? what = null) => Game.RunUntil(condition, maxFrames, what);

    /// <summary>Puts the finger down at the centre and keeps it there for the given frames.</summary>
    public void Touch(int heldFrames = 1, float x = SCREEN_CENTRE_X)
    {
        Input.PointerDown(x, SCREEN_Y);
        if (heldFrames > 1)
        {
            Input.Step(heldFrames - 1);
        }
    }

    public void Release() => Input.PointerUp();

    /// <summary>Moves the finger (already down) to <paramref name="x"/> over the given frames.</summary>
    public void DragTo(float x, int frames = 1) => Input.MoveTo(x, SCREEN_Y, frames);

    /// <summary>Kills the car at once with damage from <paramref name="source"/>.</summary>
    public void KillCar(string source = "Enemy") => Player.OnReceiveDamage(Player.HP + 1f, source);

    public void Dispose() => Game.Dispose();
}
