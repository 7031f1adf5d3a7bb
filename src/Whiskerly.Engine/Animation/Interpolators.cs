using System.Numerics;

namespace Whiskerly.Engine;

/// <summary>
/// The blend between two values of the types that animate smoothly; other types (flags, pictures, objects) have none
/// and change in steps.
/// </summary>
internal static class Interpolators
{
    public static Func<T, T, float, T>? For<T>() => Cache<T>.Interpolate;

    private static Delegate? Create(Type type)
    {
        if (type == typeof(float)) return (Func<float, float, float, float>)(static (a, b, t) => a + (b - a) * t);
        if (type == typeof(Vector2)) return (Func<Vector2, Vector2, float, Vector2>)Vector2.Lerp;
        if (type == typeof(Vector3)) return (Func<Vector3, Vector3, float, Vector3>)Vector3.Lerp;
        if (type == typeof(Vector4)) return (Func<Vector4, Vector4, float, Vector4>)Vector4.Lerp;
        if (type == typeof(Quaternion)) return (Func<Quaternion, Quaternion, float, Quaternion>)Quaternion.Slerp;
        // Unclamped, so an overshooting ease overshoots in colour too; the drawing clamps what it shows.
        if (type == typeof(Color))
            return (Func<Color, Color, float, Color>)(static (a, b, t) => new Color(a.R + (b.R - a.R) * t,
                a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t));
        return null;
    }

    private static class Cache<T>
    {
        public static readonly Func<T, T, float, T>? Interpolate = (Func<T, T, float, T>?)Create(typeof(T));
    }
}
