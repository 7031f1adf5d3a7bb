using System.Numerics;

namespace Fernquist.Game.Level.Elements;

/// <summary>A bush of the scenery swaying in the wind: its top moves to and fro, its foot stays where it grows.</summary>
public sealed class Bush : MeshWobble
{
    /// <summary>Radians a second.</summary>
    public float AnimSpeedX = 1.5f;
    /// <summary>How far the top moves to each side, in world units.</summary>
    public float AnimAmplitudeX = 0.05f;
    /// <summary>Where in the sway it starts, so neighbours do not sway as one.</summary>
    public float phaseOffset;

    protected override Vector3 Offset(Vector3 rest, float time)
    {
        var bounds = RestBounds;
        var height = bounds.Size.Y > 0 ? (rest.Y - bounds.Min.Y) / bounds.Size.Y : 0;
        return new Vector3(MathF.Sin(phaseOffset + time * AnimSpeedX) * AnimAmplitudeX * height * height, 0, 0);
    }
}
