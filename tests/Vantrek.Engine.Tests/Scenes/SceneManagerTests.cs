/*
 * Checks when scenes are swapped and which objects survive. The constructor registers two scenes
 * whose builders each create one object with a Probe, and the probes write their callbacks to the
 * shared journal as "object.callback". Outside a frame LoadScene takes effect at once; inside a
 * frame it waits for the end, and an async load completes during a later Step.
 */
using Vantrek.Engine.Core;
using Vantrek.Engine.Tests.Core;
using Vantrek.Engine.Timing;

namespace Vantrek.Engine.Tests.Scenes;

public class SceneManagerTests
{
    private readonly EngineHost _host = new(new ManualClock());
    private readonly List<string> _journal = new();

    /// <summary>
    /// xUnit creates a new instance for each test case, so host and journal start fresh every time.
    /// </summary>
    public SceneManagerTests()
    {
        _host.Scenes.Register("Menu", scene => scene.CreateObject("MenuThing").AddComponent(new Probe { Journal = _journal }));
        _host.Scenes.Register("Game", scene => scene.CreateObject("GameThing").AddComponent(new Probe { Journal = _journal }));
    }

    [Fact]
    public void Loading_a_scene_replaces_its_objects_but_keeps_persistent_ones()
    {
        _host.Scenes.LoadScene("Menu");
        var keeper = new GameObject("Keeper", _host);
        keeper.AddComponent(new Probe { Journal = _journal });
        _host.Scenes.DontDestroyOnLoad(keeper);
        _host.Step(0.016f);

        // Cleared so that the entries checked below come from the second load alone.
        _journal.Clear();
        _host.Scenes.LoadScene("Game");

        Assert.Contains("MenuThing.OnDestroy", _journal);
        Assert.DoesNotContain("Keeper.OnDestroy", _journal);
        Assert.Equal("Game", _host.Scenes.Active.Name);
        Assert.NotNull(_host.Find("GameThing"));
        Assert.Null(_host.Find("MenuThing"));
        Assert.NotNull(_host.Find("Keeper"));
    }

    [Fact]
    public void A_load_asked_for_during_a_frame_happens_at_its_end()
    {
        _host.Scenes.LoadScene("Menu");
        var trigger = _host.Scenes.Active.CreateObject("Trigger").AddComponent(new Probe { Journal = _journal });
        // Asks for the load from inside the update, while the frame is still running.
        trigger.OnUpdate = p => p.Host.Scenes.LoadScene("Game");
        _host.Step(0.016f);

        int destroyAt = _journal.IndexOf("Trigger.OnDestroy");
        // IndexOf gives -1 for a missing entry, so this also fails if the trigger was not
        // destroyed at all.
        Assert.True(destroyAt > _journal.IndexOf("Trigger.LateUpdate"));
        Assert.Equal("Game", _host.Scenes.Active.Name);
    }

    [Fact]
    public void An_async_load_waits_for_activation_and_then_completes()
    {
        var op = _host.Scenes.LoadSceneAsync("Game");
        // Must be set before the step, which would otherwise be free to finish the load. While
        // held back, progress stays at 0.9.
        op.AllowSceneActivation = false;
        _host.Step(0.016f);
        Assert.False(op.IsDone);
        Assert.Equal(0.9f, op.Progress);

        op.AllowSceneActivation = true;
        _host.Step(0.016f);
        Assert.True(op.IsDone);
        Assert.Equal("Game", _host.Scenes.Active.Name);
    }

    [Fact]
    public void An_unknown_scene_is_refused_without_unloading_the_current_one()
    {
        _host.Scenes.LoadScene("Menu");
        _host.Scenes.LoadScene("Nowhere");
        Assert.Equal("Menu", _host.Scenes.Active.Name);
        // The async form answers an unknown name with an operation that is already done, so a
        // caller waiting on it does not hang.
        Assert.True(_host.Scenes.LoadSceneAsync("Nowhere").IsDone);
    }
}
