using System.Numerics;
using Whiskerly.Engine;

namespace Whiskerly.Content.Animations;

/// <summary>
/// Short lively movements that draw the eye to one thing: a star that appears or is earned, a button that answers a
/// tap, a hint that asks to be tapped. Each clip animates the object it plays on, around its resting scale (1 unless
/// given), and ends exactly at rest, so it can be played again at any time.
/// </summary>
public static class EmphasisClips
{
    /// <summary>Grows from nothing to a little beyond its size and settles (0.35 s): a star or button appearing.</summary>
    public static AnimationClip PopIn(float restScale = 1)
    {
        var clip = new AnimationClip("PopIn");
        clip.Animate(Bind.LocalScale())
            .Key(0, Vector3.Zero)
            .Key(0.35f, Scale(restScale), Ease.OutBack);
        return clip;
    }

    /// <summary>A quick squash and bounce at its place (0.32 s): a tapped button, a star the bar has just passed.</summary>
    public static AnimationClip Pop(float restScale = 1)
    {
        var clip = new AnimationClip("Pop");
        clip.Animate(Bind.LocalScale())
            .Key(0, Scale(restScale))
            .Key(0.08f, Scale(restScale * 0.9f), Ease.OutQuad)
            .Key(0.2f, Scale(restScale * 1.12f), Ease.OutQuad)
            .Key(0.32f, Scale(restScale), Ease.InOutSine);
        return clip;
    }

    /// <summary>A playful side-to-side rock that dies down (0.6 s): "look at me" without shaking hard.</summary>
    public static AnimationClip Wiggle()
    {
        var clip = new AnimationClip("Wiggle");
        clip.Animate(Bind.LocalEulerAngles())
            .Key(0, Vector3.Zero)
            .Key(0.1f, Turn(9), Ease.OutQuad)
            .Key(0.25f, Turn(-7), Ease.InOutSine)
            .Key(0.4f, Turn(4), Ease.InOutSine)
            .Key(0.52f, Turn(-1.5f), Ease.InOutSine)
            .Key(0.6f, Vector3.Zero, Ease.InOutSine);
        return clip;
    }

    /// <summary>A slow breathing swell, over and over (1.2 s a breath): a hint waiting to be noticed.</summary>
    public static AnimationClip Pulse(float restScale = 1)
    {
        var clip = new AnimationClip("Pulse", isLooping: true);
        clip.Animate(Bind.LocalScale())
            .Key(0, Scale(restScale))
            .Key(0.6f, Scale(restScale * 1.08f), Ease.InOutSine)
            .Key(1.2f, Scale(restScale), Ease.InOutSine);
        return clip;
    }

    /// <summary>A squash, a hop and a soft landing on its place (0.7 s): a figure that has come alive. Pivot at its feet.</summary>
    public static AnimationClip Hop(float restScale = 1)
    {
        var clip = new AnimationClip("Hop");
        clip.Animate(Bind.LocalScale())
            .Key(0, Squash(restScale, 1, 1))
            .Key(0.12f, Squash(restScale, 1.08f, 0.9f), Ease.OutQuad)
            .Key(0.3f, Squash(restScale, 0.95f, 1.06f), Ease.OutQuad)
            .Key(0.55f, Squash(restScale, 1.04f, 0.96f), Ease.InQuad)
            .Key(0.7f, Squash(restScale, 1, 1), Ease.InOutSine);
        return clip;
    }

    private static Vector3 Scale(float size) => new(size, size, 1);

    private static Vector3 Squash(float rest, float x, float y) => new(rest * x, rest * y, 1);

    private static Vector3 Turn(float degrees) => new(0, 0, degrees);
}
