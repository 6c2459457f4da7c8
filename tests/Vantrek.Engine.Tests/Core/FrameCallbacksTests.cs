/*
 * Checks that the engine can tell from a component's type which of Update and LateUpdate it
 * overrides, and that the callbacks then run in real frames. The small component classes each
 * stand for one case: a direct override, an inherited one, none at all, and a method that merely
 * hides the callback. The counters in them record how often the host called.
 */
using Vantrek.Engine.Core;
using Vantrek.Engine.Timing;

namespace Vantrek.Engine.Tests.Core;

public class FrameCallbacksTests
{
    private class Ticking : Component
    {
        public int Updates;

        protected internal override void Update() => Updates++;
    }

    // Inherits its Update from a base class between it and Component.
    private sealed class TickingChild : Ticking
    {
    }

    private sealed class Late : Component
    {
        public int LateUpdates;

        protected internal override void LateUpdate() => LateUpdates++;
    }

    private sealed class Still : Component
    {
    }

    // A method of the same name that hides the callback is not one: the engine never calls it.
    private sealed class Hiding : Component
    {
        public new void Update()
        {
        }
    }

    [Theory]
    [InlineData(typeof(Ticking), true, false)]
    [InlineData(typeof(TickingChild), true, false)]
    [InlineData(typeof(Late), false, true)]
    [InlineData(typeof(Still), false, false)]
    [InlineData(typeof(Hiding), false, false)]
    public void A_type_is_known_by_the_frame_callbacks_it_overrides(Type type, bool update, bool lateUpdate)
    {
        // The component is never attached to a game object, so the answer has to come from its
        // type alone.
        var component = (Component)Activator.CreateInstance(type)!;

        Assert.Equal((update, lateUpdate), FrameCallbacks.Of(component));
    }

    [Fact]
    public void Inherited_and_own_frame_callbacks_run_and_destroyed_components_stop()
    {
        var host = new EngineHost(new ManualClock());
        var go = new GameObject("probe", host);
        var child = go.AddComponent<TickingChild>();
        var late = go.AddComponent<Late>();
        go.AddComponent<Still>();
        var gone = new GameObject("gone", host).AddComponent<Ticking>();

        host.Step(0.1f);
        // Destroyed between frames, the object still takes part in the next one and is removed at
        // its end. It therefore counts 2 updates while the others count 3.
        gone.GameObject.Destroy();
        host.Step(0.1f);
        host.Step(0.1f);

        Assert.Equal(3, child.Updates);
        Assert.Equal(3, late.LateUpdates);
        Assert.Equal(2, gone.Updates);
    }
}
