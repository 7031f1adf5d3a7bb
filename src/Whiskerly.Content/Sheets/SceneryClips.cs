/*
 * Builds, in code, the animator of a tappable thing with two states: one that waits and one that
 * plays an act. The trigger leads from waiting to the act, and the act's end leads back without
 * one. Sway and Act supply the clips, which are keyed on the object's local transform.
 */
using System.Numerics;
using Fernquist.Game.Level.InteractiveBackgroundElements;
using Whiskerly.Engine;

namespace Whiskerly.Content.Sheets;

/// <summary>How the scenery's tappable things move: a gentle sway while they wait, and what a tap makes them do.</summary>
public static class SceneryClips
{
    private const float SwaySeconds = 2.6f;
    private const float SwayDegrees = 3;

    /// <summary>Waits (swaying, when asked), and plays its act on "Show".</summary>
    public static AnimatorController Tappable(string name, string act, bool sway)
    {
        var controller = new AnimatorController(name).AddTrigger(InteractiveBackgroundElement.SHOW_ANIM);
        // Without sway the waiting state has no clip.
        var idle = controller.BaseLayer.AddState("Idle", sway ? Sway(name) : null);
        var show = controller.BaseLayer.AddState("Show", Act(name, act));
        idle.AddTransition(show).WhenTrigger(InteractiveBackgroundElement.SHOW_ANIM);
        show.AddTransition(idle).AfterExitTime(1).WithDuration(0.15f);
        return controller;
    }

    private static AnimationClip Sway(string name)
    {
        // The keys fall at 0, 0.65, 1.95 and 2.6 seconds. The middle leg has twice the time
        // because it covers twice the angle, from 3 to -3 degrees, and ending on the starting
        // angle lets the loop close without a jump.
        var clip = new AnimationClip(name + " sway", isLooping: true);
        clip.Animate(Bind.LocalEulerAngles())
            .Key(0, Vector3.Zero).Key(SwaySeconds / 4, new Vector3(0, 0, SwayDegrees), Ease.InOutSine)
            .Key(SwaySeconds * 3 / 4, new Vector3(0, 0, -SwayDegrees), Ease.InOutSine).Key(SwaySeconds, Vector3.Zero, Ease.InOutSine);
        return clip;
    }

    /// <summary>
    /// Every act begins and ends in the rest pose (no turn, no offset or scale one), so going back
    /// to waiting doesn't jolt.
    /// </summary>
    private static AnimationClip Act(string name, string act)
    {
        var clip = new AnimationClip(name + " " + act);
        switch (act)
        {
            case "wiggle":
                clip.Animate(Bind.LocalEulerAngles()).Key(0, Vector3.Zero).Key(0.12f, new Vector3(0, 0, 12), Ease.OutQuad)
                    .Key(0.3f, new Vector3(0, 0, -10), Ease.InOutSine).Key(0.46f, new Vector3(0, 0, 6), Ease.InOutSine)
                    .Key(0.6f, Vector3.Zero, Ease.InOutSine);
                break;
            case "hop":
                clip.Animate(Bind.LocalPosition()).Key(0, Vector3.Zero).Key(0.25f, new Vector3(0, 0.3f, 0), Ease.OutQuad)
                    .Key(0.55f, Vector3.Zero, Ease.OutBounce);
                break;
            case "spin":
                // Ends on a full turn, which looks the same as the start.
                clip.Animate(Bind.LocalEulerAngles()).Key(0, Vector3.Zero).Key(0.7f, new Vector3(0, 0, -360), Ease.InOutSine);
                break;
            case "splash":
                clip.Animate(Bind.LocalScale()).Key(0, Vector3.One).Key(0.15f, new Vector3(1.2f, 0.8f, 1), Ease.OutQuad)
                    .Key(0.35f, new Vector3(0.9f, 1.25f, 1), Ease.InOutSine).Key(0.6f, Vector3.One, Ease.OutBack);
                break;
            default:
                // Any name not listed above gets this swell, to 1.25 and back.
                clip.Animate(Bind.LocalScale()).Key(0, Vector3.One).Key(0.18f, new Vector3(1.25f, 1.25f, 1), Ease.OutBack)
                    .Key(0.45f, new Vector3(0.95f, 0.95f, 1), Ease.InOutSine).Key(0.6f, Vector3.One, Ease.OutQuad);
                break;
        }
        return clip;
    }
}
