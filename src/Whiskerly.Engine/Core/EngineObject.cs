namespace Whiskerly.Engine;

/// <summary>
/// Base of everything that lives in the object world: game objects and their components.
/// An engine object is destroyed at the end of the frame in which <see cref="Destroy"/> was called; after that
/// <see cref="IsDestroyed"/> is true and <see cref="IsAlive"/> answers false. Code that keeps a reference to an object
/// it does not own asks <see cref="IsAlive"/> before using it.
/// </summary>
public abstract class EngineObject
{
    public abstract string Name { get; set; }

    /// <summary>True once the object has been removed from the world.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>The object exists and has not been destroyed.</summary>
    public static bool IsAlive(EngineObject? obj) => obj is not null && !obj.IsDestroyed;

    /// <summary>Destroys a game object (with its children) or a component at the end of the current frame.</summary>
    public static void Destroy(EngineObject? obj)
    {
        if (IsAlive(obj)) World.Current.DestroyLater(obj!);
    }

    /// <summary>Destroys at once, running the disable and destroy hooks now. Prefer <see cref="Destroy"/> in game code.</summary>
    public static void DestroyImmediate(EngineObject? obj)
    {
        if (IsAlive(obj)) World.Current.DestroyNow(obj!);
    }

    /// <summary>
    /// Deep-copies a game object tree (or the tree of a component's object, returning the matching component).
    /// References that point inside the copied tree are re-pointed to the copy; the rest keep pointing where they did.
    /// See <see cref="ObjectCopier"/> for the exact rules.
    /// </summary>
    public static T Instantiate<T>(T original, Transform? parent = null, bool worldPositionStays = false) where T : EngineObject
    {
        ArgumentNullException.ThrowIfNull(original);
        return ObjectCopier.Instantiate(original, parent, worldPositionStays);
    }

    /// <summary>Keeps the object's root across scene loads.</summary>
    public static void DontDestroyOnLoad(GameObject gameObject) => World.Current.KeepAcrossLoads(gameObject);

    /// <summary>The first component of type <typeparamref name="T"/> in the loaded scenes, or null.</summary>
    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class =>
        World.Current.FirstComponent<T>(includeInactive);

    /// <summary>
    /// The first component of type <typeparamref name="T"/> in the loaded scenes that passes <paramref name="match"/>,
    /// or null: a question asked every frame ("is any pop-up open?") without making a list of them.
    /// </summary>
    public static T? FindObjectOfType<T>(Func<T, bool> match, bool includeInactive = false) where T : class =>
        World.Current.FirstComponent(includeInactive, match);

    /// <summary>Every component of type <typeparamref name="T"/> in the loaded scenes, in hierarchy order.</summary>
    public static List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class =>
        World.Current.AllComponents<T>(includeInactive);

    public override string ToString() => $"{Name} ({GetType().Name})";
}
