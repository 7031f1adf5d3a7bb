namespace Whiskerly.Engine;

/// <summary>
/// A call made when a clip's playback passes <see cref="Time"/>; the handler gets the object the clip is played on
/// (the animator's object, or the object a sequence puts the clip on), so one clip can serve many objects.
/// </summary>
public readonly record struct AnimationEvent(float Time, Action<GameObject> Handler);
