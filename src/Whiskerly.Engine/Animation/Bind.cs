using System.Numerics;

namespace Whiskerly.Engine;

/// <summary>
/// The property bindings clips use most (see <see cref="PropertyBinding{T}"/>). Each takes the path of the animated
/// child below the animated object; "" is the animated object itself. Other subsystems bind their own properties
/// (colours, pictures) with <see cref="Property{TTarget, T}"/>.
/// </summary>
public static class Bind
{
    public static PropertyBinding<Vector3> LocalPosition(string path = "") =>
        PropertyBinding<Vector3>.On<Transform>(path, nameof(Transform.LocalPosition), static (t, v) => t.LocalPosition = v);

    /// <summary>Rotation as Euler degrees, so a key of 360 about z is a full turn.</summary>
    public static PropertyBinding<Vector3> LocalEulerAngles(string path = "") =>
        PropertyBinding<Vector3>.On<Transform>(path, nameof(Transform.LocalEulerAngles),
            static (t, v) => t.LocalEulerAngles = v);

    public static PropertyBinding<Vector3> LocalScale(string path = "") =>
        PropertyBinding<Vector3>.On<Transform>(path, nameof(Transform.LocalScale), static (t, v) => t.LocalScale = v);

    /// <summary>Activation of the object at the path (<see cref="GameObject.SetActive"/>).</summary>
    public static PropertyBinding<bool> Active(string path = "") =>
        PropertyBinding<bool>.On<GameObject>(path, nameof(GameObject.ActiveSelf), static (o, v) => o.SetActive(v));

    /// <summary>Whether the first <typeparamref name="TBehaviour"/> on the object at the path is enabled.</summary>
    public static PropertyBinding<bool> Enabled<TBehaviour>(string path = "") where TBehaviour : Behaviour =>
        PropertyBinding<bool>.On<TBehaviour>(path, nameof(Behaviour.Enabled), static (b, v) => b.Enabled = v);

    /// <summary>A float field or property of a component, written through <paramref name="setter"/>.</summary>
    public static PropertyBinding<float> Float<TTarget>(string path, string property, Action<TTarget, float> setter)
        where TTarget : class =>
        PropertyBinding<float>.On(path, property, setter);

    /// <summary>Any property of a component, written through <paramref name="setter"/>.</summary>
    public static PropertyBinding<T> Property<TTarget, T>(string path, string property, Action<TTarget, T> setter)
        where TTarget : class =>
        PropertyBinding<T>.On(path, property, setter);
}
