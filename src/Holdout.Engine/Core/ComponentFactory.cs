/*
 * Maps a component type to a compiled constructor delegate, which Build checks and compiles on
 * first use and Create then calls for each new instance.
 */
using System.Collections.Concurrent;
using System.Linq.Expressions;

namespace Holdout.Engine;

/// <summary>Creates components by type through compiled constructors (no reflection per instance).</summary>
internal static class ComponentFactory
{
    private static readonly ConcurrentDictionary<Type, Func<Component>> Constructors = new();

    public static Component Create(Type type) => Constructors.GetOrAdd(type, Build)();

    /// <summary>
    /// A throw here caches nothing, so a rejected type fails again on the next call.
    /// </summary>
    private static Func<Component> Build(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
            throw new ArgumentException($"{type.Name} is not a concrete component type.", nameof(type));
        // Only a public constructor is found.
        var ctor = type.GetConstructor(Type.EmptyTypes)
                   ?? throw new ArgumentException($"{type.Name} needs a parameterless constructor.", nameof(type));
        return Expression.Lambda<Func<Component>>(Expression.New(ctor)).Compile();
    }
}
