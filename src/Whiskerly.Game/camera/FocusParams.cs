using System.Numerics;

namespace Fernquist.Game.CameraSystem;

/// <summary>Where a focus ends: the point to centre on and the orthographic size to end at.</summary>
public readonly struct FocusParams(Vector3 position, float zoom, bool includeOffset) : IEquatable<FocusParams>
{
    private const float PositionTolerance = 0.00001f;

    public readonly Vector3 position = position;
    public readonly float zoom = zoom;
    public readonly bool includeOffset = includeOffset;

    /// <summary>The same zoom exactly and nearly the same position; the offset flag plays no part.</summary>
    public bool Equals(FocusParams other) =>
        zoom == other.zoom && Vector3.Distance(position, other.position) < PositionTolerance;

    public override bool Equals(object? obj) => obj is FocusParams other && Equals(other);

    public override int GetHashCode() => zoom.GetHashCode();

    public static bool operator ==(FocusParams a, FocusParams b) => a.Equals(b);

    public static bool operator !=(FocusParams a, FocusParams b) => !a.Equals(b);
}
