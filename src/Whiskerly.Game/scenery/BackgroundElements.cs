namespace Fernquist.Game.Level;

/// <summary>A parallax layer behind the figures.</summary>
public sealed class BackgroundElements : ParalaxBase;
