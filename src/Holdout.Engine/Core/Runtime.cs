using Holdout.Engine.Input;
using Holdout.Engine.Routines;

namespace Holdout.Engine;

/// <summary>
/// The engine's state: loaded scenes, the clock, input, routines and the systems (physics,
/// navigation, animation) that plug into fixed points of the frame. One runtime per game or test.
/// </summary>
public sealed partial class Runtime
{
    private readonly List<Scene> scenes = new();
    private readonly List<IFixedStepSystem> fixedSystems = new();
    private readonly List<IFrameSystem> frameSystems = new();
    private long sequence;

    public Runtime()
    {
        Lifecycle = new Lifecycle(this);
        Routines = new RoutineScheduler(this);
        Cloner = new Cloner(this);
    }

    public GameTime Time { get; } = new();

    public InputState Input { get; } = new();

    /// <summary>The one random source of the game; seed it for reproducible runs.</summary>
    public Services.RandomSource Random { get; } = new(0);

    /// <summary>Fills <see cref="Input"/> once per frame; null leaves it as the host set it.</summary>
    public IInputSource? InputSource { get; set; }

    public RoutineScheduler Routines { get; }

    public ServiceRegistry Services { get; } = new();

    /// <summary>Draws the frame at its drawing point; null when headless.</summary>
    public IFrameRenderer? Renderer { get; set; }

    /// <summary>The scene build list; index 0 is the start scene.</summary>
    public IReadOnlyList<SceneDefinition> BuildList { get; set; } = Array.Empty<SceneDefinition>();

    public IReadOnlyList<Scene> Scenes => scenes;

    /// <summary>The scene new objects join when no scene is named: the first loaded, unless set.</summary>
    public Scene? ActiveScene { get; set; }

    /// <summary>Called for an exception escaping a component call or routine. By default it is rethrown.</summary>
    public Action<Exception, Component?>? ErrorHandler { get; set; }

    /// <summary>Raised at the very end of each frame, after destruction; the settings store flushes here.</summary>
    public event Action? FrameEnded;

    internal Lifecycle Lifecycle { get; }

    internal Cloner Cloner { get; }

    internal long NextSequence() => ++sequence;

    public void AddSystem(IFixedStepSystem system) => InsertByOrder(fixedSystems, system, static s => s.Order);

    public void AddSystem(IFrameSystem system) => InsertByOrder(frameSystems, system, static s => s.Order);

    /// <summary>The system of type T, created and added on first use.</summary>
    public T GetOrAddSystem<T>(Func<Runtime, T> create) where T : class
    {
        var existing = Services.TryGet<T>();
        if (existing != null)
            return existing;
        var s = create(this);
        Services.Set(s);
        if (s is IFixedStepSystem f)
            AddSystem(f);
        if (s is IFrameSystem fr)
            AddSystem(fr);
        return s;
    }

    /// <summary>Creates an active object in a scene (the active one by default), optionally under a parent.</summary>
    public SceneObject CreateObject(string name, Scene? scene = null, Node? parent = null)
    {
        scene = parent?.Object.Scene ?? scene ?? ActiveScene ?? throw new InvalidOperationException(
            "No scene is loaded to hold the new object.");
        var o = new SceneObject(this, name, scene);
        if (parent != null)
            o.Node.SetParent(parent, keepWorldPose: false);
        else
            scene.AddRoot(o);
        return o;
    }

    internal void Invoke(Component c, Action<Component> call)
    {
        try
        {
            call(c);
        }
        catch (Exception e)
        {
            ReportError(e, c);
        }
    }

    internal void ReportError(Exception e, Component? c)
    {
        if (ErrorHandler == null)
            throw new ComponentException(c, e);
        ErrorHandler(e, c);
    }

    internal void NotifyComponentRemoved(Component c)
    {
        for (int i = 0; i < fixedSystems.Count; i++)
            fixedSystems[i].OnComponentRemoved(c);
        for (int i = 0; i < frameSystems.Count; i++)
            frameSystems[i].OnComponentRemoved(c);
    }

    private static void InsertByOrder<T>(List<T> list, T item, Func<T, int> order)
    {
        int i = list.Count;
        while (i > 0 && order(list[i - 1]) > order(item))
            i--;
        list.Insert(i, item);
    }
}

/// <summary>An exception from game code, with the component it came from.</summary>
public sealed class ComponentException(Component? component, Exception inner)
    : Exception($"{component?.ToString() ?? "routine"}: {inner.Message}", inner)
{
    public Component? Component { get; } = component;
}
