namespace Whiskerly.Engine;

public enum LoadSceneMode
{
    /// <summary>Unload every loaded scene (except kept objects) and make the new one active.</summary>
    Single,

    /// <summary>Add the new scene beside the loaded ones; the active scene stays.</summary>
    Additive,
}
