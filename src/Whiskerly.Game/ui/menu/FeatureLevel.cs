/*
 * Lights the first bars of a row, as many as the package's level for the chosen feature.
 */
using Fernquist.Game.SceneSystem;
using Whiskerly.Engine;

namespace Fernquist.Game.UI.Menu;

/// <summary>How much painting, interaction or learning a sketchbook holds: that many of its bars are lit.</summary>
public sealed class FeatureLevel : SketchbookLevels
{
    public const int FEATURE_TYPE_PAINT = 0;
    public const int FEATURE_TYPE_INTERACTIONS = 1;
    public const int FEATURE_TYPE_EDUCATION = 2;

    public int featureType;
    public Image[] bars = [];

    public override void Assign(SketchbookPackage package)
    {
        base.Assign(package);
        // A featureType other than paint or interactions reads the education level.
        var level = featureType switch
        {
            FEATURE_TYPE_PAINT => package.paintFeatureLevel,
            FEATURE_TYPE_INTERACTIONS => package.interactionsFeatureLevel,
            _ => package.educationFeatureLevel,
        };
        // Level 2 lights bars 0 and 1; a level above bars.Length simply lights the whole row.
        for (var i = 0; i < bars.Length; i++) bars[i].Enabled = i < level;
    }
}
