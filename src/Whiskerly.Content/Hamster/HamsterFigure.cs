using System.Numerics;
using Fernquist.Game.Hamster;
using Fernquist.Game.HamsterManagement;
using SkiaSharp;
using Whiskerly.Content.Audio;
using Whiskerly.Engine;

namespace Whiskerly.Content.Hamster;

/// <summary>
/// The living hamster of the menu, drawn from assets/hamster/hamster.svg as interface pictures on joints that its
/// clips move (see <see cref="HamsterMotion"/>): the whole figure on its feet (hops, squats, twists), the torso over
/// them (breathing), the head on the neck with its ears, eyes and lids, cheeks and mouth, the paws on the shoulders and
/// the tail. It stands on its object's point, <see cref="Height"/> canvas units tall, with touch areas over its head,
/// belly, paws, feet and ears, and speaks with its own voice (see <see cref="HamsterVoice"/>): praise when it is dressed up. The hamster's scene ("HamsterObjectScene") is what the loader brings in the background;
/// the figure itself is the resource <see cref="HamsterPlaceholder.HAMSTER_RESOURCE_PATH"/>.
/// </summary>
public static class HamsterFigure
{
    /// <summary>Canvas units per drawing unit: the 660-unit drawing stands about 410 units tall.</summary>
    public const float Scale = 0.62f;
    public static readonly float Height = 660 * Scale;

    public const int HEAD = 0;
    public const int BELLY = 1;
    public const int PAW_LEFT = 2;
    public const int PAW_RIGHT = 3;
    public const int FEET = 4;
    public const int EARS = 5;

    // Joints of the drawing: where it stands, the neck, the shoulders, the cheeks and the root of the tail.
    private static readonly SKPoint Feet = new(300, 652);
    private static readonly SKPoint Neck = new(300, 410);
    private static readonly SKPoint ShoulderLeft = new(196, 398);
    private static readonly SKPoint ShoulderRight = new(404, 398);
    private static readonly SKPoint CheekMiddle = new(300, 330);
    private static readonly SKPoint EarsMiddle = new(300, 150);
    private static readonly SKPoint TailRoot = new(478, 592);
    // Where items sit: the middle of a hat on the crown, of glasses on the eyes, of a meal at the mouth, of a scarf
    // round the neck, of a backpack behind the shoulder.
    private static readonly SKPoint HatPoint = new(300, 92);
    private static readonly SKPoint GlassesPoint = new(300, 248);
    private static readonly SKPoint MouthPoint = new(300, 346);
    private static readonly SKPoint NeckPoint = new(300, 430);
    private static readonly SKPoint BackPoint = new(452, 400);
    // ... of a belt round the middle, of a thing held in each paw, of a shoe on each foot.
    private static readonly SKPoint BeltPoint = new(300, 566);
    private static readonly SKPoint HandLeftPoint = new(220, 450);
    private static readonly SKPoint HandRightPoint = new(380, 450);
    private static readonly SKPoint ShoeLeftPoint = new(210, 630);
    private static readonly SKPoint ShoeRightPoint = new(390, 630);
    // A pair's points lie close together: a drop reaches the nearer one, or both when it falls between them.
    private const float PairSnapRange = 70;

    public static void Register()
    {
        Resources.Register(HamsterPlaceholder.HAMSTER_RESOURCE_PATH, Build);
        // The scene only marks the hamster as loaded; the figure is built once and copied into each place.
        SceneManager.Register(Fernquist.Global.HAMSTER_OBJECT_SCENE_NAME, _ => Resources.Load<GameObject>(HamsterPlaceholder.HAMSTER_RESOURCE_PATH));
    }

    private static GameObject Build()
    {
        var root = GameObject.CreateTemplate("Hamster");
        var rect = root.AddComponent<RectTransform>();
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 0);
        rect.Pivot = new Vector2(0.5f, 0);
        rect.SizeDelta = new Vector2(520 * Scale, Height);
        using (var art = SvgFigure.Load(HamsterArt.FILE, unitsPerWorldUnit: 1 / Scale, pixelsPerUnit: Scale))
            if (art is not null) Draw(art, rect.Transform);

        var hamster = root.AddComponent<HamsterObject>();
        hamster.areas =
        [
            Area("Head", HEAD, new(300, 262), new(190, 140)),
            Area("Belly", BELLY, new(300, 520), new(150, 110)),
            Area("Feet", FEET, new(300, 626), new(200, 28)),
            Area("PawLeft", PAW_LEFT, new(224, 438), new(44, 46)),
            Area("PawRight", PAW_RIGHT, new(376, 438), new(44, 46)),
            Area("EarLeft", EARS, new(158, 118), new(58, 56)),
            Area("EarRight", EARS, new(442, 118), new(58, 56)),
        ];
        root.AddComponent<AreaRaycaster>();
        var animator = root.AddComponent<Animator>();
        animator.Controller = HamsterMotion.Create();
        AddSounds(root, hamster);
        root.AddComponent<HamsterVoice>().praiseVoices =
            [.. VoiceLines.PraiseVoices.Select(id => Resources.Load<Fernquist.Game.Audio.Voice>(VoiceLines.FOLDER + id)).OfType<Fernquist.Game.Audio.Voice>()];
        return root;
    }

    private static HamsterObject.InteractiveArea Area(string name, int bodyPart, SKPoint center, SKPoint size) => new()
    {
        name = name,
        bodyPart = bodyPart,
        position = Offset(center, Feet),
        extends = new Vector2(size.X, size.Y) * Scale / 2,
        eventToInvoke = new SceneEvent(),
    };

    /// <summary>The parts in drawing order, each on its joint; the faces and mouth of moods wait hidden.</summary>
    private static void Draw(SvgFigure art, Transform root)
    {
        var figure = Joint(HamsterMotion.FIGURE_NAME, root, Feet, Feet, bottom: true);
        var torso = Joint("Torso", figure, Feet, Feet);
        Part(art, "Tail", Joint("Tail", torso, Feet, TailRoot), TailRoot, "tail");
        Point("ItemBack", ItemRoot.ItemRootCategory.BACK, torso, Feet, BackPoint);
        Part(art, "Body", torso, Feet, "body");
        Point("ItemNeck", ItemRoot.ItemRootCategory.NECK, torso, Feet, NeckPoint);
        Point("ItemBelt", ItemRoot.ItemRootCategory.BELT, torso, Feet, BeltPoint);
        var head = Joint("Head", torso, Feet, Neck);
        Part(art, "Ears", Joint("Ears", head, Neck, EarsMiddle), EarsMiddle, "ears");
        Part(art, "Face", head, Neck, "head");
        Point("ItemHat", ItemRoot.ItemRootCategory.HAT, head, Neck, HatPoint);
        Part(art, "Puffs", Joint("Cheeks", head, Neck, CheekMiddle), CheekMiddle, "cheek-puffs");
        var look = Joint("Look", head, Neck, Neck);
        Part(art, "Open", look, Neck, "eyes");
        Part(art, "Closed", look, Neck, "eyes-closed").SetActive(false);
        Part(art, "EyesHappy", head, Neck, "eyes-happy").SetActive(false);
        Part(art, "Brows", head, Neck, "brows-sad").SetActive(false);
        Part(art, "Mouth", head, Neck, "mouth-open").SetActive(false);
        Point("ItemGlasses", ItemRoot.ItemRootCategory.GLASSES, head, Neck, GlassesPoint);
        Point("ItemMouth", ItemRoot.ItemRootCategory.MEALS, head, Neck, MouthPoint);
        var pawLeft = Joint("PawLeft", torso, Feet, ShoulderLeft);
        Part(art, "Paw", pawLeft, ShoulderLeft, "paw-left");
        var pawRight = Joint("PawRight", torso, Feet, ShoulderRight);
        Part(art, "Paw", pawRight, ShoulderRight, "paw-right");
        Pair(Point("ItemHandLeft", ItemRoot.ItemRootCategory.HOLDABLE, pawLeft, ShoulderLeft, HandLeftPoint),
            Point("ItemHandRight", ItemRoot.ItemRootCategory.HOLDABLE, pawRight, ShoulderRight, HandRightPoint));
        Part(art, "Feet", figure, Feet, "feet");
        Pair(Point("ItemShoeLeft", ItemRoot.ItemRootCategory.SHOE, figure, Feet, ShoeLeftPoint),
            Point("ItemShoeRight", ItemRoot.ItemRootCategory.SHOE, figure, Feet, ShoeRightPoint));
        figure.Find("Torso/Head/Cheeks")!.GameObject.SetActive(false);
    }

    /// <summary>An attachment point for one kind of item, drawn where the parts around it put it.</summary>
    private static ItemRoot Point(string name, ItemRoot.ItemRootCategory category, Transform parent, SKPoint parentAt, SKPoint at)
    {
        var root = Joint(name, parent, parentAt, at).GameObject.AddComponent<ItemRoot>();
        root.category = category;
        root.snapRange = category == ItemRoot.ItemRootCategory.MEALS ? 140 : 120;
        return root;
    }

    /// <summary>A left (side 0) and right (side 1) pair of points, each the other's partner.</summary>
    private static void Pair(ItemRoot left, ItemRoot right)
    {
        (left.side, right.side) = (0, 1);
        (left.attachedItemRoot, right.attachedItemRoot) = (right, left);
        left.snapRange = right.snapRange = PairSnapRange;
    }

    /// <summary>A point of the figure that parts turn and scale about: an empty rect at a drawing point under its parent's point.</summary>
    private static Transform Joint(string name, Transform parent, SKPoint parentAt, SKPoint at, bool bottom = false)
    {
        var rect = RectTransform.Create(name, parent);
        rect.AnchorMin = rect.AnchorMax = bottom ? new Vector2(0.5f, 0) : new Vector2(0.5f, 0.5f);
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.SizeDelta = Vector2.Zero;
        rect.AnchoredPosition = Offset(at, parentAt);
        return rect.Transform;
    }

    /// <summary>A group of the drawing as a picture on a joint, placed where the drawing has it.</summary>
    private static GameObject Part(SvgFigure art, string name, Transform joint, SKPoint jointAt, string group)
    {
        var rect = RectTransform.Create(name, joint);
        var bounds = art.BoundsOf(group);
        if (bounds.IsEmpty)
        {
            Log.Warning($"hamster: no group '{group}' to draw");
            return rect.GameObject;
        }
        var sprite = art.Picture(group, bounds, jointAt);
        var size = sprite.Rect.Size / sprite.PixelsPerUnit;
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 0.5f);
        rect.Pivot = sprite.Pivot / sprite.Rect.Size;
        rect.SizeDelta = size;
        rect.AnchoredPosition = Vector2.Zero;
        var image = rect.GameObject.AddComponent<Image>();
        image.Sprite = sprite;
        image.RaycastTarget = false;
        return rect.GameObject;
    }

    private static Vector2 Offset(SKPoint point, SKPoint from) => new((point.X - from.X) * Scale, (from.Y - point.Y) * Scale);

    /// <summary>A squeak for a tap or a thing put on, a boing for a jump or a squat, a whoosh for a twist, munching for a meal, a doubtful hum for a refusal.</summary>
    private static void AddSounds(GameObject root, HamsterObject hamster)
    {
        AudioSource Sound(string path, float volume)
        {
            var source = root.AddComponent<AudioSource>();
            source.Clip = Resources.Load<AudioClip>(path);
            source.Volume = volume;
            return source;
        }
        var squeak = Sound(AudioContent.HAMSTER_SQUEAK, 0.8f);
        var boing = Sound(AudioContent.HAMSTER_BOING, 0.8f);
        hamster.TapEvent.AddListener(squeak.Play);
        hamster.AprovedEvent.AddListener(squeak.Play);
        hamster.JumpEvent.AddListener(boing.Play);
        hamster.SquatEvent.AddListener(boing.Play);
        hamster.TwistEvent.AddListener(Sound(AudioContent.HAMSTER_WHOOSH, 0.8f).Play);
        hamster.MealApprovedEvent.AddListener(Sound(AudioContent.HAMSTER_MUNCH, 0.9f).Play);
        var refuse = Sound(AudioContent.HAMSTER_REFUSE, 0.8f);
        hamster.RefusedEvent.AddListener(refuse.Play);
        hamster.BeingHungryAndSadEvent.AddListener(refuse.Play);
    }
}
