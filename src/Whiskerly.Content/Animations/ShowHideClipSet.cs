using Whiskerly.Engine;

namespace Whiskerly.Content.Animations;

/// <summary>
/// The four clips of something shown and hidden: the poses it holds at rest, hidden and shown, and the movements
/// between them (see <see cref="ShowHideController"/>).
/// </summary>
public sealed record ShowHideClipSet(AnimationClip Hidden, AnimationClip Shown, AnimationClip Show, AnimationClip Hide);
