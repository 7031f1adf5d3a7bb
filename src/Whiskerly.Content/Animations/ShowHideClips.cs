using System.Numerics;
using Whiskerly.Engine;

namespace Whiskerly.Content.Animations;

/// <summary>
/// How things come and go: they glide in from an edge by a short distance while fading in, and glide back out while
/// fading. Both are quick and eased (in 0.3 s, out 0.25 s) so they feel soft, never abrupt. Each set is made for one
/// resting place. Three kinds:
/// <list type="bullet">
/// <item>world panels and bubbles (<see cref="ForWorld"/>): their local position, and the opacity of every sprite below;</item>
/// <item>UI panels (<see cref="ForPanel"/>): their anchored position and their canvas group, which stops catching taps
/// as soon as the panel starts to leave;</item>
/// <item>pop-ups (<see cref="ForPopUp"/>): the whole pop-up (its dim too) fades through its canvas group while the
/// dialog at a path below rises from a little lower and grows the last bit to its size.</item>
/// </list>
/// </summary>
public static class ShowHideClips
{
    public const float ShowSeconds = 0.3f;
    public const float HideSeconds = 0.25f;

    /// <summary>How far a world panel travels, in world units, unless told.</summary>
    public const float WorldDistance = 0.6f;

    /// <summary>How far a UI panel travels, in canvas units (of the 1920×1080 reference), unless told.</summary>
    public const float PanelDistance = 120f;

    private const float PopUpRise = 60f;
    private const float PopUpStartScale = 0.92f;

    public static ShowHideClipSet ForWorld(ScreenEdge edge, Vector3 rest, float distance = WorldDistance)
    {
        var position = Bind.LocalPosition();
        var alpha = AnimationBindings.SpriteAlpha();
        var away = rest + Offset(edge, distance);
        return new ShowHideClipSet(
            Hidden: Hold("Hidden", position, away, alpha, 0),
            Shown: Hold("Shown", position, rest, alpha, 1),
            Show: Glide("Show", position, away, rest, alpha, show: true),
            Hide: Glide("Hide", position, rest, away, alpha, show: false));
    }

    /// <param name="home">The panel's anchored position when shown.</param>
    public static ShowHideClipSet ForPanel(ScreenEdge edge, Vector2 home, float distance = PanelDistance)
    {
        var position = AnimationBindings.AnchoredPosition();
        var alpha = AnimationBindings.GroupAlpha();
        var away = home + Flat(Offset(edge, distance));
        return new ShowHideClipSet(
            Hidden: Catching(Hold("Hidden", position, away, alpha, 0), false),
            Shown: Catching(Hold("Shown", position, home, alpha, 1), true),
            Show: Catching(Glide("Show", position, away, home, alpha, show: true), true),
            Hide: Catching(Glide("Hide", position, home, away, alpha, show: false), false));
    }

    /// <param name="dialogPath">The dialog below the pop-up's root (which carries the canvas group).</param>
    /// <param name="home">The dialog's anchored position when shown.</param>
    public static ShowHideClipSet ForPopUp(string dialogPath, Vector2 home = default)
    {
        var position = AnimationBindings.AnchoredPosition(dialogPath);
        var alpha = AnimationBindings.GroupAlpha();
        var low = home - new Vector2(0, PopUpRise);
        var show = Catching(Glide("Show", position, low, home, alpha, show: true), true);
        show.Animate(Bind.LocalScale(dialogPath)).Key(0, Scale(PopUpStartScale)).Key(ShowSeconds, Vector3.One, Ease.OutBack);
        var hide = Catching(Glide("Hide", position, home, low, alpha, show: false), false);
        hide.Animate(Bind.LocalScale(dialogPath)).Key(0, Vector3.One).Key(HideSeconds, Scale(PopUpStartScale), Ease.InQuad);
        var hidden = Catching(Hold("Hidden", position, low, alpha, 0), false);
        hidden.Animate(Bind.LocalScale(dialogPath)).Key(0, Scale(PopUpStartScale));
        var shown = Catching(Hold("Shown", position, home, alpha, 1), true);
        shown.Animate(Bind.LocalScale(dialogPath)).Key(0, Vector3.One);
        return new ShowHideClipSet(hidden, shown, show, hide);
    }

    /// <summary>
    /// A whole canvas that only fades through its canvas group, catching taps only while it is there: the painting
    /// tools of a sheet, which step aside between elements.
    /// </summary>
    public static ShowHideClipSet ForFade()
    {
        var alpha = AnimationBindings.GroupAlpha();
        var show = new AnimationClip("Show");
        show.Animate(alpha).Key(0, 0).Key(ShowSeconds, 1, Ease.OutQuad);
        var hide = new AnimationClip("Hide");
        hide.Animate(alpha).Key(0, 1).Key(HideSeconds, 0, Ease.InQuad);
        var hidden = new AnimationClip("Hidden");
        hidden.Animate(alpha).Key(0, 0);
        var shown = new AnimationClip("Shown");
        shown.Animate(alpha).Key(0, 1);
        return new ShowHideClipSet(Catching(hidden, false), Catching(shown, true), Catching(show, true), Catching(hide, false));
    }

    /// <summary>A move with a fade: in, the opacity arrives a little before the place; out, it holds a moment first.</summary>
    private static AnimationClip Glide<T>(string name, PropertyBinding<T> place, T from, T to, PropertyBinding<float> alpha, bool show)
    {
        var clip = new AnimationClip(name);
        if (show)
        {
            clip.Animate(place).Key(0, from).Key(ShowSeconds, to, Ease.OutCubic);
            clip.Animate(alpha).Key(0, 0).Key(ShowSeconds * 0.7f, 1, Ease.OutQuad);
        }
        else
        {
            clip.Animate(place).Key(0, from).Key(HideSeconds, to, Ease.InCubic);
            clip.Animate(alpha).Key(0, 1).Key(HideSeconds * 0.2f, 1).Key(HideSeconds, 0, Ease.InQuad);
        }
        return clip;
    }

    private static AnimationClip Hold<T>(string name, PropertyBinding<T> place, T at, PropertyBinding<float> alpha, float opacity)
    {
        var clip = new AnimationClip(name);
        clip.Animate(place).Key(0, at);
        clip.Animate(alpha).Key(0, opacity);
        return clip;
    }

    private static AnimationClip Catching(AnimationClip clip, bool blocks)
    {
        clip.Animate(AnimationBindings.GroupBlocksRaycasts()).Key(0, blocks);
        return clip;
    }

    private static Vector3 Offset(ScreenEdge edge, float distance) => edge switch
    {
        ScreenEdge.Left => new Vector3(-distance, 0, 0),
        ScreenEdge.Right => new Vector3(distance, 0, 0),
        ScreenEdge.Top => new Vector3(0, distance, 0),
        _ => new Vector3(0, -distance, 0),
    };

    private static Vector2 Flat(Vector3 offset) => new(offset.X, offset.Y);

    private static Vector3 Scale(float size) => new(size, size, 1);
}
