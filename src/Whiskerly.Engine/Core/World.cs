
namespace Whiskerly.Engine;

/// <summary>
/// The object world of one running game: scenes and their objects, the behaviours in the frame loop, routines,
/// pending destroys and the per-run services (time, input, resources, preferences, audio, clock, random numbers).
/// A <see cref="GameHost"/> creates one and makes it <see cref="Current"/>; the static facades (<see cref="Time"/>,
/// <see cref="Input"/>, <see cref="SceneManager"/> ...) and every <see cref="RunLocal{T}"/> read it. The current world
/// belongs to the async flow, so hosts on different threads (tests in parallel) each see their own.
/// </summary>
internal sealed class World
{
    private readonly List<Behaviour?> _loop = new();
    // Copies walked while hooks run and objects are switched on or off (see WalkCopies).
    private readonly WalkCopies<Behaviour> _loopWalks = new();
    private readonly WalkCopies<Component> _components = new();
    private readonly WalkCopies<Transform> _children = new();
    private readonly List<Behaviour> _pendingStart = new();
    private readonly List<EngineObject> _pendingDestroy = new();

    public World()
    {
        Scenes = new SceneDirector(this);
    }

    private static readonly AsyncLocal<World?> CurrentOfFlow = new();

    private bool _hasHost;

    /// <summary>
    /// This flow's world. A flow that has no host yet gets a world of its own, which the first host of the flow
    /// takes over (<see cref="TakeForHost"/>): what was set up before the host (a listener, a run-local value)
    /// belongs to its run.
    /// </summary>
    public static World Current
    {
        get => CurrentOfFlow.Value ??= new World();
        set => CurrentOfFlow.Value = value;
    }

    /// <summary>The flow's world if no host has it yet, else a new one; either way the flow's current world.</summary>
    public static World TakeForHost()
    {
        var world = CurrentOfFlow.Value;
        if (world is null || world._hasHost) CurrentOfFlow.Value = world = new World();
        world._hasHost = true;
        return world;
    }

    /// <summary>A run has ended: what the flow sets up next belongs to the next run, not to this one.</summary>
    public static void Leave(World world)
    {
        if (CurrentOfFlow.Value == world) CurrentOfFlow.Value = null;
    }

    /// <summary>This flow's world if it has one, without making one.</summary>
    public static World? CurrentOrNull => CurrentOfFlow.Value;

    /// <summary>Where this world's log lines are written besides the console (the host's data folder).</summary>
    public RotatingLogFile? LogFile { get; set; }

    public SceneDirector Scenes { get; }

    /// <summary>The files this run stores off the frame loop; the host waits for them when the run ends.</summary>
    public FileWriteQueue FileWrites { get; } = new();

    public RoutineScheduler Routines { get; } = new();

    /// <summary>The enabled colliders of active objects, for ray queries.</summary>
    public HashSet<Collider> Colliders { get; } = new();

    /// <summary>The 2D rigid bodies and colliders, stepped at a fixed rate by the frame loop.</summary>
    public PhysicsWorld2D Physics2D { get; } = new();

    public FrameClock Time { get; } = new();

    public InputState Input { get; } = new();

    public ResourceRegistry Resources { get; } = new();

    public ScreenState Screen { get; } = new();

    public RenderWorld Rendering { get; } = new();

    public ApplicationState Application { get; } = new();

    public AudioDevice Audio { get; } = new();

    public PreferenceStore Prefs { get; set; } = new PreferenceStore(new MemoryPreferenceBackend());

    public IClock Clock { get; set; } = new SystemClock();

    public Random Random { get; set; } = new();

    /// <summary>Where <c>new GameObject()</c> puts its root: the scene being built, else the active scene.</summary>
    public Scene SceneForNewObjects => Scenes.SceneUnderConstruction ?? Scenes.ActiveScene;

    public void AddRoot(GameObject root, Scene scene) => scene.AddRoot(root);

    public void RemoveRoot(GameObject root) => root.RootScene?.RemoveRoot(root);

    public void KeepAcrossLoads(GameObject gameObject)
    {
        var root = gameObject.Transform.Root.GameObject;
        if (root.IsTemplate || root.IsDestroyed || root.RootScene == Scenes.PersistentScene) return;
        root.RootScene?.RemoveRoot(root);
        Scenes.PersistentScene.AddRoot(root);
    }

    // Hooks of components as objects appear, activate, deactivate and disappear.

    public void OnComponentAdded(Component component)
    {
        if (!component.GameObject.ActiveInHierarchy) return;
        Awaken(component);
        if (component is Behaviour behaviour) TryEnable(behaviour);
    }

    /// <summary>Runs Awake and OnEnable for a freshly copied tree, object by object.</summary>
    public void OnTreeCreated(GameObject root)
    {
        if (!root.ActiveInHierarchy) return;
        ActivateTree(root);
    }

    public void OnActivationChanged(GameObject gameObject, bool wasActive)
    {
        var isActive = gameObject.ActiveInHierarchy;
        if (isActive == wasActive) return;
        if (isActive) ActivateTree(gameObject);
        else DeactivateTree(gameObject);
    }

    private void ActivateTree(GameObject gameObject)
    {
        if (!gameObject.ActiveInHierarchy) return;
        var (first, end) = (_components.Push(gameObject.Components), _components.End);
        try
        {
            for (var i = first; i < end; i++)
            {
                var component = _components[i]!;
                if (component.IsDestroyed || !gameObject.ActiveInHierarchy) continue;
                Awaken(component);
                if (component is Behaviour behaviour) TryEnable(behaviour);
            }
        }
        finally
        {
            _components.Pop(first);
        }
        (first, end) = (_children.Push(gameObject.Transform.Children), _children.End);
        try
        {
            for (var i = first; i < end; i++)
                if (_children[i]!.GameObject.ActiveSelf) ActivateTree(_children[i]!.GameObject);
        }
        finally
        {
            _children.Pop(first);
        }
    }

    private void DeactivateTree(GameObject gameObject)
    {
        var (first, end) = (_components.Push(gameObject.Components), _components.End);
        try
        {
            for (var i = first; i < end; i++)
                if (_components[i] is Behaviour behaviour)
                {
                    Routines.StopAll(behaviour);
                    Disable(behaviour);
                }
        }
        finally
        {
            _components.Pop(first);
        }
        (first, end) = (_children.Push(gameObject.Transform.Children), _children.End);
        try
        {
            for (var i = first; i < end; i++) DeactivateTree(_children[i]!.GameObject);
        }
        finally
        {
            _children.Pop(first);
        }
    }

    public void OnEnabledChanged(Behaviour behaviour)
    {
        if (behaviour.Enabled) TryEnable(behaviour);
        else Disable(behaviour);
    }

    private static void Awaken(Component component)
    {
        if (component.Awoken) return;
        component.Awoken = true;
        component.RunAwake();
    }

    private void TryEnable(Behaviour behaviour)
    {
        if (behaviour.InLoop || !behaviour.IsActiveAndEnabled) return;
        behaviour.InLoop = true;
        _loop.Add(behaviour);
        if (!behaviour.Started) _pendingStart.Add(behaviour);
        CanvasChange.Mark(behaviour);
        behaviour.RunOnEnable();
    }

    private void Disable(Behaviour behaviour)
    {
        if (!behaviour.InLoop) return;
        behaviour.InLoop = false;
        var index = _loop.IndexOf(behaviour);
        if (index >= 0) _loop[index] = null;
        CanvasChange.Mark(behaviour);
        behaviour.RunOnDisable();
    }

    // The frame's phases, called by the host in order.

    public void RunStarts()
    {
        while (_pendingStart.Count > 0)
        {
            var batch = _pendingStart.ToArray();
            _pendingStart.Clear();
            foreach (var behaviour in batch)
            {
                if (behaviour.Started) continue;
                if (!behaviour.InLoop)
                {
                    // Not started and disabled again: start when it is next enabled.
                    continue;
                }
                behaviour.Started = true;
                behaviour.RunStart();
            }
        }
    }

    /// <summary>Calls a hook on every started behaviour in the loop, over a copy so hooks may enable and disable.</summary>
    public void ForEachInLoop(Action<Behaviour> hook)
    {
        _loop.RemoveAll(b => b is null);
        var (first, end) = (_loopWalks.Push(_loop), _loopWalks.End);
        try
        {
            for (var i = first; i < end; i++)
            {
                var behaviour = _loopWalks[i];
                if (behaviour is not null && behaviour.InLoop && behaviour.Started) hook(behaviour);
            }
        }
        finally
        {
            _loopWalks.Pop(first);
        }
    }

    public void BroadcastPause(bool paused)
    {
        ForEachInLoop(b => b.RunOnApplicationPause(paused));
    }

    // Destruction.

    public void DestroyLater(EngineObject obj)
    {
        if (!_pendingDestroy.Contains(obj)) _pendingDestroy.Add(obj);
    }

    public void RunPendingDestroys()
    {
        while (_pendingDestroy.Count > 0)
        {
            var batch = _pendingDestroy.ToArray();
            _pendingDestroy.Clear();
            foreach (var obj in batch) DestroyNow(obj);
        }
    }

    public void DestroyNow(EngineObject obj)
    {
        if (obj.IsDestroyed) return;
        switch (obj)
        {
            case GameObject gameObject:
                DestroyTree(gameObject);
                break;
            case Transform transform:
                Log.Error($"Destroy the object {transform.Name} rather than its transform");
                break;
            case Component component:
                DestroyComponent(component);
                component.GameObject.RemoveComponent(component);
                break;
        }
    }

    private void DestroyTree(GameObject gameObject)
    {
        if (gameObject.IsTemplate)
        {
            MarkDestroyed(gameObject);
            return;
        }
        if (gameObject.ActiveInHierarchy) DeactivateTree(gameObject);
        DestroyHooks(gameObject);
        var transform = gameObject.Transform;
        if (transform.Parent is not null) transform.DetachFromParent();
        else RemoveRoot(gameObject);
        MarkDestroyed(gameObject);
    }

    private void DestroyHooks(GameObject gameObject)
    {
        foreach (var component in gameObject.Components.ToArray()) DestroyComponent(component);
        foreach (var child in gameObject.Transform.Children.ToArray()) DestroyHooks(child.GameObject);
    }

    private void DestroyComponent(Component component)
    {
        if (component.IsDestroyed) return;
        if (component is Behaviour behaviour)
        {
            Routines.StopAll(behaviour);
            Disable(behaviour);
        }
        component.IsDestroyed = true;
        if (component.Awoken) component.RunOnDestroy();
    }

    private static void MarkDestroyed(GameObject gameObject)
    {
        gameObject.IsDestroyed = true;
        foreach (var component in gameObject.Components) component.IsDestroyed = true;
        foreach (var child in gameObject.Transform.Children) MarkDestroyed(child.GameObject);
    }

    /// <summary>The first component of a type in the loaded scenes (the kept objects last) that passes the match.</summary>
    public T? FirstComponent<T>(bool includeInactive, Func<T, bool>? match = null) where T : class
    {
        var loaded = Scenes.LoadedScenes;
        for (var i = 0; i < loaded.Count; i++)
            if (FirstComponent(loaded[i], includeInactive, match) is { } found) return found;
        return FirstComponent(Scenes.PersistentScene, includeInactive, match);
    }

    /// <summary>Every component of a type in the loaded scenes, scene by scene (the kept objects last), depth first.</summary>
    public List<T> AllComponents<T>(bool includeInactive) where T : class
    {
        var found = new List<T>();
        var loaded = Scenes.LoadedScenes;
        for (var i = 0; i < loaded.Count; i++) AddComponents(loaded[i], found, includeInactive);
        AddComponents(Scenes.PersistentScene, found, includeInactive);
        return found;
    }

    private static T? FirstComponent<T>(Scene scene, bool includeInactive, Func<T, bool>? match) where T : class
    {
        var roots = scene.RootObjects;
        for (var i = 0; i < roots.Count; i++)
            if (roots[i].FirstInChildren(includeInactive, match) is { } found) return found;
        return null;
    }

    private static void AddComponents<T>(Scene scene, List<T> found, bool includeInactive) where T : class
    {
        var roots = scene.RootObjects;
        for (var i = 0; i < roots.Count; i++) roots[i].AddInChildren(found, includeInactive);
    }

    /// <summary>Destroys everything, persistent objects included: the end of a run.</summary>
    public void Shutdown()
    {
        foreach (var scene in Scenes.LoadedScenesWithPersistent.ToArray()) Scenes.Unload(scene);
        RunPendingDestroys();
    }
}
