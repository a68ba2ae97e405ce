using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Holdout.Engine;

public sealed partial class SceneObject
{
    /// <summary>Adds a component. On an active object its creation and enable calls run at once
    /// (or when the surrounding scene build or clone finishes).</summary>
    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Type type) => AddComponent(ComponentFactory.Create(type));

    private Component AddComponent(Component c)
    {
        if (!IsAlive)
            throw new InvalidOperationException($"Cannot add a component to destroyed object '{Name}'.");
        c.Attach(this);
        components.Add(c);
        Runtime.Lifecycle.OnComponentAdded(c);
        return c;
    }

    /// <summary>Sizes the component list for a clone that will hold <paramref name="count"/>, so it is not regrown on the way.</summary>
    internal void ReserveComponents(int count)
    {
        // Exact: EnsureCapacity would round a single component up to four slots.
        if (components.Capacity < count)
            components.Capacity = count;
    }

    /// <summary>Adds a component without any lifecycle call: used while cloning, before fields are copied.</summary>
    internal Component AddComponentForClone(Type type)
    {
        var c = ComponentFactory.Create(type);
        c.Attach(this);
        components.Add(c);
        return c;
    }

    public T? GetComponent<T>() where T : class
    {
        var list = CollectionsMarshal.AsSpan(components);
        if (SealedType<T>.Is)
        {
            // Only an instance of T itself is a T: one type compare per component instead of a
            // cast that walks every other component's base classes.
            var type = typeof(T);
            for (int i = 0; i < list.Length; i++)
            {
                var c = list[i];
                if (c.GetType() == type && !c.IsRemoved)
                    return Unsafe.As<T>(c);
            }
            return null;
        }
        for (int i = 0; i < list.Length; i++)
        {
            if (list[i] is T t && !list[i].IsRemoved)
                return t;
        }
        return null;
    }

    private static class SealedType<T>
    {
        public static readonly bool Is = typeof(T).IsSealed;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    /// <summary>Appends every component of type T on this object to <paramref name="results"/>.</summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is T t && !components[i].IsRemoved)
                results.Add(t);
        }
    }

    /// <summary>This object's component of type T, or the nearest ancestor's.</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (var n = Node; n != null; n = n.Parent)
        {
            if (!includeInactive && !n.Object.ActiveInHierarchy)
                continue;
            var c = n.Object.GetComponent<T>();
            if (c != null)
                return c;
        }
        return null;
    }

    /// <summary>This object's component of type T, or the first found depth first below it.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
            return null;
        var own = GetComponent<T>();
        if (own != null)
            return own;
        var list = Node.ChildList;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i].Object.GetComponentInChildren<T>(includeInactive);
            if (c != null)
                return c;
        }
        return null;
    }

    /// <summary>Appends the components of type T on this object and all below it, depth first.</summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
            return;
        GetComponents(results);
        var list = Node.ChildList;
        for (int i = 0; i < list.Count; i++)
            list[i].Object.GetComponentsInChildren(results, includeInactive);
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var results = new List<T>();
        GetComponentsInChildren(results, includeInactive);
        return results;
    }

    /// <summary>Appends the components of every object active in the hierarchy from here down, depth first.</summary>
    internal void CollectActiveComponents(List<Component> into)
    {
        if (!ActiveInHierarchy)
            return;
        into.AddRange(components);
        var list = Node.ChildList;
        for (int i = 0; i < list.Count; i++)
            list[i].Object.CollectActiveComponents(into);
    }
}
