using System.Collections.Concurrent;
using System.Reflection;
using Mergefront.Engine.Core;

namespace Mergefront.Engine.Animation;

/// <summary>Finds, once per component type and name, the parameterless method an animation event calls.</summary>
internal static class AnimationEventTargets
{
    private static readonly ConcurrentDictionary<(Type Type, string Name), MethodInfo?> methods = new();

    public static MethodInfo? Find(Type type, string name) => methods.GetOrAdd((type, name), Lookup);

    public static void Invoke(MethodInfo method, Component target) =>
        method.Invoke(target, BindingFlags.DoNotWrapExceptions, null, null, null);

    // Only the game's own classes count: an event must not reach Component's lifecycle hooks or object's members.
    private static MethodInfo? Lookup((Type Type, string Name) key)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        for (var t = key.Type; t != null && t != typeof(Component) && t != typeof(object); t = t.BaseType)
        {
            var m = t.GetMethod(key.Name, flags, Type.EmptyTypes);
            if (m != null && !m.ContainsGenericParameters)
            {
                return m;
            }
        }

        return null;
    }
}
