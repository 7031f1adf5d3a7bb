namespace Whiskerly.Engine;

/// <summary>
/// Marks an object as a body of the physics world. Nothing in the game simulates 3D bodies yet: the body only
/// carries its settings for the colliders of its object.
/// </summary>
public sealed class Rigidbody : Component
{
    public bool UseGravity { get; set; } = true;

    public bool IsKinematic { get; set; }
}
