using System.Numerics;
using Fernquist.Game.UI.PopUps;
using Whiskerly.Content.Animations;
using Whiskerly.Content.Localization;
using Whiskerly.Content.PaintingUI;
using Whiskerly.Content.Ui;
using Whiskerly.Engine;

namespace Whiskerly.Content.PopUps;

/// <summary>
/// A little "tap!" hint: a round cream bubble with a pointing hand and a word under it, which rises and fades in on
/// "Show", breathes gently while it waits, and sinks away on "Hide". It catches no taps, so whatever it points at
/// stays tappable.
/// </summary>
public static class TapPopUpBuilder
{
    public const string TAP_KEY = "TAP_HINT";

    private const float BubbleSide = 150;
    private const float IconSide = 112;
    private static readonly Vector2 WordSize = new(320, 60);
    private const float Rise = 40;

    /// <summary>The hint under a UI parent, its bubble pinned at <paramref name="anchor"/> of it, hidden until shown.</summary>
    public static TapPopUp Build(Transform parent, Vector2 anchor, Vector2 position, string textKey = TAP_KEY)
    {
        var rect = RectTransform.Create(nameof(TapPopUp), parent);
        rect.GameObject.SetActive(false);
        rect.Place(anchor, position, new Vector2(BubbleSide, BubbleSide));
        rect.GameObject.AddComponent<CanvasGroup>().Alpha = 0;
        var face = rect.GameObject.AddComponent<Image>();
        face.Sprite = PanelPictures.Panel("TapBubble", (int)BubbleSide, (int)BubbleSide, radius: BubbleSide / 2);
        face.Color = ToolColors.Idle;
        face.RaycastTarget = false;
        UiParts.Picture("Icon", rect.Transform, new Vector2(0.5f, 0.5f), new Vector2(0, 4), new Vector2(IconSide, IconSide), PopUpIcons.Tap());
        var word = LocaleLabels.Add("Label", rect.Transform, textKey, 44);
        word.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0), new Vector2(0, -WordSize.Y), WordSize);

        var controller = ShowHideController.Create(nameof(TapPopUp), ShowHideClips.ForPanel(ScreenEdge.Bottom, position, Rise));
        controller.AddLayer("Breath").AddState("Pulse", EmphasisClips.Pulse());
        rect.GameObject.AddComponent<Animator>().Controller = controller;
        var hint = rect.GameObject.AddComponent<TapPopUp>();
        rect.GameObject.SetActive(true);
        return hint;
    }
}
