namespace Whiskerly.Engine;

/// <summary>
/// A piece of behaviour or data attached to a <see cref="GameObject"/>. Plain components have two hooks:
/// <see cref="Awake"/>, run once when the component first exists in an active object, and <see cref="OnDestroy"/>,
/// run when it is destroyed (only if it was awoken). <see cref="Behaviour"/> adds enabling and the per-frame hooks.
/// </summary>
public abstract class Component : EngineObject
{
    private GameObject? _gameObject;

    public GameObject GameObject => _gameObject ?? throw new InvalidOperationException("component is not attached");

    public Transform Transform => GameObject.Transform;

    /// <summary>The name of the object the component is on.</summary>
    public override string Name
    {
        get => _gameObject?.Name ?? GetType().Name;
        set => GameObject.Name = value;
    }

    internal bool Awoken { get; set; }

    internal bool IsAttached => _gameObject is not null;

    internal void Attach(GameObject gameObject) => _gameObject = gameObject;

    /// <summary>Runs once, when the component first exists in an active object (during Instantiate for copies).</summary>
    protected virtual void Awake()
    {
    }

    /// <summary>Runs when the component or its object is destroyed, if it was awoken.</summary>
    protected virtual void OnDestroy()
    {
    }

    internal void RunAwake() => Awake();

    internal void RunOnDestroy() => OnDestroy();

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    public bool TryGetComponent<T>(out T component) where T : class => GameObject.TryGetComponent(out component);

    public List<T> GetComponents<T>() where T : class => GameObject.GetComponents<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        GameObject.GetComponentInChildren<T>(includeInactive);

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class =>
        GameObject.GetComponentsInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();
}
