/*
 * Draws the thought bubble and ball from one vector file and assembles the hamster's ways of
 * asking for attention. Register ties both drawings to resource paths, and Build loads them by
 * those paths, so Register has to come first. Build then hangs the bubble, with its icon, fade and
 * three thoughts, under the hamster's place, and puts the encouragement with its voices and
 * gesture handlers on the place itself.
 */
using System.Numerics;
using Fernquist.Game.Audio;
using Fernquist.Game.Hamster;
using Fernquist.Game.HamsterEncouragementSystem;
using SkiaSharp;
using Whiskerly.Content.Animations;
using Whiskerly.Content.Audio;
using Whiskerly.Content.Hamster;
using Whiskerly.Content.Ui;
using Whiskerly.Engine;

namespace Whiskerly.Content.Menu;

/// <summary>
/// How the hamster asks for attention in its corner: a thought bubble over its head that shows seeds while it is
/// starving, an apple slice when its tummy runs low and a ball when nobody has played with it for a while, and the
/// encouragement that has it act out a tap or a swipe now and then and speak its lines.
/// </summary>
public static class HamsterAttention
{
    public const string BUBBLE_PATH = "Art/HamsterThought";
    public const string BALL_PATH = "Art/HamsterThoughtBall";
    private const string File = "hamster/thought.svg";
    private static readonly Vector2 BubbleAt = new(150, 430);
    private static readonly Vector2 IconSize = new(96, 96);
    private static readonly Vector2 IconAt = new(12, 22);

    public static void Register()
    {
        Resources.Register(BUBBLE_PATH, () => Draw("bubble"));
        Resources.Register(BALL_PATH, () => Draw("ball"));
    }

    public static void Build(HamsterPlaceholder place)
    {
        var bubble = UiParts.Picture("Thought", place.Transform, new Vector2(0.5f, 0.5f), BubbleAt, Vector2.Zero, Resources.Load<Sprite>(BUBBLE_PATH));
        // The bubble is created with no size and takes it from its sprite: 300 pixels at 2 pixels
        // per unit make 150 units. If no sprite was loaded, it stays at zero size.
        if (bubble.Sprite is { } sprite) bubble.RectTransform.SizeDelta = sprite.Rect.Size / sprite.PixelsPerUnit;
        bubble.RectTransform.Pivot = new Vector2(0.5f, 0.5f);
        // Starts transparent, so the empty bubble does not show before its fade plays.
        bubble.GameObject.AddComponent<CanvasGroup>().Alpha = 0;
        // Starts without a sprite; the thoughts component receives this image as the place for the
        // current thought's icon.
        var icon = UiParts.Picture("Icon", bubble.Transform, new Vector2(0.5f, 0.5f), IconAt, IconSize, null);
        icon.RectTransform.Pivot = new Vector2(0.5f, 0.5f);
        icon.PreserveAspect = true;
        var thoughts = bubble.GameObject.AddComponent<HamsterThoughts>();
        thoughts.contentIcon = icon;
        bubble.GameObject.AddComponent<Animator>().Controller = ShowHideController.Create("Thought", ShowHideClips.ForFade());
        var invoker = bubble.GameObject.AddComponent<HamsterThoughtInvoker>();
        // The three priorities differ and fall from 3 for starving through 2 for a low tummy to 1
        // for play; a new thought needs its place in that order.
        invoker.thoughts.Add(new Thought { thoughtKey = HamsterThoughtInvoker.HAMSTER_HUNGRY_THOUGHT_KEY, icon = HamsterItemArt.Picture("SunflowerSeeds"), priority = 3 });
        invoker.thoughts.Add(new Thought { thoughtKey = HamsterThoughtInvoker.HAMSTER_PECKISH_THOUGHT_KEY, icon = HamsterItemArt.Picture("AppleSlice"), priority = 2 });
        invoker.thoughts.Add(new Thought { thoughtKey = HamsterThoughtInvoker.HAMSTER_PLAY_THOUGHT_KEY, icon = Resources.Load<Sprite>(BALL_PATH), priority = 1 });

        var encouragement = place.GameObject.AddComponent<HamsterEncouragement>();
        encouragement.playVoices = Voices(VoiceLines.PlayVoices);
        encouragement.hungryVoices = Voices(VoiceLines.HungryVoices);
        encouragement.hungryActionVoices = Voices(VoiceLines.HungryActionVoices);
        // The hamster acts out each hint itself.
        encouragement.tapEvent.AddListener(() => place.Hamster?.DummyOnTouchBodyPart(HamsterFigure.BELLY));
        // The hamster is looked up when the event fires, not while building, so one that arrives
        // or is replaced later is still reached. With no hamster in place the hint does nothing.
        encouragement.swipeUpEvent.AddListener(() => place.Hamster?.DummyOnSwipe(HamsterObject.SWIPE_UP));
        encouragement.swipeDownEvent.AddListener(() => place.Hamster?.DummyOnSwipe(HamsterObject.SWIPE_DOWN));
        encouragement.swipeLeftEvent.AddListener(() => place.Hamster?.DummyOnSwipe(HamsterObject.SWIPE_LEFTWARD));
        encouragement.swipeRightEvent.AddListener(() => place.Hamster?.DummyOnSwipe(HamsterObject.SWIPE_RIGHTWARD));
    }

    /// <summary>
    /// Ids that do not load as a voice are dropped and the rest keep their order, so three ids with
    /// one missing give two voices. Positions in the result therefore need not match positions in
    /// the ids.
    /// </summary>
    private static List<Voice> Voices(IReadOnlyList<string> ids) =>
        [.. ids.Select(id => Resources.Load<Voice>(VoiceLines.FOLDER + id)).OfType<Voice>()];

    private static Sprite Draw(string group)
    {
        using var art = SvgFigure.Load(File, unitsPerWorldUnit: 1 / HamsterFigure.Scale, pixelsPerUnit: HamsterFigure.Scale);
        // A missing file or group yields a sprite of the clear texture, so callers get a sprite to
        // work with instead of null.
        if (art is null || !art.Has(group)) return Sprite.Create(Texture2D.Clear);
        var bounds = art.BoundsOf(group);
        // Passes the middle of the group's bounds in the drawing's own coordinates: a group from x
        // 10 to 50 gives 30, not 20.
        return art.Picture(group, bounds, new SKPoint(bounds.MidX, bounds.MidY));
    }
}
