/*
 * Builds animator controllers in code for the tool panels, the sheet buttons and the pop-ups. The
 * public methods declare triggers, add states whose clips come from the private helpers, and join
 * the states with trigger transitions; the caller puts the result on an Animator, as
 * PopUpParts.Finish does. Nothing is kept between calls, so each call returns a new controller.
 * Clips find their targets by path, so a path passed in has to match the hierarchy under the
 * animated object.
 */
using System.Numerics;
using Fernquist.Game.UI.PopUps;
using Fernquist.Paint.UI;
using Fernquist.Paint.UI.SheetManage;
using Whiskerly.Engine;

namespace Whiskerly.Content.PaintingUI;

/// <summary>
/// The motion of the painting tools (0.2–0.35 s, eased): panels slide in from their screen edge when the tools
/// become available and open their drawer; undo, redo and clear pop in and out; the clear pop-up grows in over a dim.
/// </summary>
public static class ToolAnimations
{
    /// <summary>
    /// Seconds for the entrances. The exits multiply these by 0.6 to 0.8, so leaving is quicker
    /// than arriving: a panel slides in over 0.35 s and out over 0.21 s.
    /// </summary>
    private const float Slide = 0.35f;
    private const float Open = 0.25f;
    private const float Pop = 0.3f;

    private static PropertyBinding<Vector2> AnchoredPosition(string path = "") =>
        Bind.Property<RectTransform, Vector2>(path, nameof(RectTransform.AnchoredPosition), static (r, v) => r.AnchoredPosition = v);

    private static PropertyBinding<float> Alpha(string path) =>
        Bind.Float<CanvasGroup>(path, nameof(CanvasGroup.Alpha), static (g, v) => g.Alpha = v);

    /// <summary>
    /// Keyed apart from the alpha, so a drawer can stop taking taps while it is still fading.
    /// </summary>
    private static PropertyBinding<bool> Blocks(string path) =>
        Bind.Property<CanvasGroup, bool>(path, nameof(CanvasGroup.BlocksRaycasts), static (g, v) => g.BlocksRaycasts = v);

    /// <summary>
    /// A tool panel: away (pushed off screen by <paramref name="away"/>) until "MakeAvailable", back on "FullHide";
    /// its drawers (children with a canvas group, by path) open on "ShowPanel" and close on "HidePanel".
    /// </summary>
    public static AnimatorController Panel(string name, Vector2 home, Vector2 away, params string[] drawerPaths)
    {
        var controller = new AnimatorController(name)
            .AddTrigger(PaintUIPanel.MAKE_AVAILABLE_ANIM).AddTrigger(PaintUIPanel.FULL_HIDE_ANIM)
            .AddTrigger(BrushSettingsPanel.SHOW_PANEL_ANIM).AddTrigger(BrushSettingsPanel.HIDE_PANEL_ANIM)
            .AddBool(ColorPickerPanel.ON_ERASE_ANIM);
        var layer = controller.BaseLayer;
        // The away value is an offset from home, not a position: with home (0, 100) and away (300,
        // 0) the panel waits at (300, 100).
        var off = layer.AddState("Off", Hold(name + "Off", AnchoredPosition(), home + away));
        var shown = layer.AddState("Available", Move(name + "In", AnchoredPosition(), home + away, home, Slide, Ease.OutBack));
        // Starts at home, where the "In" clip ends, so a settled panel leaves without a jump.
        var hidden = layer.AddState("Hidden", Move(name + "Out", AnchoredPosition(), home, home + away, Slide * 0.6f, Ease.InQuad));
        off.AddTransition(shown).WhenTrigger(PaintUIPanel.MAKE_AVAILABLE_ANIM);
        // Hidden has no other way out; without this transition a panel hidden once could not come
        // back.
        hidden.AddTransition(shown).WhenTrigger(PaintUIPanel.MAKE_AVAILABLE_ANIM);
        shown.AddTransition(hidden).WhenTrigger(PaintUIPanel.FULL_HIDE_ANIM);
        // A panel without drawers ends here with the base layer alone. It still declares the show
        // and hide triggers, so both kinds of panel have the same parameters.
        if (drawerPaths.Length == 0) return controller;

        // A second layer keeps the drawer's state apart from the slide: an Available panel can
        // have its drawers open or closed, and the drawer clips leave the anchored position alone.
        var drawer = controller.AddLayer("Drawer");
        // With zero seconds both keys fall at time 0 with equal values, so this clip just holds
        // the drawers shut.
        var closed = drawer.AddState("Closed", DrawerClip(name + "Closed", drawerPaths, 0, 0, 0));
        var opening = drawer.AddState("Open", DrawerClip(name + "Open", drawerPaths, 0, 1, Open));
        var closing = drawer.AddState("Closing", DrawerClip(name + "Closing", drawerPaths, 1, 0, Open * 0.8f));
        closed.AddTransition(opening).WhenTrigger(BrushSettingsPanel.SHOW_PANEL_ANIM);
        closing.AddTransition(opening).WhenTrigger(BrushSettingsPanel.SHOW_PANEL_ANIM);
        opening.AddTransition(closing).WhenTrigger(BrushSettingsPanel.HIDE_PANEL_ANIM);
        return controller;
    }

    /// <summary>Undo, redo and clear: out of sight until "Show", popping in; "Hide" shrinks them away.</summary>
    public static AnimatorController SheetManageButtons()
    {
        var controller = new AnimatorController("SheetManageButton")
            .AddTrigger(SheetManageButton.SHOW_ANIM).AddTrigger(SheetManageButton.HIDE_ANIM);
        var layer = controller.BaseLayer;
        var scale = Bind.LocalScale();
        var off = layer.AddState("Off", Hold("ButtonOff", scale, Vector3.Zero));
        var shown = layer.AddState("Shown", Move("ButtonShow", scale, Vector3.Zero, Vector3.One, Pop, Ease.OutBack));
        var hidden = layer.AddState("Hidden", Move("ButtonHide", scale, Vector3.One, Vector3.Zero, Pop * 0.7f, Ease.InBack));
        // Off and Hidden both rest at scale zero, but each needs its own transition to Shown, or a
        // button could not be shown a second time.
        foreach (var from in new[] { off, hidden }) from.AddTransition(shown).WhenTrigger(SheetManageButton.SHOW_ANIM);
        shown.AddTransition(hidden).WhenTrigger(SheetManageButton.HIDE_ANIM);
        return controller;
    }

    /// <summary>A pop-up: the dim fades in and the dialog grows from the middle on "Show"; "Hide" reverses it.</summary>
    public static AnimatorController PopUp(string dialogPath)
    {
        var controller = new AnimatorController("PopUp").AddTrigger(Fernquist.Game.UI.PopUps.PopUp.SHOW_ANIM)
            .AddTrigger(Fernquist.Game.UI.PopUps.PopUp.HIDE_ANIM);
        var layer = controller.BaseLayer;
        var off = layer.AddState("Off", PopUpClip("PopUpOff", dialogPath, 0, 0, 0));
        var shown = layer.AddState("Shown", PopUpClip("PopUpShow", dialogPath, 0, 1, Pop));
        var hidden = layer.AddState("Hidden", PopUpClip("PopUpHide", dialogPath, 1, 0, Pop * 0.8f));
        foreach (var from in new[] { off, hidden }) from.AddTransition(shown).WhenTrigger(Fernquist.Game.UI.PopUps.PopUp.SHOW_ANIM);
        shown.AddTransition(hidden).WhenTrigger(Fernquist.Game.UI.PopUps.PopUp.HIDE_ANIM);
        return controller;
    }

    /// <summary>
    /// The from and to values are degrees of openness, 0 shut and 1 open. The alpha takes them as
    /// they are; the scale maps them to 0.85 and 1, so an opening drawer grows by only 15 points
    /// while it fades in.
    /// </summary>
    private static AnimationClip DrawerClip(string name, string[] paths, float from, float to, float seconds)
    {
        var clip = new AnimationClip(name);
        foreach (var path in paths)
        {
            clip.Animate(Alpha(path)).Key(0, from).Key(seconds, to, Ease.InOutQuad);
            clip.Animate(Bind.LocalScale(path)).Key(0, Vector3.One * (0.85f + 0.15f * from))
                .Key(seconds, Vector3.One * (0.85f + 0.15f * to), to > from ? Ease.OutBack : Ease.InQuad);
            // Set once at the start, from the end value: an opening drawer takes taps from its
            // first frame, a closing one gives them up before it has faded.
            clip.Animate(Blocks(path)).Key(0, to > 0);
        }
        return clip;
    }

    /// <summary>
    /// Uses the same 0 to 1 scheme with a deeper growth, from 0.6 to full size. Only the object at
    /// dialogPath is scaled, so the dim beside it keeps its size.
    /// </summary>
    private static AnimationClip PopUpClip(string name, string dialogPath, float from, float to, float seconds)
    {
        var clip = new AnimationClip(name);
        clip.Animate(Alpha("")).Key(0, from).Key(seconds, to, Ease.InOutQuad);
        clip.Animate(Bind.LocalScale(dialogPath)).Key(0, Vector3.One * (0.6f + 0.4f * from))
            .Key(seconds, Vector3.One * (0.6f + 0.4f * to), to > from ? Ease.OutBack : Ease.InQuad);
        return clip;
    }

    private static AnimationClip Hold<T>(string name, PropertyBinding<T> binding, T value)
    {
        var clip = new AnimationClip(name);
        clip.Animate(binding).Key(0, value);
        return clip;
    }

    /// <summary>
    /// The start value is keyed too, so the motion begins there whatever the property held before;
    /// the ease belongs to the second key and shapes the way to it.
    /// </summary>
    private static AnimationClip Move<T>(string name, PropertyBinding<T> binding, T from, T to, float seconds, Ease ease)
    {
        var clip = new AnimationClip(name);
        clip.Animate(binding).Key(0, from).Key(seconds, to, ease);
        return clip;
    }
}
