using System.Numerics;
using Whiskerly.Engine;

namespace Whiskerly.Content.Animations;

/// <summary>
/// Showing and hiding a world panel or bubble: it glides in from an edge by a short distance while fading in, and
/// glides back out while fading. Both are quick and eased (in 0.3 s, out 0.25 s) so they feel soft, never abrupt.
/// The clips are made for one resting place (the object's local position when shown) and animate the opacity of every
/// sprite below the object.
/// </summary>
public static class ShowHideClips
{
    public const float ShowSeconds = 0.3f;
    public const float HideSeconds = 0.25f;

    /// <summary>How far, in world units, a panel travels from its edge by default.</summary>
    public const float DefaultDistance = 0.6f;

    public static AnimationClip Show(ScreenEdge from, Vector3 rest, float distance = DefaultDistance)
    {
        var clip = new AnimationClip("Show");
        clip.Animate(Bind.LocalPosition())
            .Key(0, Away(from, rest, distance))
            .Key(ShowSeconds, rest, Ease.OutCubic);
        clip.Animate(AnimationBindings.SpriteAlpha())
            .Key(0, 0)
            .Key(ShowSeconds * 0.7f, 1, Ease.OutQuad);
        return clip;
    }

    public static AnimationClip Hide(ScreenEdge to, Vector3 rest, float distance = DefaultDistance)
    {
        var clip = new AnimationClip("Hide");
        clip.Animate(Bind.LocalPosition())
            .Key(0, rest)
            .Key(HideSeconds, Away(to, rest, distance), Ease.InCubic);
        clip.Animate(AnimationBindings.SpriteAlpha())
            .Key(0, 1)
            .Key(HideSeconds * 0.2f, 1)
            .Key(HideSeconds, 0, Ease.InQuad);
        return clip;
    }

    /// <summary>Held while hidden: away from the rest place and transparent.</summary>
    public static AnimationClip Hidden(ScreenEdge edge, Vector3 rest, float distance = DefaultDistance)
    {
        var clip = new AnimationClip("Hidden");
        clip.Animate(Bind.LocalPosition()).Key(0, Away(edge, rest, distance));
        clip.Animate(AnimationBindings.SpriteAlpha()).Key(0, 0);
        return clip;
    }

    /// <summary>Held while shown.</summary>
    public static AnimationClip Shown(Vector3 rest)
    {
        var clip = new AnimationClip("Shown");
        clip.Animate(Bind.LocalPosition()).Key(0, rest);
        clip.Animate(AnimationBindings.SpriteAlpha()).Key(0, 1);
        return clip;
    }

    private static Vector3 Away(ScreenEdge edge, Vector3 rest, float distance) => rest + edge switch
    {
        ScreenEdge.Left => new Vector3(-distance, 0, 0),
        ScreenEdge.Right => new Vector3(distance, 0, 0),
        ScreenEdge.Top => new Vector3(0, distance, 0),
        _ => new Vector3(0, -distance, 0),
    };
}
