/*
 * Builds the hamster's animation graph in code, for the Animator that HamsterFigure puts on the
 * figure. Create declares the parameters, whose names come from HamsterObject, then fills the base
 * layer with states and transitions, and last adds the blink and talk layers. The clip methods
 * below it each make a fresh clip, and each base-layer clip passes through Rest before it becomes
 * a state, which is what lets one state follow another at any moment. Clips reach the parts by
 * path, so the path constants must match the names and nesting that HamsterFigure.Draw gives the
 * joints and pictures.
 */
using System.Numerics;
using Fernquist.Game.Hamster;
using Whiskerly.Engine;
using H = Fernquist.Game.Hamster.HamsterObject;

namespace Whiskerly.Content.Hamster;

/// <summary>
/// The hamster's animator (see <see cref="HamsterFigure"/>). The base layer rests in a breathing idle that turns into
/// one of three little idles now and then (a look around, an ear twitch, a stretch), plays a reaction for each body
/// part and swipe, opens its mouth for a meal, chews or shakes its head, is happy or sad, and slumps while hungry. A
/// second layer blinks, a third moves the mouth while it talks. Every clip keys each moving part at its start, so a reaction cut short leaves no
/// part out of place.
/// </summary>
public static class HamsterMotion
{
    public const string FIGURE_NAME = "Figure";
    public const string IDLE = "Idle";
    public const string HUNGRY = "Hungry";
    public const string EAT_OPEN = "EatOpen";
    public const string CHEW = "Chew";
    public const string REFUSE = "Refuse";
    public const string HAPPY = "Happy";
    public const string SAD = "Sad";
    public const string TALKING = "Talking";
    /// <summary>The layer the talking plays on.</summary>
    public const int TALK_LAYER = 2;
    /// <summary>
    /// Position in this list plus one is the value of RANDOM_IDLE_ANIM that picks the state, so the
    /// order must match the clips in Create: 1 is LookAround, 3 is Stretch.
    /// </summary>
    public static readonly IReadOnlyList<string> IdleVariants = ["LookAround", "EarTwitch", "Stretch"];
    /// <summary>
    /// The index is the body part number of HamsterFigure: HEAD 0 plays PatHead, PAW_RIGHT 3 plays
    /// WaveRight, EARS 5 plays Twitch. Reordering one without the other answers a touch with the
    /// wrong reaction.
    /// </summary>
    public static readonly IReadOnlyList<string> TouchStates = ["PatHead", "Giggle", "WaveLeft", "WaveRight", "Hop", "Twitch"];
    /// <summary>
    /// The index is the value of SWIPE_DIR_ANIM, and must keep step with the swipe clips in Create.
    /// </summary>
    public static readonly IReadOnlyList<string> SwipeStates = ["Jump", "Squat", "TwistLeftward", "TwistRightward"];

    private const string Figure = FIGURE_NAME;
    private const string Torso = Figure + "/Torso";
    /// <summary>
    /// The picture of the body alone. Scaling Torso also scales the head, paws, tail and worn items
    /// under it; scaling this path leaves them still.
    /// </summary>
    private const string Body = Torso + "/Body";
    private const string Head = Torso + "/Head";
    private const string Ears = Head + "/Ears";
    /// <summary>
    /// Parent of the Open and Closed eye pictures. The base layer moves or hides this joint while
    /// the blink layer switches its two children, so the layers never write the same flag.
    /// </summary>
    private const string Look = Head + "/Look";
    private const string Cheeks = Head + "/Cheeks";
    private const string Happy = Head + "/EyesHappy";
    private const string Brows = Head + "/Brows";
    private const string Mouth = Head + "/Mouth";
    private const string PawL = Torso + "/PawLeft";
    private const string PawR = Torso + "/PawRight";
    private const string Tail = Torso + "/Tail";
    private const float Fade = 0.15f;

    /// <summary>
    /// Rest goes through these lists. A part that a base-layer clip turns, scales or switches has
    /// to be listed under the same kind, or a clip cut short could leave it out of place.
    /// </summary>
    private static readonly IReadOnlyList<string> Turning = [Figure, Torso, Head, Ears, PawL, PawR, Tail];
    private static readonly IReadOnlyList<string> Scaling = [Figure, Torso, Body, Ears, Cheeks];
    /// <summary>
    /// The resting flags repeat the starting state in HamsterFigure.Draw: open or blinking eyes
    /// shown; happy eyes, sad brows, mouth and cheeks hidden.
    /// </summary>
    private static readonly IReadOnlyList<(string Path, bool AtRest)> Flags = [(Look, true), (Happy, false), (Brows, false), (Mouth, false), (Cheeks, false)];

    /// <summary>
    /// Adds states before the transitions that lead to them, and collects in calm the states that
    /// may give way to hunger or a mood. The order of the layers matters too: Talk is the third one
    /// added, which is what TALK_LAYER 2 stands for.
    /// </summary>
    public static AnimatorController Create()
    {
        var c = new AnimatorController("Hamster")
            .AddTrigger(H.BREAK_IDLE_ANIM).AddTrigger(H.ON_TOUCH_ANIM).AddInteger(H.BODY_PART_ANIM)
            .AddTrigger(H.ON_SWIPE_ANIM).AddInteger(H.SWIPE_DIR_ANIM)
            .AddTrigger(H.OPEN_MOUTH_ANIM).AddTrigger(H.CHEW_ANIM).AddTrigger(H.EAT_REFUSED_ANIM)
            .AddTrigger(H.SAD_ANIM).AddTrigger(H.HAPPY_ANIM)
            .AddTrigger(H.START_TALKING_ANIM).AddTrigger(H.STOP_TALKING_ANIM)
            .AddBool(H.IS_HUNGRY_ANIM).AddInteger(H.RANDOM_IDLE_ANIM);
        var layer = c.BaseLayer;
        var idle = layer.AddState(IDLE, Rest(Breathe()));
        idle.AddBehaviour(new HamsterRandomIdle());
        layer.DefaultState = idle;
        // Ends up holding 14 states: the idle, its three variants, six touches and four swipes.
        // Eating, refusing, the moods and the hungry states stay out and have transitions of their
        // own.
        var calm = new List<AnimatorState> { idle };

        AnimationClip[] variants = [LookAround(), EarTwitch(), Stretch()];
        for (var i = 0; i < variants.Length; i++)
        {
            var state = layer.AddState(IdleVariants[i], Rest(variants[i]));
            // Waits for the breath to finish and then needs the matching number, so a variant
            // never cuts into a breath. With i = 1, the number 2 leads to EarTwitch.
            idle.AddTransition(state).AfterExitTime().WhenInteger(H.RANDOM_IDLE_ANIM, AnimatorConditionMode.Equals, i + 1).WithDuration(Fade);
            state.AddTransition(idle).AfterExitTime().WithDuration(Fade);
            calm.Add(state);
        }
        // Starts the next breath when the number picks no variant, for instance at 0. The breath
        // ends in the pose it began with, so it needs no fade.
        idle.AddTransition(idle).AfterExitTime();

        // Same order and length as TouchStates, since the loop pairs them by index. Wave takes the
        // paw's path and a sign that mirrors it.
        AnimationClip[] touches = [PatHead(), Giggle(), Wave(PawL, 1), Wave(PawR, -1), Hop(), Twitch()];
        for (var i = 0; i < touches.Length; i++)
            calm.Add(Reaction(layer, idle, TouchStates[i], touches[i], t => t.WhenTrigger(H.ON_TOUCH_ANIM)
                .WhenInteger(H.BODY_PART_ANIM, AnimatorConditionMode.Equals, i)));
        // Same order as SwipeStates: Twist(1) is the leftward turn at index 2, Twist(-1) the
        // rightward one at index 3.
        AnimationClip[] swipes = [Jump(), Squat(), Twist(1), Twist(-1)];
        for (var i = 0; i < swipes.Length; i++)
            calm.Add(Reaction(layer, idle, SwipeStates[i], swipes[i], t => t.WhenTrigger(H.ON_SWIPE_ANIM)
                .WhenInteger(H.SWIPE_DIR_ANIM, AnimatorConditionMode.Equals, i)));

        var happy = layer.AddState(HAPPY, Rest(BeHappy()));
        var sad = layer.AddState(SAD, Rest(BeSad()));
        happy.AddTransition(idle).AfterExitTime().WithDuration(Fade);
        sad.AddTransition(idle).AfterExitTime().WithDuration(Fade);
        var open = layer.AddState(EAT_OPEN, Rest(OpenMouth()));
        var chew = layer.AddState(CHEW, Rest(Chew()));
        var refuse = layer.AddState(REFUSE, Rest(Refuse()));
        // The open mouth loops with no timed way out: it lasts until a chew, a refusal, a touch or
        // a swipe takes over. Barring the transition to itself keeps a repeated trigger from
        // restarting the clip.
        layer.AddAnyStateTransition(open).WhenTrigger(H.OPEN_MOUTH_ANIM).WithDuration(Fade).CanTransitionToSelf = false;
        layer.AddAnyStateTransition(chew).WhenTrigger(H.CHEW_ANIM).WithDuration(Fade);
        layer.AddAnyStateTransition(refuse).WhenTrigger(H.EAT_REFUSED_ANIM).WithDuration(Fade);
        // A happy trigger is answered only after the chew has played through; without one, the
        // next transition leads back to the idle.
        chew.AddTransition(happy).AfterExitTime().WhenTrigger(H.HAPPY_ANIM).WithDuration(Fade);
        chew.AddTransition(idle).AfterExitTime().WithDuration(Fade);
        // The same pattern for a refusal: the head shake finishes first, then a sad trigger leads
        // to the sad state, and otherwise the idle follows.
        refuse.AddTransition(sad).AfterExitTime().WhenTrigger(H.SAD_ANIM).WithDuration(Fade);
        refuse.AddTransition(idle).AfterExitTime().WithDuration(Fade);

        var hungry = layer.AddState(HUNGRY, Rest(Slump()));
        var sigh = layer.AddState("HungrySigh", Rest(Sigh()));
        hungry.AddTransition(idle).WhenBool(H.IS_HUNGRY_ANIM, false).WithDuration(0.4f);
        // While hungry, the sad trigger brings a sigh instead of the sad state, and the sigh falls
        // back into the slump rather than the idle.
        hungry.AddTransition(sigh).WhenTrigger(H.SAD_ANIM).WithDuration(Fade);
        sigh.AddTransition(hungry).AfterExitTime().WithDuration(Fade);
        foreach (var state in calm)
        {
            // No exit time here, so hunger interrupts a calm state in the middle of its clip. A
            // meal is not cut off: chewing is not in calm, and reaches the slump by way of the
            // idle if the flag is still set.
            state.AddTransition(hungry).WhenBool(H.IS_HUNGRY_ANIM, true).WithDuration(0.4f);
            state.AddTransition(happy).WhenTrigger(H.HAPPY_ANIM).WithDuration(Fade);
            state.AddTransition(sad).WhenTrigger(H.SAD_ANIM).WithDuration(Fade);
        }

        var blink = c.AddLayer("Blink");
        // Left without Rest on purpose: resting keys on this layer would write to parts that the
        // base layer is moving. The same goes for both clips of the talk layer.
        blink.DefaultState = blink.AddState("Blinking", Blinks());

        // Talking only moves the mouth, over whatever the hamster is doing: it can hop or chew while it speaks.
        var talk = c.AddLayer("Talk");
        // An empty clip keys nothing, so the mouth is left to the base layer while the hamster is
        // silent.
        var silent = talk.AddState("Silent", new AnimationClip("Silent"));
        talk.DefaultState = silent;
        var talking = talk.AddState(TALKING, Talk());
        silent.AddTransition(talking).WhenTrigger(H.START_TALKING_ANIM);
        talking.AddTransition(silent).WhenTrigger(H.STOP_TALKING_ANIM);
        return c;
    }

    /// <summary>
    /// Adds a state that can start from any other, plays once and returns to the idle. The
    /// condition callback runs before this method returns; the loops in Create rely on that,
    /// because their lambdas capture the loop variable i and must read it before it moves on.
    /// </summary>
    private static AnimatorState Reaction(AnimatorLayer layer, AnimatorState idle, string name, AnimationClip clip,
        Func<AnimatorTransition, AnimatorTransition> when)
    {
        var state = layer.AddState(name, Rest(clip));
        when(layer.AddAnyStateTransition(state).WithDuration(0.1f));
        state.AddTransition(idle).AfterExitTime().WithDuration(Fade);
        return state;
    }

    // --- idles ---

    /// <summary>
    /// A slow breath (3 s): the tummy swells a little, the head bobs, the tail sways. Only the body's picture swells,
    /// not the whole torso with everything on it: at rest the hamster redraws a few pictures a frame, not all.
    /// </summary>
    private static AnimationClip Breathe()
    {
        var clip = new AnimationClip("Breathe");
        clip.Animate(Bind.LocalScale(Body)).Key(0, One).Key(1.4f, new(1.015f, 1.03f, 1), Ease.InOutSine).Key(3f, One, Ease.InOutSine);
        clip.Animate(Bind.LocalEulerAngles(Head)).Key(0, Turn(0)).Key(1.5f, Turn(1.5f), Ease.InOutSine).Key(3f, Turn(0), Ease.InOutSine);
        clip.Animate(Bind.LocalEulerAngles(Tail)).Key(0, Turn(0)).Key(1.5f, Turn(-8), Ease.InOutSine).Key(3f, Turn(0), Ease.InOutSine);
        return clip;
    }

    /// <summary>
    /// Starts from Breathe so that the tummy and tail keep moving while the eyes glance 14 units
    /// left, then right.
    /// </summary>
    private static AnimationClip LookAround()
    {
        var clip = Breathe();
        clip.Animate(Position(Look)).Key(0, Vector2.Zero).Key(0.4f, new(-14, 2), Ease.OutQuad).Key(1.2f, new(-14, 2))
            .Key(1.6f, new(14, 2), Ease.InOutSine).Key(2.5f, new(14, 2)).Key(3f, Vector2.Zero, Ease.InOutSine);
        clip.Animate(Bind.LocalEulerAngles(Head)).Key(0, Turn(0)).Key(0.4f, Turn(5), Ease.OutQuad).Key(1.2f, Turn(5))
            .Key(1.6f, Turn(-5), Ease.InOutSine).Key(2.5f, Turn(-5)).Key(3f, Turn(0), Ease.InOutSine);
        return clip;
    }

    /// <summary>
    /// The ears are done at 1.25 s, but the breath underneath runs on to 3 s, so the variant lasts
    /// as long as a normal breath.
    /// </summary>
    private static AnimationClip EarTwitch()
    {
        var clip = Breathe();
        clip.Animate(Bind.LocalScale(Ears)).Key(0, One).Key(0.8f, One).Key(0.9f, new(1.06f, 0.9f, 1)).Key(1f, One)
            .Key(1.1f, new(1.06f, 0.9f, 1)).Key(1.25f, One);
        return clip;
    }

    /// <summary>
    /// A yawn: the torso grows from the feet, which belong to Figure and stay put, the paws lift
    /// outwards, and the eyes shut slightly before the mouth opens and reopen after it closes.
    /// </summary>
    private static AnimationClip Stretch()
    {
        var clip = new AnimationClip("Stretch");
        clip.Animate(Bind.LocalScale(Torso)).Key(0, One).Key(0.8f, new(0.96f, 1.08f, 1), Ease.InOutSine).Key(1.6f, new(0.96f, 1.08f, 1))
            .Key(2.2f, One, Ease.InOutSine);
        clip.Animate(Bind.LocalEulerAngles(PawL)).Key(0, Turn(0)).Key(0.8f, Turn(-40), Ease.InOutSine).Key(1.6f, Turn(-40)).Key(2.2f, Turn(0), Ease.InOutSine);
        clip.Animate(Bind.LocalEulerAngles(PawR)).Key(0, Turn(0)).Key(0.8f, Turn(40), Ease.InOutSine).Key(1.6f, Turn(40)).Key(2.2f, Turn(0), Ease.InOutSine);
        clip.Animate(Bind.Active(Look)).Key(0, true).Key(0.7f, false).Key(1.7f, true);
        clip.Animate(Bind.Active(Happy)).Key(0, false).Key(0.7f, true).Key(1.7f, false);
        clip.Animate(Bind.Active(Mouth)).Key(0, false).Key(0.8f, true).Key(1.5f, false);
        return clip;
    }

    // --- touches ---

    private static AnimationClip PatHead()
    {
        var clip = new AnimationClip("PatHead");
        clip.Animate(Bind.LocalEulerAngles(Head)).Key(0, Turn(0)).Key(0.25f, Turn(8), Ease.OutQuad).Key(0.6f, Turn(-8), Ease.InOutSine)
            .Key(0.95f, Turn(5), Ease.InOutSine).Key(1.3f, Turn(0), Ease.InOutSine);
        clip.Animate(Bind.LocalScale(Ears)).Key(0, One).Key(0.2f, new(1.04f, 0.85f, 1)).Key(1.1f, new(1.04f, 0.85f, 1)).Key(1.3f, One, Ease.OutBack);
        HappyFace(clip, 0.1f, 1.2f);
        return clip;
    }

    private static AnimationClip Giggle()
    {
        var clip = new AnimationClip("Giggle");
        var curve = clip.Animate(Bind.LocalScale(Torso)).Key(0, One);
        // Six keys 0.2 s apart, from 0.12 to 1.12 s, alternating wide and low with narrow and
        // tall. The closing key at 1.5 s brings the torso back to rest.
        for (var i = 0; i < 6; i++) curve.Key(0.12f + i * 0.2f, i % 2 == 0 ? new(1.05f, 0.96f, 1) : new(0.97f, 1.04f, 1), Ease.InOutSine);
        curve.Key(1.5f, One, Ease.InOutSine);
        clip.Animate(Bind.LocalEulerAngles(PawL)).Key(0, Turn(0)).Key(0.2f, Turn(-25)).Key(1.3f, Turn(-25)).Key(1.5f, Turn(0));
        clip.Animate(Bind.LocalEulerAngles(PawR)).Key(0, Turn(0)).Key(0.2f, Turn(25)).Key(1.3f, Turn(25)).Key(1.5f, Turn(0));
        HappyFace(clip, 0.05f, 1.4f);
        clip.Animate(Bind.Active(Mouth)).Key(0, false).Key(0.1f, true).Key(1.35f, false);
        return clip;
    }

    /// <summary>A paw waves outwards (<paramref name="side"/> 1 for the left, −1 for the right).</summary>
    private static AnimationClip Wave(string paw, float side)
    {
        var clip = new AnimationClip("Wave" + side);
        // A negative angle turns clockwise, which lifts the left paw outwards; the sign flips for
        // the right. With side 1 the paw swings to −95, −75, −95 and −75 degrees, then drops to 0.
        clip.Animate(Bind.LocalEulerAngles(paw)).Key(0, Turn(0)).Key(0.25f, Turn(-side * 95), Ease.OutBack)
            .Key(0.45f, Turn(-side * 75), Ease.InOutSine).Key(0.65f, Turn(-side * 95), Ease.InOutSine)
            .Key(0.85f, Turn(-side * 75), Ease.InOutSine).Key(1.2f, Turn(0), Ease.InQuad);
        clip.Animate(Bind.LocalEulerAngles(Head)).Key(0, Turn(0)).Key(0.3f, Turn(side * 5), Ease.OutQuad).Key(1.2f, Turn(0), Ease.InOutSine);
        HappyFace(clip, 0.15f, 1.05f);
        return clip;
    }

    private static AnimationClip Hop()
    {
        var clip = new AnimationClip("Hop");
        // Two bounces, 36 and then 14 canvas units high, slowing on the way up and speeding up on
        // the way down.
        clip.Animate(Position(Figure)).Key(0, Vector2.Zero).Key(0.2f, new(0, 36), Ease.OutQuad).Key(0.4f, Vector2.Zero, Ease.InQuad)
            .Key(0.55f, new(0, 14), Ease.OutQuad).Key(0.7f, Vector2.Zero, Ease.InQuad);
        // The squashes at 0.4 and 0.7 s fall on the two landings above, so a change of timing has
        // to be made in both curves.
        clip.Animate(Bind.LocalScale(Figure)).Key(0, new(1.06f, 0.94f, 1)).Key(0.15f, One).Key(0.4f, new(1.06f, 0.94f, 1)).Key(0.55f, One)
            .Key(0.7f, new(1.03f, 0.97f, 1)).Key(0.85f, One);
        HappyFace(clip, 0.05f, 0.8f);
        return clip;
    }

    private static AnimationClip Twitch()
    {
        var clip = new AnimationClip("Twitch");
        var curve = clip.Animate(Bind.LocalScale(Ears)).Key(0, One);
        // Keys at 0.1, 0.26, 0.42 and 0.58 s, flattening the ears on even steps and raising them
        // on odd ones.
        for (var i = 0; i < 4; i++) curve.Key(0.1f + i * 0.16f, i % 2 == 0 ? new(1.1f, 0.82f, 1) : new(0.98f, 1.06f, 1));
        curve.Key(0.9f, One, Ease.OutBack);
        clip.Animate(Bind.LocalEulerAngles(Head)).Key(0, Turn(0)).Key(0.15f, Turn(-4)).Key(0.3f, Turn(4)).Key(0.45f, Turn(-3)).Key(0.9f, Turn(0));
        clip.Animate(Bind.Active(Look)).Key(0, true).Key(0.05f, false).Key(0.85f, true);
        clip.Animate(Bind.Active(Happy)).Key(0, false).Key(0.05f, true).Key(0.85f, false);
        return clip;
    }

    // --- swipes ---

    private static AnimationClip Jump()
    {
        var clip = new AnimationClip("Jump");
        // Stays on the ground until 0.2 s while the scale curve below crouches, peaks at 110 units
        // at 0.5 s and lands at 0.8 s, where that curve squashes again.
        clip.Animate(Position(Figure)).Key(0, Vector2.Zero).Key(0.2f, Vector2.Zero).Key(0.5f, new(0, 110), Ease.OutQuad)
            .Key(0.8f, Vector2.Zero, Ease.InQuad).Key(1.1f, Vector2.Zero);
        clip.Animate(Bind.LocalScale(Figure)).Key(0, One).Key(0.2f, new(1.12f, 0.86f, 1), Ease.OutQuad).Key(0.3f, new(0.92f, 1.1f, 1))
            .Key(0.5f, One).Key(0.8f, new(1.1f, 0.9f, 1), Ease.InQuad).Key(1.1f, One, Ease.OutBack);
        clip.Animate(Bind.LocalEulerAngles(PawL)).Key(0, Turn(0)).Key(0.35f, Turn(-70)).Key(0.75f, Turn(-70)).Key(1f, Turn(0));
        clip.Animate(Bind.LocalEulerAngles(PawR)).Key(0, Turn(0)).Key(0.35f, Turn(70)).Key(0.75f, Turn(70)).Key(1f, Turn(0));
        HappyFace(clip, 0.25f, 1f);
        clip.Animate(Bind.Active(Mouth)).Key(0, false).Key(0.3f, true).Key(0.9f, false);
        return clip;
    }

    private static AnimationClip Squat()
    {
        var clip = new AnimationClip("Squat");
        // Figure's point is at the feet, so the squat sinks towards the ground instead of
        // shrinking about the middle.
        clip.Animate(Bind.LocalScale(Figure)).Key(0, One).Key(0.3f, new(1.14f, 0.8f, 1), Ease.OutQuad).Key(0.8f, new(1.14f, 0.8f, 1))
            .Key(1.1f, One, Ease.OutBack);
        clip.Animate(Bind.Active(Look)).Key(0, true).Key(0.15f, false).Key(0.95f, true);
        clip.Animate(Bind.Active(Happy)).Key(0, false).Key(0.15f, true).Key(0.95f, false);
        return clip;
    }

    /// <summary>Turns towards one side of the screen (1 left, −1 right) with a look that way, and back.</summary>
    private static AnimationClip Twist(float side)
    {
        var clip = new AnimationClip("Twist" + side);
        // For side 1 the figure leans 14 degrees to the left, swings 4 degrees past upright at 1 s
        // and settles at 1.2 s.
        clip.Animate(Bind.LocalEulerAngles(Figure)).Key(0, Turn(0)).Key(0.3f, Turn(side * 14), Ease.OutBack).Key(0.7f, Turn(side * 14))
            .Key(1f, Turn(-side * 4), Ease.InOutSine).Key(1.2f, Turn(0), Ease.InOutSine);
        // The sign is opposite to the turn because a positive angle leans left while a negative x
        // lies left: side 1 moves the eyes to −16.
        clip.Animate(Position(Look)).Key(0, Vector2.Zero).Key(0.25f, new(-side * 16, 0)).Key(0.8f, new(-side * 16, 0)).Key(1.1f, Vector2.Zero);
        clip.Animate(Bind.LocalEulerAngles(Tail)).Key(0, Turn(0)).Key(0.3f, Turn(side * 20)).Key(0.7f, Turn(-side * 20)).Key(1.2f, Turn(0));
        return clip;
    }

    // --- meals, moods, talking ---

    private static AnimationClip OpenMouth()
    {
        var clip = new AnimationClip("OpenMouth", isLooping: true);
        // The second key changes nothing in the picture; it holds the mouth open to the end of the
        // 1.2 s loop. The head and torso end on their starting values, so the loop has no jump.
        clip.Animate(Bind.Active(Mouth)).Key(0, true).Key(1.2f, true);
        clip.Animate(Bind.LocalEulerAngles(Head)).Key(0, Turn(3)).Key(0.6f, Turn(-3), Ease.InOutSine).Key(1.2f, Turn(3), Ease.InOutSine);
        clip.Animate(Bind.LocalScale(Torso)).Key(0, One).Key(0.6f, new(0.99f, 1.03f, 1), Ease.InOutSine).Key(1.2f, One, Ease.InOutSine);
        return clip;
    }

    private static AnimationClip Chew()
    {
        var clip = new AnimationClip("Chew");
        clip.Animate(Bind.Active(Cheeks)).Key(0, true).Key(1.6f, false);
        var cheeks = clip.Animate(Bind.LocalScale(Cheeks)).Key(0, new(0.8f, 0.8f, 1));
        // Six puffs from 0.13 to 1.38 s. The cheeks end up out of shape, but they are hidden at
        // 1.6 s and the next state's first key resets their scale.
        for (var i = 0; i < 6; i++) cheeks.Key(0.13f + i * 0.25f, i % 2 == 0 ? new(1.08f, 0.94f, 1) : new(0.94f, 1.06f, 1), Ease.InOutSine);
        clip.Animate(Bind.Active(Mouth)).Key(0, false).Key(1.6f, false);
        // The swallow: a short stretch of the torso at 1.65 s, just after the cheeks have gone.
        clip.Animate(Bind.LocalScale(Torso)).Key(0, One).Key(1.5f, One).Key(1.65f, new(0.98f, 1.03f, 1)).Key(1.8f, One);
        HappyFace(clip, 0.1f, 1.7f);
        return clip;
    }

    private static AnimationClip Refuse()
    {
        var clip = new AnimationClip("Refuse");
        var head = clip.Animate(Bind.LocalEulerAngles(Head)).Key(0, Turn(0));
        // Shakes to 12 and −12 degrees in turn at 0.15, 0.37, 0.59 and 0.81 s, before the head
        // comes back to the middle at 1.2 s.
        for (var i = 0; i < 4; i++) head.Key(0.15f + i * 0.22f, Turn(i % 2 == 0 ? 12 : -12), Ease.InOutSine);
        head.Key(1.2f, Turn(0), Ease.InOutSine);
        clip.Animate(Bind.Active(Brows)).Key(0, true).Key(1.2f, false);
        return clip;
    }

    private static AnimationClip BeHappy()
    {
        // Hop returns a new clip on each call, so adding the mouth here leaves the clip of the
        // touch reaction as it was.
        var clip = Hop();
        clip.Animate(Bind.Active(Mouth)).Key(0, true).Key(0.8f, false);
        return clip;
    }

    private static AnimationClip BeSad()
    {
        var clip = new AnimationClip("BeSad");
        clip.Animate(Bind.LocalEulerAngles(Head)).Key(0, Turn(0)).Key(0.4f, Turn(-7), Ease.OutQuad).Key(1.4f, Turn(-7)).Key(1.8f, Turn(0), Ease.InOutSine);
        clip.Animate(Bind.LocalScale(Ears)).Key(0, One).Key(0.4f, new(1.05f, 0.85f, 1)).Key(1.4f, new(1.05f, 0.85f, 1)).Key(1.8f, One);
        clip.Animate(Position(Look)).Key(0, Vector2.Zero).Key(0.4f, new(0, -8)).Key(1.4f, new(0, -8)).Key(1.8f, Vector2.Zero);
        clip.Animate(Bind.Active(Brows)).Key(0, true).Key(1.7f, false);
        return clip;
    }

    private static AnimationClip Talk()
    {
        var clip = new AnimationClip("Talk", isLooping: true);
        // The last key repeats the closed mouth, which gives a pause of 0.1 s before the loop
        // opens it again.
        clip.Animate(Bind.Active(Mouth)).Key(0, true).Key(0.18f, false).Key(0.32f, true).Key(0.5f, false).Key(0.62f, true).Key(0.8f, false).Key(0.9f, false);
        return clip;
    }

    /// <summary>Slumped and slow while starving: lower, head drooping, sad brows, eyes down, ears flat; never hurt.</summary>
    private static AnimationClip Slump()
    {
        var clip = new AnimationClip("Slump", isLooping: true);
        // One slow breath of 5 s that ends on its starting values, so the loop has no seam.
        clip.Animate(Bind.LocalScale(Torso)).Key(0, new(1.04f, 0.93f, 1)).Key(2.5f, new(1.05f, 0.95f, 1), Ease.InOutSine).Key(5f, new(1.04f, 0.93f, 1), Ease.InOutSine);
        clip.Animate(Bind.LocalEulerAngles(Head)).Key(0, Turn(-6)).Key(2.5f, Turn(-8), Ease.InOutSine).Key(5f, Turn(-6), Ease.InOutSine);
        // The curves from here on that hold one value are needed: without keys of their own, Rest
        // would put these parts in the upright resting pose.
        clip.Animate(Bind.LocalScale(Ears)).Key(0, new(1.06f, 0.84f, 1)).Key(5f, new(1.06f, 0.84f, 1));
        clip.Animate(Position(Look)).Key(0, new(0, -10)).Key(5f, new(0, -10));
        clip.Animate(Bind.Active(Brows)).Key(0, true).Key(5f, true);
        clip.Animate(Bind.LocalEulerAngles(PawL)).Key(0, Turn(10)).Key(5f, Turn(10));
        clip.Animate(Bind.LocalEulerAngles(PawR)).Key(0, Turn(-10)).Key(5f, Turn(-10));
        return clip;
    }

    /// <summary>A gentle answer to a tap while starving: a slow sigh and a look up.</summary>
    private static AnimationClip Sigh()
    {
        var sigh = new AnimationClip("Sigh");
        // Starts and ends on the first keys of Slump, here and in the curves below, so going from
        // one to the other and back does not jerk. A change to the slumped pose has to be repeated
        // in this clip.
        sigh.Animate(Bind.LocalScale(Torso)).Key(0, new(1.04f, 0.93f, 1)).Key(0.6f, new(1.0f, 1.0f, 1), Ease.InOutSine).Key(1.6f, new(1.04f, 0.93f, 1), Ease.InOutSine);
        sigh.Animate(Position(Look)).Key(0, new(0, -10)).Key(0.5f, new(0, 4)).Key(1.2f, new(0, 4)).Key(1.6f, new(0, -10));
        sigh.Animate(Bind.LocalEulerAngles(Head)).Key(0, Turn(-6)).Key(0.6f, Turn(0), Ease.InOutSine).Key(1.6f, Turn(-6), Ease.InOutSine);
        sigh.Animate(Bind.Active(Brows)).Key(0, true).Key(1.6f, true);
        sigh.Animate(Bind.LocalScale(Ears)).Key(0, new(1.06f, 0.84f, 1)).Key(1.6f, new(1.06f, 0.84f, 1));
        sigh.Animate(Bind.LocalEulerAngles(PawL)).Key(0, Turn(10)).Key(1.6f, Turn(10));
        sigh.Animate(Bind.LocalEulerAngles(PawR)).Key(0, Turn(-10)).Key(1.6f, Turn(-10));
        return sigh;
    }

    /// <summary>Blinks every few seconds, sometimes twice.</summary>
    private static AnimationClip Blinks()
    {
        var clip = new AnimationClip("Blinks", isLooping: true);
        var open = clip.Animate(Bind.Active(Look + "/Open"));
        var closed = clip.Animate(Bind.Active(Look + "/Closed"));
        // Each pair is a time and whether the eyes are open. They shut for 0.15 s at 2.8 s, then
        // twice in quick succession at 6.1 and 6.45 s; the last pair only carries the loop to 8 s.
        foreach (var (at, value) in new[] { (0f, true), (2.8f, false), (2.95f, true), (6.1f, false), (6.25f, true), (6.45f, false), (6.6f, true), (8f, true) })
        {
            open.Key(at, value);
            // The opposite value at the same time, so one of the two eye pictures is shown and
            // never both.
            closed.Key(at, !value);
        }
        return clip;
    }

    /// <summary>
    /// Swaps the normal eyes for the happy ones between two times in seconds, with from above 0 and
    /// before to. Hiding Look hides both of its eye pictures, so a blink that falls in this span
    /// does not show through.
    /// </summary>
    private static void HappyFace(AnimationClip clip, float from, float to)
    {
        clip.Animate(Bind.Active(Look)).Key(0, true).Key(from, false).Key(to, true);
        clip.Animate(Bind.Active(Happy)).Key(0, false).Key(from, true).Key(to, false);
    }

    /// <summary>Keys every moving part the clip leaves alone at rest, so each state starts from the same pose.</summary>
    private static AnimationClip Rest(AnimationClip clip)
    {
        // Without these keys a jump cut off at its peak would leave the figure 110 units up,
        // because a pat of the head does not move it. With them the pat starts with the figure's
        // position keyed at zero. The clip is changed in place and handed back.
        foreach (var path in Turning) RestKey(clip.Animate(Bind.LocalEulerAngles(path)), Turn(0));
        foreach (var path in Scaling) RestKey(clip.Animate(Bind.LocalScale(path)), One);
        RestKey(clip.Animate(Position(Figure)), Vector2.Zero);
        RestKey(clip.Animate(Position(Look)), Vector2.Zero);
        foreach (var (path, rest) in Flags) RestKey(clip.Animate(Bind.Active(path)), rest);
        return clip;
    }

    private static void RestKey<T>(AnimationCurve<T> curve, T value)
    {
        // A curve that has keys already is left alone, so a clip that moves a part must give its
        // pose at time 0 itself, as the slump does with its lowered torso.
        if (curve.Keys.Count == 0) curve.Key(0, value);
    }

    /// <summary>
    /// Moves a part in canvas units from its anchor. Zero is the rest position only for Figure and
    /// Look, which HamsterFigure.Draw places exactly on their parent's point; another joint, such
    /// as the head on the neck, would need its own offset added to each key.
    /// </summary>
    private static PropertyBinding<Vector2> Position(string path) =>
        Bind.Property<RectTransform, Vector2>(path, nameof(RectTransform.AnchoredPosition), static (r, v) => r.AnchoredPosition = v);

    private static readonly Vector3 One = Vector3.One;

    /// <summary>
    /// A turn in the plane of the picture, in degrees; positive is counter-clockwise.
    /// </summary>
    private static Vector3 Turn(float degrees) => new(0, 0, degrees);
}
