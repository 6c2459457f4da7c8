using Vantrek.Engine.Audio;
using Vantrek.Engine.Core;
using Vantrek.Engine.Input;
using Vantrek.Engine.Storage;
using Vantrek.Engine.Timing;

namespace Vantrek.Game.Tests;

/// <summary>
/// A fresh game process for one test: its own data folder and stored settings, a manual clock, and an
/// engine host with the standard systems (which holds the game's state, so it starts clean). <see cref="Relaunch"/> closes
/// it and starts again on the same data folder, as a player reopening the game would.
/// </summary>
public sealed class GameTestHost : IDisposable
{
    private readonly int m_Seed;
    private readonly IAudioBackend? m_Audio;
    private readonly AudioClipRegistry? m_Clips;
    private readonly Func<ISocialClient>? m_Social;
    private readonly IScreenCapture? m_Capture;

    /// <summary>
    /// A fresh install; <paramref name="cloud"/> is the back end every launch signs in to (none: offline),
    /// <paramref name="social"/> makes each launch's social client and <paramref name="capture"/> takes the window's pictures (none: without).
    /// </summary>
    public GameTestHost(int seed = 1, DateTime? utcStart = null, IAudioBackend? audio = null, AudioClipRegistry? clips = null, ICloudBackend? cloud = null,
        Func<ISocialClient>? social = null, IScreenCapture? capture = null)
    {
        m_Seed = seed;
        Cloud = cloud;
        m_Social = social;
        m_Capture = capture;
        m_Audio = audio;
        m_Clips = clips;
        Folder = new TempDataFolder();
        Clock = new ManualClock(utcStart ?? new DateTime(2026, 6, 1, 9, 0, 0, DateTimeKind.Utc));
        Host = Launch();
    }

    public TempDataFolder Folder { get; }

    /// <summary>The cloud back end the next launch signs in to; null plays offline.</summary>
    public ICloudBackend? Cloud { get; set; }

    public ManualClock Clock { get; }

    public EngineHost Host { get; private set; }

    /// <summary>A finger (and keys) for this host; every action steps one frame of 1/60 s.</summary>
    public ScriptedInput Input { get; private set; } = null!;

    /// <summary>The analytics events sent since launch.</summary>
    public MemoryAnalyticsLog Analytics { get; private set; } = null!;

    /// <summary>The rewarded-video service; tests say whether a video is ready and how it ends.</summary>
    public LocalVideoAdService Videos { get; private set; } = null!;

    public string PrefsPath => Path.Combine(Folder.Path, PlayerPrefsStore.DefaultFileName);

    /// <summary>Quits this host and launches a new one on the same stored settings.</summary>
    public EngineHost Relaunch()
    {
        Host.Quit();
        FlushSettings();
        Host = Launch();
        return Host;
    }

    /// <summary>Steps frames of <paramref name="dt"/> real seconds, moving the clock with them.</summary>
    public void Step(int frames = 1, float dt = 1f / 60f)
    {
        for (int i = 0; i < frames; i++)
        {
            Clock.Advance(dt);
            Host.Step(dt);
        }
    }

    /// <summary>
    /// Steps 1/60-second frames until <paramref name="condition"/> holds; fails naming the frame
    /// count when it does not within <paramref name="maxFrames"/>. Returns the frames stepped.
    /// </summary>
    public int RunUntil(Func<bool> condition, int maxFrames, string? what = null)
    {
        for (int frame = 0; frame < maxFrames; frame++)
        {
            if (condition())
            {
                return frame;
            }
            Step();
        }
        if (condition())
        {
            return maxFrames;
        }
        throw new Xunit.Sdk.XunitException("Not reached within " + maxFrames + " frames" + (what == null ? "" : ": " + what));
    }

    /// <summary>Saves and waits until the settings file holds every value, as quitting does.</summary>
    public bool FlushSettings() => PlayerPrefs.Save() && PlayerPrefs.Store.Flush();

    public void Dispose()
    {
        // No write may still be on its way into the folder about to be removed.
        Host.Prefs.Flush();
        Folder.Dispose();
    }

    private EngineHost Launch()
    {
        var host = new EngineHost(Clock, m_Seed);
        AppPaths.PersistentDataPath = Folder.Path;
        PlayerPrefs.Store = PlayerPrefsStore.Open(Folder.Path);
        Analytics = new MemoryAnalyticsLog();
        FBAnalytics.Sink = Analytics;
        Videos = new LocalVideoAdService();
        VideoAdsManager.Service = Videos;
        FirebaseManager.Backend = Cloud;
        FacebookManager.Client = m_Social?.Invoke();
        FacebookManager.Capture = m_Capture;
        StandardSystems.AddTo(host, m_Audio, m_Clips);
        Input = new ScriptedInput(host);
        return host;
    }
}
