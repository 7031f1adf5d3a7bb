using System.Numerics;
using Whiskerly.Engine;

namespace Whiskerly.Content.Animations;

/// <summary>
/// The hamster figure's little movements (see <see cref="HamsterArt"/>), each ending at rest so it can play again:
/// a blink, a wave of its right paw, and a spring up from below its place.
/// </summary>
public static class HamsterClips
{
    /// <summary>Eyes shut for a moment (0.16 s).</summary>
    public static AnimationClip Blink()
    {
        var clip = new AnimationClip("Blink");
        clip.Animate(Bind.Active(HamsterArt.EYES)).Key(0, false).Key(0.16f, true);
        clip.Animate(Bind.Active(HamsterArt.EYES_CLOSED)).Key(0, true).Key(0.16f, false);
        return clip;
    }

    /// <summary>
    /// The right paw comes up at its side beside the cheek, waves three times and goes down again (1.9 s), the head
    /// tilting along.
    /// </summary>
    public static AnimationClip Wave()
    {
        var clip = new AnimationClip("Wave");
        clip.Animate(Bind.Active(HamsterArt.PAW_RIGHT)).Key(0, false).Key(1.9f, true);
        clip.Animate(Bind.Active(HamsterArt.PAW_RIGHT_UP)).Key(0, true).Key(1.9f, false);
        clip.Animate(Bind.LocalEulerAngles(HamsterArt.PAW_RIGHT_UP))
            .Key(0, Turn(-50))
            .Key(0.3f, Turn(12), Ease.OutBack)
            .Key(0.55f, Turn(-6), Ease.InOutSine)
            .Key(0.8f, Turn(12), Ease.InOutSine)
            .Key(1.05f, Turn(-6), Ease.InOutSine)
            .Key(1.3f, Turn(12), Ease.InOutSine)
            .Key(1.6f, Turn(4), Ease.InOutSine)
            .Key(1.9f, Turn(-50), Ease.InQuad);
        clip.Animate(Bind.LocalEulerAngles(HamsterArt.HEAD))
            .Key(0, Turn(0))
            .Key(0.4f, Turn(-6), Ease.InOutSine)
            .Key(1.5f, Turn(-6))
            .Key(1.9f, Turn(0), Ease.InOutSine);
        return clip;
    }

    /// <summary>Springs up from <paramref name="drop"/> units below its place, overshooting a little (0.55 s).</summary>
    public static AnimationClip PopUp(Vector3 place, float drop)
    {
        var clip = new AnimationClip("PopUp");
        clip.Animate(Bind.LocalPosition())
            .Key(0, place - new Vector3(0, drop, 0))
            .Key(0.55f, place, Ease.OutBack);
        return clip;
    }

    private static Vector3 Turn(float degrees) => new(0, 0, degrees);

}
