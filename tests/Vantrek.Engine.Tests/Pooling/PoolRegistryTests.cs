/*
 * Checks that PoolRegistry finds pools by name and ties each pool's life to the scene it was
 * created in. The constructor adds the registry to a host and registers two scenes: loading Game
 * creates the Objects pool, loading Menu creates nothing. The tests load scenes in turn and look
 * at what the registry returns, with log output captured in memory until Dispose restores the
 * earlier sink.
 */
using Vantrek.Engine.Core;
using Vantrek.Engine.Diagnostics;
using Vantrek.Engine.Pooling;
using Vantrek.Engine.Timing;

namespace Vantrek.Engine.Tests.Pooling;

public sealed class PoolRegistryTests : IDisposable
{
    private readonly EngineHost _host = new(new ManualClock());
    private readonly MemoryLogSink _log = new();
    private readonly ILogSink _previousSink = Log.Sink;
    private readonly PoolRegistry _pools;

    public PoolRegistryTests()
    {
        Log.Sink = _log;
        _pools = _host.AddSystem(new PoolRegistry(_host));
        // Runs on each load of Game, so a reload asks for the pool again.
        _host.Scenes.Register("Game", scene => _pools.Create("Objects"));
        _host.Scenes.Register("Menu", _ => { });
    }

    public void Dispose() => Log.Sink = _previousSink;

    [Fact]
    public void A_pool_is_found_by_name_through_its_host()
    {
        _host.Scenes.LoadScene("Game");

        ObjectPool? pool = _host.RequireSystem<PoolRegistry>().Get("Objects");

        Assert.NotNull(pool);
        Assert.Equal("Objects", pool.Name);
        // Create with a name that is already in use returns the existing pool.
        Assert.Same(pool, _pools.Create("Objects"));
    }

    [Fact]
    public void A_pool_ends_with_its_scene_and_the_next_scene_can_create_it_again()
    {
        _host.Scenes.LoadScene("Game");
        ObjectPool first = _pools.Get("Objects")!;

        _host.Scenes.LoadScene("Menu");
        Assert.False(first.IsAlive);
        Assert.Null(_pools.Get("Objects"));
        // The second miss is deliberate: two failed lookups must leave one error line.
        Assert.Null(_pools.Get("Objects"));
        Assert.Equal(LogLevel.Error, Assert.Single(_log.Lines).Level);

        _host.Scenes.LoadScene("Game");
        ObjectPool second = _pools.Get("Objects")!;
        Assert.NotSame(first, second);
        Assert.True(second.IsAlive);
    }

    [Fact]
    public void A_pool_in_the_persistent_scene_survives_scene_loads()
    {
        // Naming the persistent scene keeps this pool out of the active scene, which the two loads
        // below replace.
        ObjectPool pool = _pools.Create("Effects", _host.Scenes.Persistent);
        pool.RegisterTemplate("Spark", parent => new GameObject("Spark", _host, parent));

        _host.Scenes.LoadScene("Menu");
        _host.Scenes.LoadScene("Game");

        Assert.Same(pool, _pools.Get("Effects"));
        Assert.NotNull(pool.Spawn("Spark"));
    }
}
