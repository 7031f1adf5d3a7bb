namespace Whiskerly.Engine;

/// <summary>How a 2D body moves: pushed by gravity and contacts, moved only by code, or not at all.</summary>
public enum RigidbodyType2D
{
    Dynamic,
    Kinematic,
    Static,
}
