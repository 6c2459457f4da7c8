using System.Collections.Concurrent;
using System.Reflection;

namespace Vantrek.Engine.Core;

/// <summary>
/// Which per-frame callbacks a component type overrides, found once per type. Most components — a
/// renderer, a collider, an image — have neither Update nor LateUpdate, and a run keeps hundreds of
/// them pooled; the frame passes only walk the ones that do.
/// </summary>
internal static class FrameCallbacks
{
    private static readonly ConcurrentDictionary<Type, (bool Update, bool LateUpdate)> _byType = new();

    /// <summary>Whether <paramref name="type"/> overrides <see cref="Component.Update"/> and <see cref="Component.LateUpdate"/>.</summary>
    public static (bool Update, bool LateUpdate) Of(Type type) => _byType.GetOrAdd(type, static t => (Overrides(t, "Update"), Overrides(t, "LateUpdate")));

    private static bool Overrides(Type type, string name)
    {
        for (Type? t = type; t != null && t != typeof(Component); t = t.BaseType)
        {
            MethodInfo? method = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, null, Type.EmptyTypes, null);
            if (method != null && method.IsVirtual && method.GetBaseDefinition().DeclaringType == typeof(Component))
            {
                return true;
            }
        }
        return false;
    }
}
