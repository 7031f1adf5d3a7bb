namespace Whiskerly.Engine;

/// <summary>
/// What a layer of an animator is playing: the state's name, how far it has played in passes of its clip (1 = one
/// full pass; it grows past 1 as the state goes on), the clip's length in seconds and whether it loops.
/// </summary>
public readonly record struct AnimatorStateInfo(string Name, float NormalizedTime, float Length, bool IsLooping)
{
    /// <summary>What a layer without states, or an animator without a controller, reports.</summary>
    public static AnimatorStateInfo None => new("", 0, 0, false);

    public bool IsName(string name) => Name == name;
}
