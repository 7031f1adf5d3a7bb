using System.Numerics;

namespace Fernquist.Game.Level.Elements;

/// <summary>Water of the scenery: ripples run through it, moving its points a little across and up and down.</summary>
public sealed class Lake : MeshWobble
{
    /// <summary>Radians a second, across and up and down.</summary>
    public float AnimSpeedX = 1.4f;
    public float AnimSpeedY = 1.1f;
    /// <summary>World units, across and up and down.</summary>
    public float AnimAmplitudeX = 0.05f;
    public float AnimAmplitudeY = 0.025f;
    /// <summary>The length of one ripple, in world units.</summary>
    public float wavelength = 1.6f;

    protected override Vector3 Offset(Vector3 rest, float time)
    {
        var k = MathF.Tau / wavelength;
        return new Vector3(MathF.Sin(time * AnimSpeedX + rest.Y * k) * AnimAmplitudeX, MathF.Sin(time * AnimSpeedY + rest.X * k) * AnimAmplitudeY, 0);
    }
}
