using System.Numerics;
using Whiskerly.Engine;

namespace Whiskerly.Content.Animations;

/// <summary>
/// The state machine of anything shown and hidden by the triggers "Show" and "Hide": it rests hidden (or shown), plays
/// the show clip on "Show" and the hide clip on "Hide", cross-fading briefly when one interrupts the other. A trigger
/// given while already on its way (or at rest) there is used up once it arrives and changes nothing.
/// </summary>
public static class ShowHideController
{
    public const string SHOW_ANIM = "Show";
    public const string HIDE_ANIM = "Hide";

    private const float InterruptSeconds = 0.08f;

    /// <param name="edge">The side it comes from and leaves by.</param>
    /// <param name="rest">Its local position when shown.</param>
    public static AnimatorController Create(string name, ScreenEdge edge, Vector3 rest, bool startShown = false,
        float distance = ShowHideClips.DefaultDistance)
    {
        var controller = new AnimatorController(name).AddTrigger(SHOW_ANIM).AddTrigger(HIDE_ANIM);
        var layer = controller.BaseLayer;
        var hidden = layer.AddState("Hidden", ShowHideClips.Hidden(edge, rest, distance));
        var shown = layer.AddState("Shown", ShowHideClips.Shown(rest));
        var show = layer.AddState(SHOW_ANIM, ShowHideClips.Show(edge, rest, distance));
        var hide = layer.AddState(HIDE_ANIM, ShowHideClips.Hide(edge, rest, distance));
        layer.DefaultState = startShown ? shown : hidden;
        hidden.AddTransition(show).WhenTrigger(SHOW_ANIM);
        shown.AddTransition(hide).WhenTrigger(HIDE_ANIM);
        hide.AddTransition(show).WhenTrigger(SHOW_ANIM).WithDuration(InterruptSeconds);
        show.AddTransition(hide).WhenTrigger(HIDE_ANIM).WithDuration(InterruptSeconds);
        show.AddTransition(shown).AfterExitTime();
        hide.AddTransition(hidden).AfterExitTime();
        // A "Show" while shown (or "Hide" while hidden) is used up at rest, so it cannot fire later by surprise.
        shown.AddTransition(shown).WhenTrigger(SHOW_ANIM);
        hidden.AddTransition(hidden).WhenTrigger(HIDE_ANIM);
        return controller;
    }
}
