using Vantrek.Engine.Audio;
using Vantrek.Engine.Input;
using Vantrek.Engine.Physics;
using Vantrek.Engine.Pooling;
using Vantrek.Engine.Rendering;
using Vantrek.Engine.Tweening;
using Vantrek.Engine.UI;

namespace Vantrek.Engine.Core;

/// <summary>
/// Adds every engine system a game needs to a host, in the order their frame phases expect: input
/// first (its edges are read by UI routing), then UI routing and physics, pools, tweens, rendering and
/// audio. The desktop, headless runs and tests all build their hosts through here, so they behave alike.
/// </summary>
public static class StandardSystems
{
    /// <summary>
    /// Adds the systems not yet on <paramref name="host"/>; audio plays the clips of
    /// <paramref name="clips"/> through <paramref name="audio"/> (silent when null).
    /// </summary>
    public static EngineHost AddTo(EngineHost host, IAudioBackend? audio = null, AudioClipRegistry? clips = null)
    {
        InputState.Of(host);
        EventSystem.Of(host);
        if (host.GetSystem<Physics2D>() == null)
        {
            host.AddSystem(new Physics2D());
        }
        if (host.GetSystem<PoolRegistry>() == null)
        {
            host.AddSystem(new PoolRegistry(host));
        }
        if (host.GetSystem<TweenRunner>() == null)
        {
            host.AddSystem(new TweenRunner());
        }
        RenderSystem.Of(host);
        if (host.GetSystem<AudioSystem>() == null)
        {
            host.AddSystem(new AudioSystem(host, audio ?? new SilentAudioBackend(), clips));
        }
        return host;
    }
}
