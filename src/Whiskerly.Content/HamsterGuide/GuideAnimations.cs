using System.Numerics;
using Fernquist.Game.HamsterGuide;
using Fernquist.Game.UI.IngameUI;
using Whiskerly.Content.Animations;
using Whiskerly.Engine;

namespace Whiskerly.Content.HamsterGuide;

/// <summary>
/// How the guide moves: its corner panels glide in from their edge ("Show"), give a little bounce of the bubble for
/// each new line ("Switch") and glide out ("Hide"); answers pop in, beam when right and shake their head when wrong;
/// the pointing finger taps (a press and a lift, over and over) or rubs to and fro as a brush would.
/// </summary>
public static class GuideAnimations
{
    private const float FingerLift = 46;
    private const float RubReach = 110;

    public static AnimatorController Panel(ShowHideClipSet clips, string bubblePath)
    {
        var controller = ShowHideController.Create("GuidePanel", clips).AddTrigger(GuidePanel.SWITCH_ANIM);
        var layer = controller.BaseLayer;
        var shown = layer.States.First(state => state.Name == "Shown");
        var show = layer.States.First(state => state.Name == ShowHideController.SHOW_ANIM);
        var hide = layer.States.First(state => state.Name == ShowHideController.HIDE_ANIM);
        var switchClip = new AnimationClip(GuidePanel.SWITCH_ANIM);
        switchClip.Animate(Bind.LocalScale(bubblePath))
            .Key(0, Vector3.One).Key(0.1f, new Vector3(0.94f, 0.94f, 1), Ease.OutQuad).Key(0.3f, Vector3.One, Ease.OutBack);
        var bounce = layer.AddState(GuidePanel.SWITCH_ANIM, switchClip);
        shown.AddTransition(bounce).WhenTrigger(GuidePanel.SWITCH_ANIM);
        show.AddTransition(bounce).WhenTrigger(GuidePanel.SWITCH_ANIM);
        bounce.AddTransition(bounce).WhenTrigger(GuidePanel.SWITCH_ANIM);
        bounce.AddTransition(hide).WhenTrigger(ShowHideController.HIDE_ANIM).WithDuration(0.08f);
        bounce.AddTransition(shown).AfterExitTime();
        return controller;
    }

    /// <summary>An answer: hidden until "Show", then resting; "Correct" grows it happily, "False" rocks it.</summary>
    public static AnimatorController Answer()
    {
        var controller = new AnimatorController("Answer")
            .AddTrigger(AnswerButton.SHOW_ANIM).AddTrigger(AnswerButton.HIDE_ANIM)
            .AddTrigger(AnswerButton.CORRECT_ANIM).AddTrigger(AnswerButton.FALSE_ANIM);
        var layer = controller.BaseLayer;
        var hidden = layer.AddState("Hidden", Scale("Hidden", 0));
        var show = layer.AddState(AnswerButton.SHOW_ANIM, EmphasisClips.PopIn());
        var rest = layer.AddState("Rest", Scale("Rest", 1));
        var correct = layer.AddState(AnswerButton.CORRECT_ANIM, Correct());
        var wrong = layer.AddState(AnswerButton.FALSE_ANIM, EmphasisClips.Wiggle());
        var hide = layer.AddState(AnswerButton.HIDE_ANIM, Shrink());
        layer.DefaultState = hidden;
        foreach (var from in new[] { hidden, rest, correct, wrong, hide }) from.AddTransition(show).WhenTrigger(AnswerButton.SHOW_ANIM);
        show.AddTransition(rest).AfterExitTime();
        foreach (var from in new[] { show, rest, wrong })
        {
            from.AddTransition(correct).WhenTrigger(AnswerButton.CORRECT_ANIM);
            from.AddTransition(wrong).WhenTrigger(AnswerButton.FALSE_ANIM);
        }
        wrong.AddTransition(rest).AfterExitTime();
        foreach (var from in new[] { show, rest, correct, wrong }) from.AddTransition(hide).WhenTrigger(AnswerButton.HIDE_ANIM);
        hide.AddTransition(hidden).AfterExitTime();
        return controller;
    }

    /// <summary>The finger: hidden, tapping or rubbing; the clips move its hand (the child "Hand") about its point.</summary>
    public static AnimatorController Finger()
    {
        var controller = new AnimatorController("PointerFinger")
            .AddTrigger(PointerFinger.TAP_ANIM).AddTrigger(PointerFinger.SWIPE_ANIM).AddTrigger(PointerFinger.HIDE_ANIM);
        var layer = controller.BaseLayer;
        var hidden = layer.AddState("Hidden", FingerAlpha("Hidden", 0));
        var tap = layer.AddState(PointerFinger.TAP_ANIM, Tap());
        var rub = layer.AddState(PointerFinger.SWIPE_ANIM, Rub());
        var hide = layer.AddState(PointerFinger.HIDE_ANIM, FadeFinger());
        layer.DefaultState = hidden;
        foreach (var from in new[] { hidden, rub, hide }) from.AddTransition(tap).WhenTrigger(PointerFinger.TAP_ANIM);
        foreach (var from in new[] { hidden, tap, hide }) from.AddTransition(rub).WhenTrigger(PointerFinger.SWIPE_ANIM);
        tap.AddTransition(tap).WhenTrigger(PointerFinger.TAP_ANIM);
        foreach (var from in new[] { tap, rub }) from.AddTransition(hide).WhenTrigger(PointerFinger.HIDE_ANIM);
        hide.AddTransition(hidden).AfterExitTime();
        return controller;
    }

    /// <summary>The joint the hint hand hangs from, and how far above the hand's resting fingertip it is.</summary>
    public const string HINT_JOINT = "Joint";
    public const float HintJointHeight = 400;

    /// <summary>How far below the point the hint hand's fingertip rests between taps.</summary>
    public const float HintLift = FingerLift;

    /// <summary>
    /// The hint hand beside the bubble: it taps gently, over and over, 1.1 s a tap, as the pointing finger does, but
    /// by the scale of its joint alone (the fingertip comes up to the point as the joint squashes the hand towards it).
    /// </summary>
    public static AnimatorController HintHand()
    {
        var clip = new AnimationClip(PointerFinger.TAP_ANIM, isLooping: true);
        var pressed = HintJointHeight / (HintJointHeight + HintLift);
        clip.Animate(Bind.LocalScale(HINT_JOINT))
            .Key(0, Vector3.One).Key(0.4f, new Vector3(1.04f, pressed, 1), Ease.InOutSine).Key(0.55f, new Vector3(1.04f, pressed, 1))
            .Key(1.1f, Vector3.One, Ease.InOutSine);
        var controller = new AnimatorController("HintHand");
        controller.BaseLayer.DefaultState = controller.BaseLayer.AddState("Tap", clip);
        return controller;
    }

    private static AnimationClip Scale(string name, float scale)
    {
        var clip = new AnimationClip(name);
        clip.Animate(Bind.LocalScale()).Key(0, new Vector3(scale, scale, 1));
        return clip;
    }

    private static AnimationClip Correct()
    {
        var clip = new AnimationClip(AnswerButton.CORRECT_ANIM);
        clip.Animate(Bind.LocalScale())
            .Key(0, Vector3.One).Key(0.2f, new Vector3(1.18f, 1.18f, 1), Ease.OutBack).Key(0.6f, new Vector3(1.1f, 1.1f, 1), Ease.InOutSine);
        return clip;
    }

    private static AnimationClip Shrink()
    {
        var clip = new AnimationClip(AnswerButton.HIDE_ANIM);
        clip.Animate(Bind.LocalScale()).Key(0, Vector3.One).Key(0.25f, new Vector3(0, 0, 1), Ease.InBack);
        return clip;
    }

    /// <summary>Down to the point, a little squash as it presses, and up again; 1.1 s a tap, the hand in sight throughout.</summary>
    private static AnimationClip Tap()
    {
        var clip = new AnimationClip(PointerFinger.TAP_ANIM, isLooping: true);
        clip.Animate(AnimationBindings.AnchoredPosition("Hand"))
            .Key(0, new Vector2(0, -FingerLift)).Key(0.4f, Vector2.Zero, Ease.InOutSine).Key(0.55f, Vector2.Zero)
            .Key(1.1f, new Vector2(0, -FingerLift), Ease.InOutSine);
        clip.Animate(Bind.LocalScale("Hand"))
            .Key(0, Vector3.One).Key(0.4f, Vector3.One).Key(0.47f, new Vector3(1.06f, 0.92f, 1), Ease.OutQuad).Key(0.6f, Vector3.One, Ease.OutQuad);
        clip.Animate(AnimationBindings.GroupAlpha()).Key(0, 1);
        return clip;
    }

    /// <summary>To and fro over the point, easing at each end as a painting hand does; 1.6 s there and back.</summary>
    private static AnimationClip Rub()
    {
        var clip = new AnimationClip(PointerFinger.SWIPE_ANIM, isLooping: true);
        clip.Animate(AnimationBindings.AnchoredPosition("Hand"))
            .Key(0, new Vector2(-RubReach, 0)).Key(0.8f, new Vector2(RubReach, -20), Ease.InOutSine)
            .Key(1.6f, new Vector2(-RubReach, 0), Ease.InOutSine);
        clip.Animate(AnimationBindings.GroupAlpha()).Key(0, 1);
        return clip;
    }

    private static AnimationClip FingerAlpha(string name, float alpha)
    {
        var clip = new AnimationClip(name);
        clip.Animate(AnimationBindings.GroupAlpha()).Key(0, alpha);
        return clip;
    }

    private static AnimationClip FadeFinger()
    {
        var clip = new AnimationClip(PointerFinger.HIDE_ANIM);
        clip.Animate(AnimationBindings.GroupAlpha()).Key(0, 1).Key(0.25f, 0, Ease.InQuad);
        return clip;
    }
}
