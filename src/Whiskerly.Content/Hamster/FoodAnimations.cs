using System.Numerics;
using Fernquist.Game.Hamster;
using Fernquist.Game.UI.PopUps;
using Whiskerly.Content.Animations;
using Whiskerly.Engine;

namespace Whiskerly.Content.Hamster;

/// <summary>
/// How the food of the day moves: a marble pops up where it was found; the tracker's counter bounces when a marble
/// lands; the gift's lid hops off and floats away as the box opens, the box giving a little squash.
/// </summary>
internal static class FoodAnimations
{
    public const string LID = "Lid";
    public const string BOX = "Box";

    private const float LidLift = 140;
    private const float OpenSeconds = 0.6f;

    /// <summary>On "Collect" the marble grows in from nothing.</summary>
    public static AnimatorController Marble() => OnTrigger("Marble", Collectible.COLLECT_ANIM_KEY, EmphasisClips.PopIn());

    /// <summary>On "Collect" the counter squashes and bounces.</summary>
    public static AnimatorController Counter() => OnTrigger("FoodCounter", FoodSystem.COLLECT_ANIM, EmphasisClips.Pop());

    /// <summary>Closed until "Open"; then the lid rises, tips and fades while the box squashes, and stays open.</summary>
    public static AnimatorController GiftBox(Vector2 lidHome)
    {
        var controller = new AnimatorController("GiftBox").AddTrigger(GiftPopUp.OPEN_ANIM_KEY);
        var layer = controller.BaseLayer;
        var closed = layer.AddState("Closed", Lid("GiftClosed", lidHome, 0, 1));
        var opening = layer.AddState("Opening", Opening(lidHome));
        var open = layer.AddState("Open", Lid("GiftOpen", lidHome + new Vector2(0, LidLift), -24, 0));
        layer.DefaultState = closed;
        closed.AddTransition(opening).WhenTrigger(GiftPopUp.OPEN_ANIM_KEY);
        opening.AddTransition(open).AfterExitTime();
        return controller;
    }

    private static AnimatorController OnTrigger(string name, string trigger, AnimationClip clip)
    {
        var controller = new AnimatorController(name).AddTrigger(trigger);
        var layer = controller.BaseLayer;
        var rest = layer.AddState("Rest", Rest(name));
        var play = layer.AddState(trigger, clip);
        layer.DefaultState = rest;
        rest.AddTransition(play).WhenTrigger(trigger);
        play.AddTransition(play).WhenTrigger(trigger);
        play.AddTransition(rest).AfterExitTime();
        return controller;
    }

    private static AnimationClip Rest(string name)
    {
        var clip = new AnimationClip(name + "Rest");
        clip.Animate(Bind.LocalScale()).Key(0, Vector3.One);
        return clip;
    }

    private static AnimationClip Lid(string name, Vector2 position, float degrees, float alpha)
    {
        var clip = new AnimationClip(name);
        clip.Animate(AnimationBindings.AnchoredPosition(LID)).Key(0, position);
        clip.Animate(Bind.LocalEulerAngles(LID)).Key(0, new Vector3(0, 0, degrees));
        clip.Animate(AnimationBindings.GraphicColor(LID)).Key(0, Color.White.WithAlpha(alpha));
        clip.Animate(Bind.LocalScale(BOX)).Key(0, Vector3.One);
        return clip;
    }

    private static AnimationClip Opening(Vector2 lidHome)
    {
        var clip = new AnimationClip("GiftOpening");
        clip.Animate(AnimationBindings.AnchoredPosition(LID))
            .Key(0, lidHome)
            .Key(0.12f, lidHome + new Vector2(0, -10), Ease.OutQuad)
            .Key(OpenSeconds, lidHome + new Vector2(0, LidLift), Ease.OutBack);
        clip.Animate(Bind.LocalEulerAngles(LID)).Key(0, Vector3.Zero).Key(OpenSeconds, new Vector3(0, 0, -24), Ease.OutQuad);
        clip.Animate(AnimationBindings.GraphicColor(LID))
            .Key(0, Color.White)
            .Key(0.35f, Color.White)
            .Key(OpenSeconds, Color.White.WithAlpha(0), Ease.InQuad);
        clip.Animate(Bind.LocalScale(BOX))
            .Key(0, Vector3.One)
            .Key(0.12f, new Vector3(1.08f, 0.9f, 1), Ease.OutQuad)
            .Key(0.3f, new Vector3(0.97f, 1.04f, 1), Ease.OutQuad)
            .Key(OpenSeconds, Vector3.One, Ease.InOutSine);
        return clip;
    }
}
