using Fernquist.Paint;
using Whiskerly.Engine;

namespace Whiskerly.Content.Brushes;

/// <summary>The brushes of the painting tools, registered as resources under "Brushes/".</summary>
public static class BrushLibrary
{
    public const string SoftRound = "Brushes/SoftRound";
    public const string HardRound = "Brushes/HardRound";
    public const string Crayon = "Brushes/Crayon";

    /// <summary>In the order the brush panel shows them; the first is the default.</summary>
    public static readonly IReadOnlyList<string> All = [SoftRound, HardRound, Crayon];

    public static void Register()
    {
        // A soft brush keeps building up while the finger rests; the crayon does not, so it never turns into a blot.
        Resources.Register(SoftRound, () => new Brush
            { name = "SoftRound", originalBrushTexture = BrushStamps.SoftRound(), spacing = 1, paintWhenNotMoving = true });
        Resources.Register(HardRound, () => new Brush
            { name = "HardRound", originalBrushTexture = BrushStamps.HardRound(), spacing = 1, paintWhenNotMoving = true });
        Resources.Register(Crayon, () => new Brush
            { name = "Crayon", originalBrushTexture = BrushStamps.Crayon(), spacing = 2, paintWhenNotMoving = false });
        BrushStamps.MakeInBackground();
    }
}
