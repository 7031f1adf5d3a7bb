/*
 * Builds the animator controller that ProgressBarBuilder gives each star. Two states hold a still
 * pose, waiting and earned, and two play the change between them; triggers start a change and its
 * exit time ends it. Every clip keys the same three things, the star's scale and the colours of
 * its golden picture and glow, so each state sets the whole look and nothing lingers from the one
 * before.
 */
using System.Numerics;
using Fernquist.Game.Audio;
using Fernquist.Game.UI.ProgressBars;
using Whiskerly.Content.Animations;
using Whiskerly.Engine;

namespace Whiskerly.Content.ProgressBars;

/// <summary>
/// How a bar's star answers the bar: on "IsOver" it pops big and turns golden with a chime and a warm glow, then
/// settles (0.45 s); on "IsNotOver" it fades back to pale with a small dip (0.3 s). Either may interrupt the other.
/// The clips animate the star's own scale and, below it, its golden picture and its glow.
/// </summary>
internal static class StarAnimations
{
    /// <summary>
    /// This and EARNED are also the names ProgressBarBuilder gives the star's child pictures. The
    /// clips find their targets by these names, so both sides must keep using the constants.
    /// </summary>
    public const string GLOW = "Glow";
    public const string EARNED = "Earned";

    private const float LightUpSeconds = 0.45f;
    private const float FadeSeconds = 0.3f;
    /// <summary>
    /// A short blend for a change cut off midway: the star may be at scale 1.32 when the fade,
    /// whose first key is 1, takes over, and would jump without it.
    /// </summary>
    private const float InterruptSeconds = 0.06f;
    private const float GlowWhileEarned = 0.65f;

    public static AnimatorController Create()
    {
        var controller = new AnimatorController("ProgressBarStar")
            .AddTrigger(ProgressBarStar.IS_OVER_ANIM).AddTrigger(ProgressBarStar.IS_NOT_OVER_ANIM);
        var layer = controller.BaseLayer;
        var waiting = layer.AddState("Waiting", Hold("StarWaiting", earned: 0, glow: 0));
        var lightUp = layer.AddState("LightUp", LightUp());
        var earned = layer.AddState("Earned", Hold("StarEarned", earned: 1, glow: GlowWhileEarned));
        var fading = layer.AddState("Fading", Fade());
        // A new star starts pale, which matches the zero alpha its golden picture and glow are
        // built with.
        layer.DefaultState = waiting;
        waiting.AddTransition(lightUp).WhenTrigger(ProgressBarStar.IS_OVER_ANIM);
        // No trigger is needed here: the light-up clip ends in exactly the pose the earned state
        // holds (scale 1, golden picture opaque, glow 0.65), so the handover doesn't show.
        lightUp.AddTransition(earned).AfterExitTime();
        earned.AddTransition(fading).WhenTrigger(ProgressBarStar.IS_NOT_OVER_ANIM);
        lightUp.AddTransition(fading).WhenTrigger(ProgressBarStar.IS_NOT_OVER_ANIM).WithDuration(InterruptSeconds);
        fading.AddTransition(waiting).AfterExitTime();
        fading.AddTransition(lightUp).WhenTrigger(ProgressBarStar.IS_OVER_ANIM).WithDuration(InterruptSeconds);
        return controller;
    }

    private static AnimationClip LightUp()
    {
        var clip = new AnimationClip("StarLightUp");
        // The scale overshoots to 1.32, dips to 0.95 and settles at 1. The golden picture is fully
        // opaque by 0.12 s, just before the peak, so the pale star is covered while the pop is at
        // its biggest.
        clip.Animate(Bind.LocalScale())
            .Key(0, Scale(1))
            .Key(0.14f, Scale(1.32f), Ease.OutQuad)
            .Key(0.3f, Scale(0.95f), Ease.InOutSine)
            .Key(LightUpSeconds, Scale(1), Ease.InOutSine);
        clip.Animate(AnimationBindings.GraphicColor(EARNED)).Key(0, Opacity(0)).Key(0.12f, Opacity(1), Ease.OutQuad);
        clip.Animate(AnimationBindings.GraphicColor(GLOW))
            .Key(0, Opacity(0))
            .Key(0.14f, Opacity(1), Ease.OutQuad)
            .Key(LightUpSeconds, Opacity(GlowWhileEarned), Ease.InOutSine);
        // Sits at time 0 so the chime starts with the pop, each time the clip is entered. A star
        // without a OneTimeSound lights up silently.
        clip.AddEvent(0, star => star.GetComponent<OneTimeSound>()?.PlaySound());
        return clip;
    }

    /// <summary>
    /// Starts from the earned pose and ends in the waiting one. The glow is gone at 0.2 s, before
    /// the golden picture finishes fading at 0.3 s.
    /// </summary>
    private static AnimationClip Fade()
    {
        var clip = new AnimationClip("StarFade");
        clip.Animate(Bind.LocalScale())
            .Key(0, Scale(1))
            .Key(0.12f, Scale(0.86f), Ease.OutQuad)
            .Key(FadeSeconds, Scale(1), Ease.OutBack);
        clip.Animate(AnimationBindings.GraphicColor(EARNED)).Key(0, Opacity(1)).Key(FadeSeconds, Opacity(0), Ease.InQuad);
        clip.Animate(AnimationBindings.GraphicColor(GLOW)).Key(0, Opacity(GlowWhileEarned)).Key(0.2f, Opacity(0), Ease.InQuad);
        return clip;
    }

    /// <summary>
    /// A single key at time 0 for each property makes a constant pose.
    /// </summary>
    private static AnimationClip Hold(string name, float earned, float glow)
    {
        var clip = new AnimationClip(name);
        clip.Animate(Bind.LocalScale()).Key(0, Scale(1));
        clip.Animate(AnimationBindings.GraphicColor(EARNED)).Key(0, Opacity(earned));
        clip.Animate(AnimationBindings.GraphicColor(GLOW)).Key(0, Opacity(glow));
        return clip;
    }

    /// <summary>
    /// White leaves the picture's own colours untouched, so only its alpha changes.
    /// </summary>
    private static Color Opacity(float alpha) => Color.White.WithAlpha(alpha);

    private static Vector3 Scale(float size) => new(size, size, 1);
}
