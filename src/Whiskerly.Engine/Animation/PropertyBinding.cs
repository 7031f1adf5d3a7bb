namespace Whiskerly.Engine;

/// <summary>
/// Where an animated value goes: the object at <see cref="Path"/> below the animated object (slash-separated child
/// names, "" for the animated object itself), the game object or the component of type <see cref="TargetType"/> on it,
/// and a setter that writes the value. Any property of any component can be animated this way; <see cref="Bind"/>
/// makes the common ones.
/// <para>
/// Two bindings are the same binding when path, target type, property name and value type match: that is how a
/// transition between two clips knows which values to cross-fade.
/// </para>
/// </summary>
public sealed class PropertyBinding<T> : IPropertyBinding, IEquatable<PropertyBinding<T>>
{
    private readonly Func<GameObject, object?> _findTarget;
    private readonly Action<object, T> _set;
    private readonly int _hashCode;

    private PropertyBinding(string path, string property, Type targetType, Func<GameObject, object?> findTarget,
        Action<object, T> set)
    {
        Path = path;
        Property = property;
        TargetType = targetType;
        _findTarget = findTarget;
        _set = set;
        // Players look bindings up every frame: hash the strings once.
        _hashCode = HashCode.Combine(path, property, targetType, typeof(T));
    }

    public string Path { get; }

    /// <summary>A name for the property, used to match bindings and in log lines.</summary>
    public string Property { get; }

    public Type TargetType { get; }

    /// <summary>
    /// A binding to a property of a <typeparamref name="TTarget"/> (a component type, an interface of components, or
    /// <see cref="GameObject"/> itself) on the object at <paramref name="path"/>.
    /// </summary>
    public static PropertyBinding<T> On<TTarget>(string path, string property, Action<TTarget, T> setter)
        where TTarget : class
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(property);
        ArgumentNullException.ThrowIfNull(setter);
        Func<GameObject, object?> find = typeof(TTarget) == typeof(GameObject)
            ? static node => node
            : static node => node.GetComponent<TTarget>();
        return new PropertyBinding<T>(path, property, typeof(TTarget), find,
            (target, value) => setter((TTarget)target, value));
    }

    object? IPropertyBinding.FindTarget(GameObject node) => _findTarget(node);

    internal void Set(object target, T value) => _set(target, value);

    public bool Equals(PropertyBinding<T>? other) =>
        other is not null && Path == other.Path && Property == other.Property && TargetType == other.TargetType;

    public override bool Equals(object? obj) => obj is PropertyBinding<T> other && Equals(other);

    public override int GetHashCode() => _hashCode;

    public override string ToString() =>
        $"{(Path.Length == 0 ? "(self)" : Path)}: {TargetType.Name}.{Property}";
}
