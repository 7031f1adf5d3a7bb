using System.Numerics;
using Fernquist.Game.UI.IngameUI;
using Whiskerly.Content.Ui;
using Whiskerly.Engine;

namespace Whiskerly.Content.HamsterGuide;

/// <summary>
/// The pointing finger (assets/ui/guide/finger.svg) on a full-screen layer of its own canvas: the hand's fingertip
/// sits on the point it shows, and its clips press and rub about that point.
/// </summary>
public static class PointerFingerBuilder
{
    public const string FINGER_FILE = "ui/guide/finger.svg";
    public const string PICTURE_PATH = "Guide/Finger";
    private static readonly Vector2 HandSize = new(132, 187);

    public static void Register() => Resources.Register(PICTURE_PATH, () => Sprite.Create(SvgPicture.Load(FINGER_FILE, 240, 340), 240 / HandSize.X));

    /// <summary>A finger over everything under <paramref name="parent"/> (a full-screen rect of a canvas).</summary>
    public static PointerFinger Build(Transform parent)
    {
        var layer = RectTransform.Create("FingerLayer", parent);
        layer.Stretch();
        layer.Pivot = new Vector2(0.5f, 0.5f);
        var point = RectTransform.Create(nameof(PointerFinger), layer.Transform);
        point.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        point.Pivot = new Vector2(0.5f, 0.5f);
        point.GameObject.AddComponent<CanvasGroup>().Alpha = 0;
        var hand = Hand(point.Transform);
        hand.Name = "Hand";
        point.GameObject.AddComponent<Animator>().Controller = GuideAnimations.Finger();
        return point.GameObject.AddComponent<PointerFinger>();
    }

    /// <summary>The hand alone, its fingertip at its parent's point, catching no taps.</summary>
    public static GameObject Hand(Transform parent)
    {
        var image = UiParts.Picture("Hand", parent, new Vector2(0.5f, 0.5f), Vector2.Zero, HandSize, Resources.Load<Sprite>(PICTURE_PATH));
        // The fingertip is the middle of the picture's top edge.
        image.RectTransform.Pivot = new Vector2(0.5f, 1);
        return image.GameObject;
    }
}
