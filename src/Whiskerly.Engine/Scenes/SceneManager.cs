namespace Whiskerly.Engine;

/// <summary>
/// Scenes are registered by name with a builder that creates their objects. Loading a scene replaces the loaded
/// scenes at the end of the current frame (objects kept with <see cref="EngineObject.DontDestroyOnLoad"/> survive), or
/// adds it beside them. A background load reports progress over a few frames (or while the scene's preparation runs on
/// a worker thread) and builds the scene when it reaches 1.
/// </summary>
public static class SceneManager
{
    /// <summary>Registers (or replaces) the builder of a scene. The first registered scene is the start scene.</summary>
    public static void Register(string name, Action<Scene> builder) => World.Current.Scenes.Register(name, builder);

    /// <summary>
    /// Registers a scene whose build needs slow work that touches no world, such as reading and unpacking its pictures:
    /// <paramref name="prepare"/> does it, reporting its share done (0 to 1), and <paramref name="build"/> makes the
    /// scene from what it made. A background load prepares on a worker thread, so the frames go on meanwhile; a load at
    /// once prepares on the main thread just before the build.
    /// </summary>
    public static void Register<T>(string name, Func<Action<float>, T> prepare, Action<Scene, T> build) =>
        World.Current.Scenes.Register(name, prepare, build);

    public static bool IsRegistered(string name) => World.Current.Scenes.IsRegistered(name);

    public static IReadOnlyList<string> RegisteredNames => World.Current.Scenes.RegisteredNames;

    public static Scene ActiveScene => World.Current.Scenes.ActiveScene;

    public static IReadOnlyList<Scene> LoadedScenes => World.Current.Scenes.LoadedScenes;

    /// <summary>Raised when a scene has been built, replacing the others or added beside them.</summary>
    public static event Action<Scene> SceneLoaded
    {
        add => World.Current.Scenes.SceneBuilt += value;
        remove => World.Current.Scenes.SceneBuilt -= value;
    }

    /// <summary>Loads a registered scene at the end of the current frame. An unknown name is logged and ignored.</summary>
    public static void LoadScene(string name, LoadSceneMode mode = LoadSceneMode.Single) =>
        World.Current.Scenes.RequestLoad(name, mode);

    /// <summary>Starts a background load; returns null (with an error line) for an unknown name.</summary>
    public static SceneLoadOperation? LoadSceneAsync(string name, LoadSceneMode mode = LoadSceneMode.Single) =>
        World.Current.Scenes.RequestLoadAsync(name, mode);
}
