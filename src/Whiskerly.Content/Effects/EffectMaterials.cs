using SkiaSharp;
using Whiskerly.Engine;

namespace Whiskerly.Content.Effects;

/// <summary>
/// The materials particles and ribbons draw with, loaded by path. Their pictures (assets/effects/) are white or
/// nearly, so each particle or line tints them to its own colour; their edges fade softly so that many overlap gently.
/// </summary>
public static class EffectMaterials
{
    public const string SPARKLE = "Effects/Materials/Sparkle";
    public const string STAR = "Effects/Materials/Star";
    public const string SOFT_STROKE = "Effects/Materials/SoftStroke";
    /// <summary>A round fleck with a soft rim, for foam on water.</summary>
    public const string FOAM = "Effects/Materials/Foam";
    /// <summary>A soft round shadow one world unit across, for drop shadows to tint and squash.</summary>
    public const string SHADOW = "Effects/Sprites/Shadow";
    private const int ShadowPixels = 64;

    // The star's rim colour: smoothing at its edge blends toward it.
    private static readonly SKColor StarRim = SKColor.Parse("#E3CBA2");

    public static void Register()
    {
        Resources.Register(SPARKLE, () => Create("Sparkle", SvgPicture.Load("effects/sparkle.svg", 64, 64, SKColors.White)));
        Resources.Register(STAR, () => Create("Star", SvgPicture.Load("effects/star.svg", 96, 96, StarRim)));
        Resources.Register(FOAM, () => Create("Foam", SvgPicture.Load("effects/foam.svg", 64, 64, SKColors.White)));
        // A ribbon's cross-section runs across v: full in the middle, nothing at both edges.
        Resources.Register(SOFT_STROKE, () => Create("SoftStroke", SvgPicture.Load("effects/soft-stroke.svg", 4, 32, SKColors.White)));
        Resources.Register(SHADOW, () => Sprite.Create(SvgPicture.Load("effects/shadow.svg", ShadowPixels, ShadowPixels, SKColors.White), ShadowPixels));
    }

    private static Material Create(string name, Texture2D picture) =>
        new(Shader.Find(SpriteRenderer.DefaultShaderName)) { Name = name, MainTexture = picture };
}
