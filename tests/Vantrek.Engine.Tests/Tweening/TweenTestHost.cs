using Vantrek.Engine.Core;
using Vantrek.Engine.Maths;
using Vantrek.Engine.Rendering;
using Vantrek.Engine.Timing;
using Vantrek.Engine.Tweening;

namespace Vantrek.Engine.Tests.Tweening;

/// <summary>A headless host with a tween runner, stepped with fixed frames.</summary>
internal sealed class TweenTestHost
{
    public TweenTestHost()
    {
        Host = new EngineHost(new ManualClock());
        Runner = Host.AddSystem(new TweenRunner());
    }

    public EngineHost Host { get; }

    public TweenRunner Runner { get; }

    public GameObject Create(string name = "Target") => new(name, Host);

    public void Step(int frames, float dt = 0.1f)
    {
        for (int i = 0; i < frames; i++)
        {
            Host.Step(dt);
        }
    }
}

/// <summary>A plain fade and tint target.</summary>
internal sealed class Tint : IColorTarget
{
    public Color Color { get; set; } = Color.White;

    public float Alpha
    {
        get => Color.A;
        set => Color = Color.WithAlpha(value);
    }
}

/// <summary>A fade target living on a game object, like a renderer or a UI image.</summary>
internal sealed class FadingComponent : Component, IAlphaTarget
{
    public float Alpha { get; set; } = 1f;

    public int Calls { get; private set; }

    public void Count() => Calls++;

    public void SetAlpha(float alpha) => Alpha = alpha;
}

/// <summary>Runs a behaviour's Update so tests can start tweens from inside a frame.</summary>
internal sealed class UpdateHook : Component
{
    public Action? OnUpdate { get; set; }

    protected internal override void Update() => OnUpdate?.Invoke();
}
