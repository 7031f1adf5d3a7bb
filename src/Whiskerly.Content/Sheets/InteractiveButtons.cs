using System.Numerics;
using Fernquist.Game.UI.IngameUI;
using Fernquist.Utils.UI;
using Whiskerly.Content.Animations;
using Whiskerly.Content.Audio;
using Whiskerly.Content.PaintingUI;
using Whiskerly.Engine;

namespace Whiskerly.Content.Sheets;

/// <summary>
/// The button a story shows over a step that waits for the child's tap: a big rounded face with a paintbrush, which pops
/// up over the step, breathes gently while it waits, and shrinks away when tapped.
/// </summary>
public static class InteractiveButtons
{
    public const string CanvasName = "InteractiveElements";

    /// <summary>Under the painting tools, over the picture.</summary>
    private const int SortingOrder = PaintingScreen.ToolsSortingOrder - 1;

    private const float Side = 168;
    private const float HideSeconds = 0.2f;

    public static InteractiveElementButton Build()
    {
        if (EngineObject.FindObjectOfType<EventSystem>() is null) new GameObject("EventSystem").AddComponent<EventSystem>();
        var root = new GameObject(CanvasName);
        var canvas = root.AddComponent<Canvas>();
        canvas.SortingOrder = SortingOrder;
        var elements = root.AddComponent<InteractiveElementsCanvas>();
        elements._canvas = canvas;
        elements._canvasScaler = root.AddComponent<CanvasScaler>();
        elements._graphicRaycaster = root.AddComponent<GraphicRaycaster>();

        var rect = RectTransform.Create(nameof(InteractiveElementButton), root.Transform);
        // Pinned to the bottom-left corner: the button's anchored position is a screen point in canvas units.
        rect.Place(Vector2.Zero, Vector2.Zero, new Vector2(Side, Side));
        rect.Pivot = new Vector2(0.5f, 0.5f);
        var face = rect.GameObject.AddComponent<Image>();
        face.Sprite = ToolIcons.ButtonFace();
        face.Color = ToolColors.Selected;
        var iconRect = RectTransform.Create("Icon", rect.Transform);
        iconRect.Place(new Vector2(0.5f, 0.5f), new Vector2(0, 6), new Vector2(Side * 0.72f, Side * 0.72f));
        var icon = iconRect.GameObject.AddComponent<Image>();
        icon.Sprite = ToolIcons.Paintbrush();
        icon.RaycastTarget = false;
        rect.GameObject.AddComponent<Fernquist.Game.UI.Menu.UIButton>();
        rect.GameObject.AddComponent<ButtonExtensionBase>().clickSound = Resources.Load<AudioClip>(AudioContent.CLICK_POP);
        rect.GameObject.AddComponent<Animator>().Controller = ShowHideController.Create(nameof(InteractiveElementButton), Clips());
        return rect.GameObject.AddComponent<InteractiveElementButton>();
    }

    /// <summary>Hidden at no size (so it catches no taps), popping in, breathing while shown, shrinking away.</summary>
    private static ShowHideClipSet Clips()
    {
        var hidden = new AnimationClip("Hidden");
        hidden.Animate(Bind.LocalScale()).Key(0, Vector3.Zero);
        var hide = new AnimationClip("Hide");
        hide.Animate(Bind.LocalScale()).Key(0, Vector3.One).Key(HideSeconds, Vector3.Zero, Ease.InBack);
        return new ShowHideClipSet(hidden, EmphasisClips.Pulse(), EmphasisClips.PopIn(), hide);
    }
}
