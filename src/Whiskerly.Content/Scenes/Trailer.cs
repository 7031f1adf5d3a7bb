using System.Numerics;
using Fernquist.Game.Audio;
using Fernquist.Game.SceneSystem;
using Fernquist.Utils.UI;
using Whiskerly.Content.Animations;
using Whiskerly.Content.Audio;
using Whiskerly.Content.Ui;
using Whiskerly.Engine;

namespace Whiskerly.Content.Scenes;

/// <summary>
/// "TrailerScene": a blank colouring page comes onto the paper and a brush paints it element by element (the leaf,
/// the snail's body and shell, the sun); the finished snail sparkles, hops and blinks, then the hamster pops up,
/// hops and waves under the game's name. A round skip button in the top-right corner goes to the menu at once.
/// The menu starts loading two seconds before the end, so the last moments play on under the loader's paper.
/// </summary>
public static class Trailer
{
    public const string Name = Fernquist.Global.TRAILER_SCENE_NAME;
    public const string SKIP_BUTTON = "SkipButton";

    /// <summary>The whole sequence; the loader's paper covers it from about 1.7 s before its end.</summary>
    public const float SequenceSeconds = 13;

    private const float CameraSize = 5.4f;
    private static readonly Vector3 PageAt = new(-2.5f, -0.25f, 0);
    private static readonly Vector3 HamsterAt = new(6.0f, -5.1f, 0);
    private const float HamsterScale = 0.82f;
    private static readonly Vector3 WordAt = new(6.0f, 2.45f, 0);
    private const float WordWidth = 5.6f;

    // The moments of the film (seconds). The first half second plays under the loader's paper as it slides away.
    private const float PageIn = 0.55f;
    private const float BrushIn = 1.1f;
    private const float FirstStroke = 1.5f;
    private const float BetweenStrokes = 0.3f;
    private static readonly IReadOnlyList<float> StrokeSeconds = [1.1f, 1.2f, 1.1f, 0.9f];
    private const float SnailAlive = 6.75f;
    private const float HamsterUp = 7.7f;
    private const float HamsterWave = 8.8f;
    private const float WordIn = 9.3f;

    private const int HamsterOrder = TrailerPage.TopSortingOrder + 10;
    private const int WordOrder = HamsterOrder + HamsterArt.SortingOrderSpan + 10;

    // The skip button: round, in the corner, bigger than the tools (a child's thumb finds it at once).
    private const float SkipSide = 132;
    private const float SkipMargin = 32;
    private const int SkipSortingOrder = 10;

    public static void Build(Scene scene)
    {
        // Set up before it wakes, as a scene loaded from its file would be: it starts waiting for the film's end at once.
        var sceneObject = new GameObject("_TRAILER_SCENE");
        sceneObject.SetActive(false);
        var trailerScene = sceneObject.AddComponent<TutorialScene>();
        trailerScene.sceneMusic = Resources.Load<AudioClip>(AudioContent.TRAILER_MUSIC);
        PaperBackdrop.AddCamera(CameraSize);
        PaperBackdrop.AddPaper();

        var director = new GameObject("Trailer").AddComponent<SequencePlayer>();
        trailerScene.playableDirector = director;
        var sequence = new Sequence("Trailer") { Duration = SequenceSeconds };
        if (TrailerPage.Build(director.Transform, PageAt) is { } page) AddPainting(sequence, page);
        if (AddHamster(director.Transform)) AddHamsterMoments(sequence);
        AddWord(director.Transform, sequence);
        director.Sequence = sequence;

        AddSkipButton(trailerScene);
        sceneObject.SetActive(true);
    }

    private static void AddPainting(Sequence sequence, TrailerPage page)
    {
        page.Root.Transform.LocalScale = Vector3.Zero;
        var pageIn = new AnimationClip("PageIn");
        pageIn.Animate(Bind.LocalScale()).Key(0, new Vector3(0.9f, 0.9f, 1)).Key(0.45f, Vector3.One, Ease.OutBack);
        pageIn.Animate(AnimationBindings.SpriteAlpha()).Key(0, 0).Key(0.3f, 1, Ease.OutQuad);
        sequence.Add(TrailerPage.PAGE, pageIn, PageIn);

        var brush = new AnimationClip("Brush");
        var tipAt = brush.Animate(Bind.LocalPosition());
        var tilt = brush.Animate(Bind.LocalEulerAngles());
        var tipColour = new AnimationClip("BrushColour");
        var dip = tipColour.Animate(AnimationBindings.SpriteColor());
        var offScreenRight = new Vector3(14, 2, 0);
        tipAt.Key(0, offScreenRight).Key(BrushIn, offScreenRight);
        tilt.Key(0, Vector3.Zero);
        var start = FirstStroke;
        for (var i = 0; i < page.Elements.Count; i++)
        {
            var element = page.Elements[i];
            var seconds = StrokeSeconds[Math.Min(i, StrokeSeconds.Count - 1)];
            sequence.Add(element.Path, PaintSteps(element, seconds), start);
            // The brush flies to the element's first corner, then rides along the paint's edge.
            tipAt.Key(start, element.Tip[0], Ease.InOutSine);
            for (var step = 1; step < element.Tip.Length; step++)
                tipAt.Key(start + seconds * step / (element.Tip.Length - 1), element.Tip[step]);
            tilt.Key(start + seconds / 2, new Vector3(0, 0, i % 2 == 0 ? 6 : -6), Ease.InOutSine).Key(start + seconds, Vector3.Zero, Ease.InOutSine);
            dip.Key(start - BetweenStrokes * 0.5f, i == 0 ? element.Paint : page.Elements[i - 1].Paint).Key(start, element.Paint, Ease.InOutSine);
            start += seconds + BetweenStrokes;
        }
        tipAt.Key(start + 0.3f, new Vector3(9, 8, 0), Ease.InQuad);
        sequence.Add(TrailerPage.BRUSH, brush, 0);
        sequence.Add(TrailerPage.BRUSH_TIP, tipColour, 0);

        var cheer = new AnimationClip("SnailCheer");
        cheer.AddEvent(0, root => root.GetComponent<ParticleSystem>()?.Play());
        cheer.AddEvent(0, _ => PlaySound(AudioContent.PRAISE_CHIME));
        sequence.Add(TrailerPage.SPARKLES, cheer, SnailAlive);
        sequence.Add(TrailerPage.SNAIL, EmphasisClips.Hop(), SnailAlive + 0.1f);
        sequence.Add(TrailerPage.SNAIL, EmphasisClips.Hop(), SnailAlive + 0.8f);
        sequence.Add(TrailerPage.SNAIL, SnailBlink(), SnailAlive + 1.7f);
        sequence.Add(TrailerPage.SNAIL, SnailBlink(), SnailAlive + 4.2f);
        sequence.Add(TrailerPage.SUN, SunSway(), SnailAlive);
    }

    /// <summary>The element's paint pictures, blank to painted, one after another over the stroke.</summary>
    private static AnimationClip PaintSteps(TrailerPage.PaintedElement element, float seconds)
    {
        var clip = new AnimationClip("Paint " + element.Path);
        var picture = clip.Animate(Bind.Property<SpriteRenderer, Sprite?>("", nameof(SpriteRenderer.Sprite), static (renderer, sprite) => renderer.Sprite = sprite));
        for (var step = 0; step < element.Steps.Length; step++)
            picture.Key(seconds * step / (element.Steps.Length - 1), element.Steps[step]);
        return clip;
    }

    private static AnimationClip SnailBlink()
    {
        const string eyes = "Eyes", closed = "EyesClosed";
        var clip = new AnimationClip("SnailBlink");
        clip.Animate(Bind.Active(eyes)).Key(0, false).Key(0.18f, true);
        clip.Animate(Bind.Active(closed)).Key(0, true).Key(0.18f, false);
        return clip;
    }

    /// <summary>The painted sun rocks gently and glows, over and over.</summary>
    private static AnimationClip SunSway()
    {
        var clip = new AnimationClip("SunSway", isLooping: true);
        clip.Animate(Bind.LocalEulerAngles())
            .Key(0, Vector3.Zero).Key(0.9f, new Vector3(0, 0, 10), Ease.InOutSine)
            .Key(2.7f, new Vector3(0, 0, -10), Ease.InOutSine).Key(3.6f, Vector3.Zero, Ease.InOutSine);
        clip.Animate(Bind.LocalScale())
            .Key(0, Vector3.One).Key(1.8f, new Vector3(1.06f, 1.06f, 1), Ease.InOutSine).Key(3.6f, Vector3.One, Ease.InOutSine);
        return clip;
    }

    private static bool AddHamster(Transform director)
    {
        if (Resources.Load<GameObject>(HamsterArt.FIGURE) is not { } template) return false;
        var hamster = EngineObject.Instantiate(template, director);
        hamster.Name = "Hamster";
        hamster.Transform.LocalScale = new Vector3(HamsterScale, HamsterScale, 1);
        hamster.Transform.LocalPosition = HamsterAt - new Vector3(0, HamsterDrop, 0);
        SvgFigure.RaiseSortingOrders(hamster, HamsterOrder);
        return true;
    }

    // Far enough below the screen's bottom edge that not even the ears show before it pops up.
    private const float HamsterDrop = 6.5f;

    private static void AddHamsterMoments(Sequence sequence)
    {
        const string hamster = "Hamster";
        var up = HamsterClips.PopUp(HamsterAt, HamsterDrop);
        up.AddEvent(0.1f, _ => PlaySound(AudioContent.CLICK_POP));
        sequence.Add(hamster, up, HamsterUp);
        sequence.Add(hamster, EmphasisClips.Hop(HamsterScale), HamsterUp + 0.5f);
        sequence.Add(hamster, HamsterClips.Blink(), HamsterUp + 0.75f);
        sequence.Add(hamster, HamsterClips.Wave(), HamsterWave);
        sequence.Add(hamster, HamsterClips.Blink(), HamsterWave + 2.3f);
        sequence.Add(hamster, HamsterClips.Blink(), HamsterWave + 3.6f);
    }

    private static void AddWord(Transform director, Sequence sequence)
    {
        var word = new GameObject("Wordmark");
        word.Transform.SetParent(director, worldPositionStays: false);
        word.Transform.LocalPosition = WordAt;
        word.Transform.LocalScale = Vector3.Zero;
        var picture = LogoArt.Wordmark();
        var sprite = word.AddComponent<SpriteRenderer>();
        sprite.Sprite = Sprite.Create(picture, picture.Width / WordWidth);
        sprite.SortingOrder = WordOrder;
        var popIn = EmphasisClips.PopIn();
        popIn.AddEvent(0, _ => PlaySound(AudioContent.STAR));
        sequence.Add("Wordmark", popIn, WordIn);
    }

    private static void AddSkipButton(TutorialScene trailerScene)
    {
        var canvas = UiParts.Canvas("SkipCanvas", SkipSortingOrder);
        var rect = RectTransform.Create(SKIP_BUTTON, canvas.Transform);
        rect.Place(Vector2.One, new Vector2(-SkipMargin, -SkipMargin), new Vector2(SkipSide, SkipSide));
        rect.GameObject.AddComponent<Image>().Sprite = SkipFace();
        var button = UiParts.GameButton<ButtonExtensionBase>(rect.GameObject);
        var buttonObject = rect.GameObject;
        button.OnButtonClickEvent.AddListener(() => trailerScene.Skip(buttonObject));
    }

    /// <summary>A round cream button with "skip ahead" on it: two arrowheads running into a bar.</summary>
    private static Sprite SkipFace() => IconPicture.Load("game/skip", side: 192);

    private static void PlaySound(string clipPath) => AudioSystem.Instance?.PlayUI(Resources.Load<AudioClip>(clipPath));
}
