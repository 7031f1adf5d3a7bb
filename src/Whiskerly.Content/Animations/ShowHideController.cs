using Whiskerly.Engine;

namespace Whiskerly.Content.Animations;

/// <summary>
/// The state machine of anything shown and hidden by the triggers "Show" and "Hide" (panels, pop-ups, bubbles): it
/// rests hidden (or shown), plays the show clip on "Show" and the hide clip on "Hide", cross-fading briefly when one
/// interrupts the other. A trigger given while already on its way (or at rest) there is used up once it arrives and
/// changes nothing, so it cannot fire later by surprise. The clips come from <see cref="ShowHideClips"/>.
/// </summary>
public static class ShowHideController
{
    public const string SHOW_ANIM = "Show";
    public const string HIDE_ANIM = "Hide";

    private const float InterruptSeconds = 0.08f;

    public static AnimatorController Create(string name, ShowHideClipSet clips, bool startShown = false)
    {
        var controller = new AnimatorController(name).AddTrigger(SHOW_ANIM).AddTrigger(HIDE_ANIM);
        var layer = controller.BaseLayer;
        var hidden = layer.AddState("Hidden", clips.Hidden);
        var shown = layer.AddState("Shown", clips.Shown);
        var show = layer.AddState(SHOW_ANIM, clips.Show);
        var hide = layer.AddState(HIDE_ANIM, clips.Hide);
        layer.DefaultState = startShown ? shown : hidden;
        hidden.AddTransition(show).WhenTrigger(SHOW_ANIM);
        shown.AddTransition(hide).WhenTrigger(HIDE_ANIM);
        hide.AddTransition(show).WhenTrigger(SHOW_ANIM).WithDuration(InterruptSeconds);
        show.AddTransition(hide).WhenTrigger(HIDE_ANIM).WithDuration(InterruptSeconds);
        show.AddTransition(shown).AfterExitTime();
        hide.AddTransition(hidden).AfterExitTime();
        shown.AddTransition(shown).WhenTrigger(SHOW_ANIM);
        hidden.AddTransition(hidden).WhenTrigger(HIDE_ANIM);
        return controller;
    }
}
