/*
 * Checks how the Instance property of Singleton finds, creates, keeps and refuses managers. It
 * returns a live component of the current host, or makes a named object for one if none exists;
 * once the host has quit it returns null. Each test starts with a new EngineHost, which becomes
 * current, and a LogCapture that holds the messages. Scenes built through LoadScene supply
 * managers placed in advance, while the small manager types at the end are the subjects and record
 * what happens when they wake.
 */
using Vantrek.Engine.Core;
using Vantrek.Engine.Diagnostics;
using Vantrek.Engine.Timing;

namespace Vantrek.Game.Tests.Foundation;

public sealed class SingletonTests : IDisposable
{
    private const string SCENE_A = "Scenes/A";
    private const string SCENE_B = "Scenes/B";

    private readonly LogCapture m_Log = new();
    private readonly EngineHost m_Host = new(new ManualClock());

    public SingletonTests()
    {
        // An empty scene, so a manager found after loading it was either carried over or newly
        // created.
        m_Host.Scenes.Register(SCENE_B, _ => { });
    }

    public void Dispose() => m_Log.Dispose();

    [Fact]
    public void Instance_creates_one_named_object_when_none_exists_and_then_keeps_returning_it()
    {
        PersistentManager first = PersistentManager.Instance;
        PersistentManager second = PersistentManager.Instance;

        Assert.Same(first, second);
        Assert.Equal("(Singleton)PersistentManager", first.GameObject.Name);
        Assert.Equal(1, first.awakeCount);
        // Just one such line may exist, so the second read must not have gone through creation
        // again.
        Assert.Single(m_Log.Lines, l => l.Level == LogLevel.Info && l.Message ==
            "[Singleton<PersistentManager>] An instance is needed in the scene and no existing instances were found, so a new instance will be created.");
        var all = new List<PersistentManager>();
        m_Host.FindObjectsOfType(all);
        Assert.Single(all);
    }

    [Fact]
    public void Instance_finds_the_component_authored_in_the_scene_without_creating_one()
    {
        LoadScene(SCENE_A, scene => scene.CreateObject("GameManager").AddComponent(new SceneBoundManager { _persistent = false }));

        SceneBoundManager found = SceneBoundManager.Instance;

        Assert.Equal("GameManager", found.GameObject.Name);
        Assert.Empty(m_Log.Lines);
    }

    [Fact]
    public void Duplicates_keep_the_first_found_and_destroy_the_other_components_but_not_their_objects()
    {
        var objects = new List<GameObject>();
        LoadScene(SCENE_A, scene =>
        {
            for (int i = 0; i < 3; i++)
            {
                GameObject go = scene.CreateObject("Manager" + i);
                go.AddComponent(new SceneBoundManager { _persistent = false });
                objects.Add(go);
            }
        });

        SceneBoundManager kept = SceneBoundManager.Instance;
        // Reading Instance marks the extra components for destruction; the step lets that take
        // effect before they are looked up.
        m_Host.Step(0.016f);

        Assert.Same(objects[0], kept.GameObject);
        Assert.False(kept.IsDestroyed);
        Assert.True(objects[1].GetComponent<SceneBoundManager>() == null);
        Assert.True(objects[2].GetComponent<SceneBoundManager>() == null);
        Assert.False(objects[1].IsDestroyed);
        Assert.False(objects[2].IsDestroyed);
        Assert.Single(m_Log.Lines, l => l.Level == LogLevel.Warning && l.Message ==
            "[Singleton<SceneBoundManager>] There should never be more than one Singleton of type SceneBoundManager in the scene, but 3 were found. The first instance found will be used, and all others will be destroyed.");
        Assert.Same(kept, SceneBoundManager.Instance);
    }

    [Fact]
    public void After_the_quit_hook_every_manager_type_returns_null_and_nothing_is_created()
    {
        PersistentManager existing = PersistentManager.Instance;

        m_Host.Quit();

        Assert.True(Singleton.Quitting);
        // Null even though the existing manager is still alive: quitting overrides a manager
        // already found.
        Assert.Null(PersistentManager.Instance);
        Assert.Null(SceneBoundManager.Instance);
        // Searches the host itself, to show that the refused read above left no object behind.
        Assert.Null(m_Host.FindObjectOfType<SceneBoundManager>());
        Assert.Contains(m_Log.Lines, l => l.Level == LogLevel.Warning && l.Message ==
            "[Singleton<SceneBoundManager>] Instance will not be returned because the application is quitting.");
        Assert.False(existing.IsDestroyed);
    }

    [Fact]
    public void A_host_made_after_another_quit_finds_and_creates_managers_again()
    {
        Assert.NotNull(PersistentManager.Instance);
        m_Host.Quit();

        var next = new EngineHost(new ManualClock());

        // Creating a host ends the quitting state left by the earlier one, and quitting the new
        // one brings it back.
        Assert.False(Singleton.Quitting);
        Assert.Same(next, PersistentManager.Instance.Host);
        next.Quit();
        Assert.True(Singleton.Quitting);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void The_persistent_flag_decides_whether_the_manager_survives_a_scene_load(bool persistent, bool survives)
    {
        SceneBoundManager? authored = null;
        LoadScene(SCENE_A, scene => authored = scene.CreateObject("Manager").AddComponent(new SceneBoundManager { _persistent = persistent }));
        // Read before the scene change, so that Instance has already returned this manager and a
        // stale reference would show up below.
        Assert.Same(authored, SceneBoundManager.Instance);

        m_Host.Scenes.LoadScene(SCENE_B);

        Assert.Equal(!survives, authored!.IsDestroyed);
        // If the old manager was destroyed with its scene, this read creates a new one, so a live
        // manager comes back in both rows.
        SceneBoundManager after = SceneBoundManager.Instance;
        Assert.Equal(survives, ReferenceEquals(authored, after));
        Assert.False(after.IsDestroyed);
    }

    [Fact]
    public void A_destroyed_manager_is_looked_up_again()
    {
        PersistentManager first = PersistentManager.Instance;
        first.GameObject.Destroy();

        // Destroyed this frame but not yet removed: it must not be handed out any more.
        PersistentManager second = PersistentManager.Instance;
        m_Host.Step(0.016f);

        Assert.NotSame(first, second);
        Assert.False(second.IsDestroyed);
        Assert.Same(second, PersistentManager.Instance);
    }

    [Fact]
    public void A_manager_of_an_earlier_host_is_not_returned_by_a_new_host()
    {
        PersistentManager old = PersistentManager.Instance;

        var next = new EngineHost(new ManualClock());
        // Nothing here destroys the old manager, so a check for destruction alone would still
        // return it; the host has to matter too.
        PersistentManager fresh = PersistentManager.Instance;

        Assert.NotSame(old, fresh);
        Assert.Same(next, fresh.Host);
    }

    [Fact]
    public void OnAwake_runs_once_on_creation_and_may_use_its_own_instance()
    {
        SelfReferencingManager manager = SelfReferencingManager.Instance;

        Assert.Equal(1, manager.awakeCount);
        // Instance is read inside OnAwake, while the outer read is still creating the manager; it
        // must give back the same object and not create a second.
        Assert.Same(manager, manager.seenInOnAwake);
        Assert.Same(m_Host.Scenes.Persistent, manager.GameObject.Scene);
    }

    /// <summary>
    /// Registers the builder under the name and loads the scene at once; its objects exist when
    /// this returns.
    /// </summary>
    private void LoadScene(string name, Action<Vantrek.Engine.Scenes.Scene> builder)
    {
        m_Host.Scenes.Register(name, builder);
        m_Host.Scenes.LoadScene(name);
    }
}

/// <summary>
/// Counts its awakenings per instance, so a test can tell that a second read did not wake it again.
/// </summary>
public sealed class PersistentManager : Singleton<PersistentManager>
{
    public int awakeCount;

    protected override void OnAwake() => awakeCount++;
}

/// <summary>
/// Has no OnAwake of its own; tests set its inherited _persistent flag to choose whether it
/// outlives a scene load.
/// </summary>
public sealed class SceneBoundManager : Singleton<SceneBoundManager>
{
}

public sealed class SelfReferencingManager : Singleton<SelfReferencingManager>
{
    public int awakeCount;
    public SelfReferencingManager? seenInOnAwake;

    protected override void OnAwake()
    {
        awakeCount++;
        // Re-enters Instance during creation, which could recurse without end if the manager could
        // not yet be found at this point.
        seenInOnAwake = Instance;
    }
}
