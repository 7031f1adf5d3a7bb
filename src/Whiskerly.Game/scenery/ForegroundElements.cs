namespace Fernquist.Game.Level;

/// <summary>A parallax layer in front of the figures.</summary>
public sealed class ForegroundElements : ParalaxBase;
