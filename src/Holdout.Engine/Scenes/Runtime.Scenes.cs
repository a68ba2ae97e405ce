namespace Holdout.Engine;

public sealed partial class Runtime
{
    private readonly List<int> pendingReloads = new();

    /// <summary>Makes an empty scene in code (tests, tools); it is not in the build list.</summary>
    public Scene CreateScene(string name)
    {
        var scene = new Scene(this, name, -1);
        scenes.Add(scene);
        ActiveScene ??= scene;
        return scene;
    }

    /// <summary>
    /// Loads a scene of the build list on top of those loaded: runs its builder, then the creation
    /// calls of its objects in (run order, scene order).
    /// </summary>
    public Scene LoadScene(int buildIndex)
    {
        if (buildIndex < 0 || buildIndex >= BuildList.Count)
            throw new ArgumentOutOfRangeException(nameof(buildIndex), buildIndex,
                $"The build list has {BuildList.Count} scenes.");
        var def = BuildList[buildIndex];
        var scene = new Scene(this, def.Name, buildIndex);
        scenes.Add(scene);
        ActiveScene ??= scene;
        Lifecycle.BeginBatch();
        List<Component> order = new();
        try
        {
            def.Build(scene);
        }
        finally
        {
            foreach (var root in scene.Roots)
                root.CollectActiveComponents(order);
            Lifecycle.EndBatch(order);
        }
        return scene;
    }

    /// <summary>Unloads every loaded scene with this build index, destroying its objects at once.</summary>
    public void UnloadScene(int buildIndex)
    {
        for (int i = scenes.Count - 1; i >= 0; i--)
        {
            if (scenes[i].BuildIndex == buildIndex)
                UnloadScene(scenes[i]);
        }
    }

    public void UnloadScene(Scene scene)
    {
        if (!scene.IsLoaded)
            return;
        var roots = scene.Roots.ToArray();
        foreach (var r in roots)
        {
            if (r.ActiveInHierarchy)
                Lifecycle.PropagateActivity(r, false);
        }
        scene.IsLoaded = false;
        foreach (var r in roots)
            DestroyImmediate(r);
        scenes.Remove(scene);
        if (ActiveScene == scene)
            ActiveScene = scenes.Count > 0 ? scenes[0] : null;
    }

    /// <summary>Reloads a scene from its builder at the end of this frame, as if freshly loaded.</summary>
    public void ReloadScene(Scene scene)
    {
        if (scene.BuildIndex < 0)
            throw new InvalidOperationException($"Scene '{scene.Name}' is not in the build list.");
        if (!pendingReloads.Contains(scene.BuildIndex))
            pendingReloads.Add(scene.BuildIndex);
    }

    public Scene? FindScene(int buildIndex)
    {
        foreach (var s in scenes)
        {
            if (s.BuildIndex == buildIndex)
                return s;
        }
        return null;
    }

    private void FlushSceneReloads()
    {
        if (pendingReloads.Count == 0)
            return;
        foreach (var index in pendingReloads.ToArray())
        {
            bool wasActive = ActiveScene?.BuildIndex == index;
            UnloadScene(index);
            var s = LoadScene(index);
            if (wasActive)
                ActiveScene = s;
        }
        pendingReloads.Clear();
    }
}
