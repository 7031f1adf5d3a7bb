using System.Diagnostics;

namespace Whiskerly.Engine;

/// <summary>Scene registry and loading, behind <see cref="SceneManager"/>.</summary>
internal sealed class SceneDirector
{
    /// <summary>How a scene is made: an optional preparation that touches no world, and the build that uses what it made.</summary>
    private sealed record SceneRecipe(Func<Action<float>, object?>? Prepare, Action<Scene, object?> Build);

    private const string PersistentSceneName = "DontDestroyOnLoad";
    private const int BackgroundLoadFrames = 2;

    private readonly World _world;
    private readonly Dictionary<string, SceneRecipe> _builders = new();
    private readonly List<string> _names = new();
    private readonly List<Scene> _loaded = new();
    private readonly List<SceneLoadOperation> _backgroundLoads = new();
    private (string Name, LoadSceneMode Mode)? _pendingLoad;

    public SceneDirector(World world)
    {
        _world = world;
        ActiveScene = new Scene("Untitled");
        _loaded.Add(ActiveScene);
        PersistentScene = new Scene(PersistentSceneName);
    }

    public Scene ActiveScene { get; private set; }

    public Scene PersistentScene { get; }

    public Scene? SceneUnderConstruction { get; private set; }

    /// <summary>Whether a background load whose scene may be built waits for its preparation to finish (see the host).</summary>
    public bool WaitsForPreparations { get; set; }

    public IReadOnlyList<Scene> LoadedScenes => _loaded;

    public IEnumerable<Scene> LoadedScenesWithPersistent => _loaded.Append(PersistentScene);

    public IReadOnlyList<string> RegisteredNames => _names;

    /// <summary>Raised after a scene has been built; the host uses it to reset the time since the scene loaded.</summary>
    public event Action<Scene> SceneBuilt = delegate { };

    public void Register(string name, Action<Scene> builder) => Register(name, new SceneRecipe(null, (scene, _) => builder(scene)));

    public void Register<T>(string name, Func<Action<float>, T> prepare, Action<Scene, T> build) =>
        Register(name, new SceneRecipe(report => prepare(report), (scene, prepared) => build(scene, (T)prepared!)));

    private void Register(string name, SceneRecipe recipe)
    {
        if (!_builders.ContainsKey(name)) _names.Add(name);
        _builders[name] = recipe;
    }

    public bool IsRegistered(string name) => _builders.ContainsKey(name);

    public void RequestLoad(string name, LoadSceneMode mode)
    {
        if (!IsKnown(name)) return;
        _pendingLoad = (name, mode);
    }

    public SceneLoadOperation? RequestLoadAsync(string name, LoadSceneMode mode)
    {
        if (!IsKnown(name)) return null;
        var operation = new SceneLoadOperation(name, mode);
        if (_builders[name].Prepare is { } prepare) operation.StartPreparing(prepare);
        _backgroundLoads.Add(operation);
        return operation;
    }

    private bool IsKnown(string name)
    {
        if (_builders.ContainsKey(name)) return true;
        Log.Error($"Scene '{name}' is not registered");
        return false;
    }

    /// <summary>Loads at once, preparing on this thread: used by the host for the first scene and by the end-of-frame step.</summary>
    public Scene LoadNow(string name, LoadSceneMode mode) => LoadNow(name, mode, _builders[name].Prepare?.Invoke(_ => { }));

    private Scene LoadNow(string name, LoadSceneMode mode, object? prepared)
    {
        if (mode == LoadSceneMode.Single)
            foreach (var scene in _loaded.ToArray()) Unload(scene);
        var loaded = new Scene(name);
        _loaded.Add(loaded);
        if (mode == LoadSceneMode.Single || _loaded.Count == 1) ActiveScene = loaded;
        var previous = SceneUnderConstruction;
        SceneUnderConstruction = loaded;
        var started = Stopwatch.GetTimestamp();
        try
        {
            _builders[name].Build(loaded, prepared);
        }
        finally
        {
            SceneUnderConstruction = previous;
        }
        Log.Debug($"Scene {name} built in {Stopwatch.GetElapsedTime(started).TotalMilliseconds:F0} ms");
        SceneBuilt(loaded);
        return loaded;
    }

    public void Unload(Scene scene)
    {
        foreach (var root in scene.RootObjects.ToArray()) _world.DestroyNow(root);
        scene.IsLoaded = false;
        _loaded.Remove(scene);
    }

    /// <summary>
    /// The end-of-frame step: background loads advance (a scene without a preparation over a few frames, one with a
    /// preparation once it has finished) and are built once they may be, then a requested replacement happens.
    /// </summary>
    public void RunPendingLoads()
    {
        foreach (var operation in _backgroundLoads.ToArray())
        {
            operation.FramesWaited++;
            var wait = WaitsForPreparations && operation.AllowSceneActivation;
            if (!operation.IsPrepared(BackgroundLoadFrames, wait) || !operation.AllowSceneActivation) continue;
            _backgroundLoads.Remove(operation);
            // A preparation that failed throws here, on the main thread, as it would have in a load at once.
            operation.Finish(LoadNow(operation.SceneName, operation.Mode, operation.TakePrepared()));
        }
        if (_pendingLoad is { } request)
        {
            _pendingLoad = null;
            LoadNow(request.Name, request.Mode);
        }
    }
}
