using SkiaSharp;
using Whiskerly.Engine;

namespace Whiskerly.Content.Effects;

/// <summary>
/// The pictures of the game's particles and ribbons. They are drawn white (or nearly), so each particle or line tints
/// them to its own colour; their edges fade softly so that many of them overlap gently.
/// </summary>
internal static class EffectArt
{
    private const int SparkleSize = 64;
    private const int StarSize = 96;

    /// <summary>A soft round glow with a faint four-pointed twinkle through it.</summary>
    public static Texture2D Sparkle() => SkiaPicture.Draw("Sparkle", SparkleSize, SparkleSize, canvas =>
    {
        var centre = SparkleSize / 2f;
        using var glow = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateRadialGradient(new SKPoint(centre, centre), centre,
                [SKColors.White, SKColors.White.WithAlpha(150), SKColors.White.WithAlpha(40), SKColors.White.WithAlpha(0)],
                [0f, 0.22f, 0.6f, 1f], SKShaderTileMode.Clamp),
        };
        canvas.DrawCircle(centre, centre, centre, glow);
        using var twinkle = SkiaPicture.Fill(SKColors.White.WithAlpha(170));
        using var rays = new SKPathBuilder();
        var (length, waist) = (centre * 0.92f, centre * 0.1f);
        rays.MoveTo(centre, centre - length);
        rays.QuadTo(centre + waist, centre - waist, centre + length, centre);
        rays.QuadTo(centre + waist, centre + waist, centre, centre + length);
        rays.QuadTo(centre - waist, centre + waist, centre - length, centre);
        rays.QuadTo(centre - waist, centre - waist, centre, centre - length);
        rays.Close();
        using var twinkleShape = rays.Detach();
        canvas.DrawPath(twinkleShape, twinkle);
    }, clearColor: SKColors.White);

    /// <summary>A chubby five-pointed star with rounded tips, a soft rim and a little shine.</summary>
    public static Texture2D Star() => SkiaPicture.Draw("Star", StarSize, StarSize, canvas =>
    {
        var centre = StarSize / 2f;
        var rim = StarSize * 0.07f;
        var outer = centre - rim;
        // A star's lower tips reach less far than its top one: lowering it a little centres it in the picture.
        using var shape = SkiaPicture.Star(centre, centre + outer * 0.095f, outer, outer * 0.52f);
        var corner = StarSize * 0.06f;
        using var edge = SkiaPicture.Line(SKColor.Parse("#E3CBA2"), rim);
        edge.PathEffect = SKPathEffect.CreateCorner(corner);
        using var body = SkiaPicture.Fill(SKColor.Parse("#F7F0E2"));
        body.PathEffect = SKPathEffect.CreateCorner(corner);
        canvas.DrawPath(shape, body);
        canvas.DrawPath(shape, edge);
        using var shine = SkiaPicture.Fill(SKColors.White);
        canvas.DrawOval(centre - StarSize * 0.09f, centre - StarSize * 0.05f, StarSize * 0.07f, StarSize * 0.045f, shine);
    }, clearColor: SKColor.Parse("#E3CBA2"));

    /// <summary>A ribbon's cross-section: full in the middle, fading to nothing at both edges (v = 0 and 1).</summary>
    public static Texture2D SoftStroke() => SkiaPicture.Draw("SoftStroke", 4, 32, canvas =>
    {
        using var fade = new SKPaint
        {
            Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, 32),
                [SKColors.White.WithAlpha(0), SKColors.White, SKColors.White, SKColors.White.WithAlpha(0)],
                [0f, 0.3f, 0.7f, 1f], SKShaderTileMode.Clamp),
        };
        canvas.DrawRect(0, 0, 4, 32, fade);
    }, clearColor: SKColors.White);
}
