namespace Fernquist.Game.SceneSystem;

/// <summary>How far the hamster's scene has loaded; it only moves forward.</summary>
public enum HamsterState
{
    NOT_LOADED = 0,
    LOADING = 1,
    LOADED = 2,
}
