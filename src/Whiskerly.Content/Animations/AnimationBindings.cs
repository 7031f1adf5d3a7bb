using System.Numerics;
using Whiskerly.Engine;

namespace Whiskerly.Content.Animations;

/// <summary>Properties the authored clips animate beyond the engine's common ones: sprites and UI elements.</summary>
public static class AnimationBindings
{
    /// <summary>
    /// The opacity of every sprite at and below the object at the path, fading a whole world panel together. Each
    /// sprite keeps its own colour; only its alpha is set.
    /// </summary>
    public static PropertyBinding<float> SpriteAlpha(string path = "") =>
        Bind.Property<GameObject, float>(path, "SpriteAlpha", static (root, alpha) =>
        {
            foreach (var sprite in root.GetComponentsInChildren<SpriteRenderer>(includeInactive: true))
                sprite.Color = sprite.Color.WithAlpha(alpha);
        });

    /// <summary>The tint of the sprite at the path.</summary>
    public static PropertyBinding<Color> SpriteColor(string path = "") =>
        Bind.Property<SpriteRenderer, Color>(path, nameof(SpriteRenderer.Color), static (sprite, color) => sprite.Color = color);

    /// <summary>The tint of the UI graphic (image, text) at the path.</summary>
    public static PropertyBinding<Color> GraphicColor(string path = "") =>
        Bind.Property<Graphic, Color>(path, nameof(Graphic.Color), static (graphic, color) => graphic.Color = color);

    /// <summary>Where a UI element sits from its anchors, in canvas units.</summary>
    public static PropertyBinding<Vector2> AnchoredPosition(string path = "") =>
        Bind.Property<RectTransform, Vector2>(path, nameof(RectTransform.AnchoredPosition), static (rect, at) => rect.AnchoredPosition = at);

    /// <summary>The opacity of a whole UI part through its canvas group.</summary>
    public static PropertyBinding<float> GroupAlpha(string path = "") =>
        Bind.Float<CanvasGroup>(path, nameof(CanvasGroup.Alpha), static (group, alpha) => group.Alpha = alpha);

    /// <summary>Whether a UI part's canvas group catches the pointer (off while it is hidden or leaving).</summary>
    public static PropertyBinding<bool> GroupBlocksRaycasts(string path = "") =>
        Bind.Property<CanvasGroup, bool>(path, nameof(CanvasGroup.BlocksRaycasts), static (group, blocks) => group.BlocksRaycasts = blocks);
}
