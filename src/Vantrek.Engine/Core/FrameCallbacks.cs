using System.Collections.Concurrent;

namespace Vantrek.Engine.Core;

/// <summary>
/// Which per-frame callbacks a component type overrides, found once per type. Most components — a
/// renderer, a collider, an image — have neither Update nor LateUpdate, and a run keeps hundreds of
/// them pooled; the frame passes only walk the ones that do.
/// </summary>
internal static class FrameCallbacks
{
    private static readonly ConcurrentDictionary<Type, (bool Update, bool LateUpdate)> _byType = new();

    /// <summary>Whether the type of <paramref name="component"/> overrides <see cref="Component.Update"/> and <see cref="Component.LateUpdate"/>.</summary>
    public static (bool Update, bool LateUpdate) Of(Component component)
    {
        Type type = component.GetType();
        if (_byType.TryGetValue(type, out (bool Update, bool LateUpdate) known))
        {
            return known;
        }
        return _byType.GetOrAdd(type, (Overrides(component.Update), Overrides(component.LateUpdate)));
    }

    // A delegate to a virtual method binds the most derived override, and its method says where that
    // is declared: one method looked up, where a search by name reads every method of every type a
    // scene's load meets.
    private static bool Overrides(Action callback) => callback.Method.DeclaringType != typeof(Component);
}
