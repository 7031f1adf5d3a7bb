using Whiskerly.Engine;

namespace Whiskerly.Content.Effects;

/// <summary>The materials particles and ribbons draw with, loaded by path; each tints its white picture.</summary>
public static class EffectMaterials
{
    public const string SPARKLE = "Effects/Materials/Sparkle";
    public const string STAR = "Effects/Materials/Star";
    public const string SOFT_STROKE = "Effects/Materials/SoftStroke";

    public static void Register()
    {
        Resources.Register(SPARKLE, () => Create("Sparkle", EffectArt.Sparkle()));
        Resources.Register(STAR, () => Create("Star", EffectArt.Star()));
        Resources.Register(SOFT_STROKE, () => Create("SoftStroke", EffectArt.SoftStroke()));
    }

    private static Material Create(string name, Texture2D picture) =>
        new(Shader.Find(SpriteRenderer.DefaultShaderName)) { Name = name, MainTexture = picture };
}
