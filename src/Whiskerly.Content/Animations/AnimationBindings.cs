using Whiskerly.Engine;

namespace Whiskerly.Content.Animations;

/// <summary>Properties the authored clips animate beyond the engine's common ones.</summary>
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
}
