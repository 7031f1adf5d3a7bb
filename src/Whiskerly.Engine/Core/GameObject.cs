namespace Whiskerly.Engine;

/// <summary>
/// A node of the scene graph: a name, a layer, an activation flag, a <see cref="Transform"/> and a list of components.
/// <para>
/// An object is active in the hierarchy when it and all its parents are active. Components of an object run their
/// hooks only while it is active in the hierarchy: <c>Awake</c> the first time that happens, <c>OnEnable</c> and
/// <c>OnDisable</c> each time it changes.
/// </para>
/// <para>
/// A template (prefab) is an object tree built with <see cref="CreateTemplate"/>: it belongs to no scene and its
/// components stay inert until the tree is copied with <see cref="EngineObject.Instantiate{T}"/>.
/// </para>
/// </summary>
public sealed class GameObject : EngineObject
{
    private readonly List<Component> _components = new();
    private string _name;
    private bool _activeSelf = true;

    /// <summary>Creates an empty, active object at the root of the scene being built or of the active scene.</summary>
    public GameObject(string name = "GameObject") : this(name, isTemplate: false)
    {
    }

    private GameObject(string name, bool isTemplate)
    {
        _name = name;
        IsTemplate = isTemplate;
        Transform = new Transform();
        Transform.Attach(this);
        _components.Add(Transform);
        if (!isTemplate)
        {
            World.Current.AddRoot(this, World.Current.SceneForNewObjects);
            Transform.Awoken = true;
        }
    }

    /// <summary>Creates the root of a template tree: kept outside every scene, its components inert until copied.</summary>
    public static GameObject CreateTemplate(string name) => new(name, isTemplate: true);

    /// <summary>An inert object for the copier to fill; it is placed and woken once the whole copy is built.</summary>
    internal static GameObject CreateForCopy(GameObject source)
    {
        var copy = new GameObject(source.Name, isTemplate: true)
        {
            Layer = source.Layer,
            Tag = source.Tag,
            _activeSelf = source._activeSelf,
        };
        copy.Transform.CopyPoseFrom(source.Transform);
        return copy;
    }

    internal void SetTemplateFlag(bool isTemplate)
    {
        IsTemplate = isTemplate;
        foreach (var child in Transform.Children) child.GameObject.SetTemplateFlag(isTemplate);
    }

    public override string Name
    {
        get => _name;
        set => _name = value;
    }

    public Transform Transform { get; }

    /// <summary>Layer index, 0…31 (see <see cref="LayerMask"/>).</summary>
    public int Layer { get; set; }

    public string Tag { get; set; } = "Untagged";

    /// <summary>Part of a template tree: outside every scene, hooks not run.</summary>
    public bool IsTemplate { get; internal set; }

    /// <summary>The scene holding this object's root, or null for templates and destroyed objects.</summary>
    public Scene? Scene => Transform.Root.GameObject.RootScene;

    internal Scene? RootScene { get; set; }

    public bool ActiveSelf => _activeSelf;

    public bool ActiveInHierarchy => !IsTemplate && !IsDestroyed && _activeSelf &&
                                     (Transform.Parent is null || Transform.Parent.GameObject.ActiveInHierarchy);

    internal IReadOnlyList<Component> Components => _components;

    public void SetActive(bool value)
    {
        if (_activeSelf == value || IsDestroyed) return;
        var wasActive = ActiveInHierarchy;
        _activeSelf = value;
        CanvasChange.Mark(Transform);
        if (!IsTemplate) World.Current.OnActivationChanged(this, wasActive);
    }

    /// <summary>Adds a component; on a live active object its <c>Awake</c> and <c>OnEnable</c> run at once.</summary>
    public T AddComponent<T>() where T : Component, new()
    {
        var component = new T();
        Attach(component);
        return component;
    }

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type == typeof(Transform))
            throw new ArgumentException($"{type.Name} cannot be added as a component", nameof(type));
        var component = (Component)Activator.CreateInstance(type)!;
        Attach(component);
        return component;
    }

    private void Attach(Component component)
    {
        component.Attach(this);
        _components.Add(component);
        CanvasChange.Mark(Transform);
        if (!IsTemplate) World.Current.OnComponentAdded(component);
    }

    internal void AttachCopied(Component component)
    {
        component.Attach(this);
        _components.Add(component);
    }

    internal void RemoveComponent(Component component)
    {
        _components.Remove(component);
        CanvasChange.Mark(Transform);
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var component in _components)
            if (component is T match) return match;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var result = new List<T>();
        foreach (var component in _components)
            if (component is T match) result.Add(match);
        return result;
    }

    /// <summary>The first matching component on this object or its descendants, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        FirstInChildren<T>(includeInactive, match: null);

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var found = new List<T>();
        AddInChildren(found, includeInactive);
        return found;
    }

    /// <summary>The first matching component on this object or its parents.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var node = Transform; node is not null; node = node.Parent)
        {
            var match = node.GameObject.GetComponent<T>();
            if (match is not null) return match;
        }
        return null;
    }

    // Searches walk the tree by hand rather than through nested iterators: a search run every frame (is a pop-up
    // open?) would otherwise leave an iterator per object behind.

    /// <summary>The first component of this object or its descendants, depth first, that is a T and passes the match.</summary>
    internal T? FirstInChildren<T>(bool includeInactive, Func<T, bool>? match) where T : class
    {
        if (!IsSearched(includeInactive)) return null;
        foreach (var component in _components)
            if (component is T candidate && (match is null || match(candidate))) return candidate;
        for (var i = 0; i < Transform.ChildCount; i++)
            if (Transform.GetChild(i).GameObject.FirstInChildren(includeInactive, match) is { } found) return found;
        return null;
    }

    /// <summary>Adds every T of this object and its descendants, depth first.</summary>
    internal void AddInChildren<T>(List<T> found, bool includeInactive) where T : class
    {
        if (!IsSearched(includeInactive)) return;
        foreach (var component in _components)
            if (component is T match) found.Add(match);
        for (var i = 0; i < Transform.ChildCount; i++) Transform.GetChild(i).GameObject.AddInChildren(found, includeInactive);
    }

    /// <summary>Whether a search looks at this object and below: a template by its own flag, a scene object when active.</summary>
    private bool IsSearched(bool includeInactive) => includeInactive || (IsTemplate ? _activeSelf : ActiveInHierarchy);

    /// <summary>The first active object with this name in the loaded scenes, or null.</summary>
    public static GameObject? Find(string name)
    {
        return World.Current.FirstComponent<Transform>(includeInactive: false, transform => transform.GameObject.Name == name)?.GameObject;
    }
}
