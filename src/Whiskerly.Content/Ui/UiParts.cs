using System.Numerics;
using Fernquist.Game.UI.Menu;
using Fernquist.Utils.UI;
using Whiskerly.Content.Audio;
using Whiskerly.Content.PaintingUI;
using Whiskerly.Engine;

namespace Whiskerly.Content.Ui;

/// <summary>
/// The pieces every screen of the game is built from: canvases, cream panels, pictures, round icon buttons and game
/// buttons with their sounds, so that the tools, the pop-ups and the menus look made by one hand.
/// </summary>
public static class UiParts
{
    public const float ButtonSide = 104;
    public const float Gap = 16;

    /// <summary>A root canvas of the scene with its scaler and raycaster, and the event system a scene needs for taps.</summary>
    public static GameObject Canvas(string name, int sortingOrder)
    {
        if (EngineObject.FindObjectOfType<EventSystem>() is null) new GameObject("EventSystem").AddComponent<EventSystem>();
        var root = new GameObject(name);
        root.AddComponent<Engine.Canvas>().SortingOrder = sortingOrder;
        root.AddComponent<CanvasScaler>();
        root.AddComponent<GraphicRaycaster>();
        return root;
    }

    /// <summary>A cream rounded panel of that size, centred in its parent.</summary>
    public static Image Panel(string name, Transform parent, Vector2 size)
    {
        var rect = RectTransform.Create(name, parent);
        rect.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, size);
        var image = rect.GameObject.AddComponent<Image>();
        if (PanelPictures.SlicedPanel(name, size) is { } sliced)
        {
            image.Sprite = sliced;
            image.Type = ImageType.Sliced;
        }
        else image.Sprite = PanelPictures.Panel(name, (int)size.X, (int)size.Y);
        image.Color = UiPalette.Cream;
        return image;
    }

    /// <summary>A picture that catches no taps.</summary>
    public static Image Picture(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, Sprite? sprite)
    {
        var rect = RectTransform.Create(name, parent);
        rect.Place(anchor, position, size);
        var image = rect.GameObject.AddComponent<Image>();
        image.Sprite = sprite;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A full-screen veil that also keeps taps from what lies under it.</summary>
    public static Image Dim(Transform parent, Color color)
    {
        var rect = RectTransform.Create("Dim", parent);
        rect.Stretch();
        var image = rect.GameObject.AddComponent<Image>();
        image.Color = color;
        return image;
    }

    /// <summary>A round-cornered button with an icon, tinted <paramref name="face"/>.</summary>
    public static T IconButton<T>(string name, Transform parent, Vector2 anchor, Vector2 position, float side, Sprite icon, Color face)
        where T : ButtonExtensionBase, new()
    {
        var rect = RectTransform.Create(name, parent);
        rect.Place(anchor, position, new Vector2(side, side));
        var image = rect.GameObject.AddComponent<Image>();
        image.Sprite = ToolIcons.ButtonFace();
        image.Color = face;
        Picture("Icon", rect.Transform, new Vector2(0.5f, 0.5f), new Vector2(0, side * 0.04f), new Vector2(side * 0.72f, side * 0.72f), icon);
        return GameButton<T>(rect.GameObject);
    }

    /// <summary>
    /// A game button on an object: without a click sound of its own it plays the global default click; greyed out, it
    /// answers with the inactive click.
    /// </summary>
    public static T GameButton<T>(GameObject gameObject, string? clickSound = null) where T : ButtonExtensionBase, new()
    {
        gameObject.AddComponent<UIButton>();
        var button = gameObject.AddComponent<T>();
        if (clickSound is not null) button.clickSound = Resources.Load<AudioClip>(clickSound);
        button.inactiveClickSound = Resources.Load<AudioClip>(AudioContent.CLICK_INACTIVE);
        return button;
    }
}
