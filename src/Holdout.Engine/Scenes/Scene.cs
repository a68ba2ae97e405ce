namespace Holdout.Engine;

/// <summary>A loaded scene: its root objects in order. Unloading destroys them all.</summary>
public sealed class Scene
{
    private readonly List<SceneObject> roots = new();

    internal Scene(Runtime runtime, string name, int buildIndex)
    {
        Runtime = runtime;
        Name = name;
        BuildIndex = buildIndex;
    }

    public Runtime Runtime { get; }

    public string Name { get; }

    /// <summary>The scene's index in the build list; -1 for scenes made in code.</summary>
    public int BuildIndex { get; }

    private bool isLoaded = true;

    public bool IsLoaded
    {
        get => isLoaded;
        internal set
        {
            isLoaded = value;
            Runtime.ActivityMayHaveChanged();
        }
    }

    public IReadOnlyList<SceneObject> Roots => roots;

    /// <summary>Creates an active object in this scene (under <paramref name="parent"/> if given).</summary>
    public SceneObject CreateObject(string name, Node? parent = null) => Runtime.CreateObject(name, this, parent);

    /// <summary>Creates the root of a template tree: kept with the scene, never active, cloned on demand.</summary>
    public SceneObject CreateTemplate(string name)
    {
        var o = Runtime.CreateObject(name, this, null);
        o.IsTemplate = true;
        return o;
    }

    /// <summary>The first root object with this name, or null.</summary>
    public SceneObject? FindRoot(string name)
    {
        foreach (var r in roots)
        {
            if (r.Name == name && r.IsAlive)
                return r;
        }
        return null;
    }

    /// <summary>The first component of type T in this scene, depth first over active objects.</summary>
    public T? FindComponent<T>(bool includeInactive = false) where T : class
    {
        foreach (var r in roots)
        {
            if (r.IsTemplate)
                continue;
            var c = r.GetComponentInChildren<T>(includeInactive);
            if (c != null)
                return c;
        }
        return null;
    }

    public void FindComponents<T>(List<T> results, bool includeInactive = false) where T : class
    {
        foreach (var r in roots)
        {
            if (!r.IsTemplate)
                r.GetComponentsInChildren(results, includeInactive);
        }
    }

    internal void AddRoot(SceneObject o) => roots.Add(o);

    internal void RemoveRoot(SceneObject o) => roots.Remove(o);

    internal int IndexOfRoot(SceneObject o) => roots.IndexOf(o);

    public override string ToString() => $"{Name} [{BuildIndex}]";
}

/// <summary>Builds a scene's objects in code.</summary>
public delegate void SceneBuilder(Scene scene);

/// <summary>An entry of the build list.</summary>
public sealed record SceneDefinition(string Name, SceneBuilder Build);
