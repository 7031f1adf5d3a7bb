namespace Whiskerly.Engine;

/// <summary>Where in a <see cref="ParticleShape"/> particles are born, and which way they start moving.</summary>
public enum ParticleShapeType
{
    /// <summary>Anywhere in a disc of the shape's radius, moving outward from its centre.</summary>
    Circle,

    /// <summary>Anywhere in a rectangle of the shape's size around the centre, moving up (+y).</summary>
    Rectangle,

    /// <summary>Anywhere on the triangles of the shape's mesh (evenly by area), moving outward from the mesh's centre.</summary>
    Mesh,
}
