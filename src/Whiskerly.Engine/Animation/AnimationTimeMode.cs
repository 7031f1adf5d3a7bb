namespace Whiskerly.Engine;

/// <summary>Which clock a player of animations follows.</summary>
public enum AnimationTimeMode
{
    /// <summary>Game time: slows and stops with <see cref="Time.TimeScale"/>.</summary>
    Scaled,

    /// <summary>Real time: keeps running while the game is slowed or stopped (menus, transitions, pause covers).</summary>
    Unscaled,
}
