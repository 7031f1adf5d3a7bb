using System.Numerics;
using Fernquist.Game.SceneSystem;
using Whiskerly.Content.Animations;
using Whiskerly.Engine;

namespace Whiskerly.Content.Scenes;

/// <summary>
/// The first scene of a run: on the paper, the hamster's face pops up behind the game's name, which pops in over its
/// chin, its paws holding on to the letters; the hamster blinks, and after a moment the trailer comes.
/// </summary>
public static class Logo
{
    public const string Name = "Logo";

    /// <summary>How long the logo shows once the scene is ready.</summary>
    public const float LogoSeconds = 1.5f;

    private const float CameraSize = 5.4f;
    private const float HeadScale = 0.75f;
    private const float WordWidth = 8.4f;
    private static readonly Vector3 FaceAt = new(0, 0.8f, 0);
    private static readonly Vector3 WordAt = new(0, -1.3f, 0);

    private const int HeadOrder = 10;
    private const int WordOrder = 20;

    public static void Build(Scene scene)
    {
        var logoScene = new GameObject("_LOGO_SCENE").AddComponent<LogoScene>();
        logoScene.logoSeconds = LogoSeconds;
        PaperBackdrop.AddCamera(CameraSize);
        PaperBackdrop.AddPaper();

        var logo = new GameObject("Logo");
        var face = AddFace(logo.Transform);
        var word = new GameObject("Word");
        word.Transform.SetParent(logo.Transform, worldPositionStays: false);
        word.Transform.LocalPosition = WordAt;
        word.Transform.LocalScale = Vector3.Zero;
        var picture = LogoArt.Wordmark();
        var sprite = word.AddComponent<SpriteRenderer>();
        sprite.Sprite = Sprite.Create(picture, picture.Width / WordWidth);
        sprite.SortingOrder = WordOrder;

        var intro = new Sequence("LogoIntro");
        intro.Add("Word", EmphasisClips.PopIn(), 0.45f);
        if (face is not null)
        {
            intro.Add("Face", EmphasisClips.PopIn(HeadScale), 0.25f);
            intro.Add("Face/Hamster", HamsterClips.Blink(), 1.1f);
            intro.Add("Face", EmphasisClips.Wiggle(), 1.15f);
        }
        logo.AddComponent<SequencePlayer>().Sequence = intro;
    }

    /// <summary>
    /// The hamster's head and paws (its body would hide behind the word anyway), on a joint at the middle of its
    /// face, so that it pops up from there.
    /// </summary>
    private static GameObject? AddFace(Transform parent)
    {
        if (Resources.Load<GameObject>(HamsterArt.FIGURE) is not { } template) return null;
        var face = new GameObject("Face");
        face.Transform.SetParent(parent, worldPositionStays: false);
        face.Transform.LocalPosition = FaceAt;
        face.Transform.LocalScale = Vector3.Zero;
        var hamster = EngineObject.Instantiate(template, face.Transform);
        hamster.Name = "Hamster";
        hamster.Transform.LocalPosition = -HamsterArt.FaceMiddle;
        foreach (var part in new[] { "Body", "Feet" }) hamster.Transform.Find(part)?.GameObject.SetActive(false);
        SvgFigure.RaiseSortingOrders(hamster, HeadOrder);
        // Its paws hold on to the top of the word, in front of it.
        foreach (var paw in new[] { HamsterArt.PAW_LEFT, HamsterArt.PAW_RIGHT })
            if (hamster.Transform.Find(paw)?.GetComponent<SpriteRenderer>() is { } renderer) renderer.SortingOrder = WordOrder + 1;
        return face;
    }
}
