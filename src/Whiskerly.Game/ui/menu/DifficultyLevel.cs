/*
 * Writes the package's age level behind a plus sign, after the base class has stored the package
 * and hidden the widget if needed.
 */
using Fernquist.Game.SceneSystem;
using Whiskerly.Engine;

namespace Fernquist.Game.UI.Menu;

/// <summary>The recommended age of a sketchbook, as "+3".</summary>
public sealed class DifficultyLevel : SketchbookLevels
{
    public Text? ageText;

    public override void Assign(SketchbookPackage package)
    {
        base.Assign(package);
        if (ageText is not null) ageText.Value = string.Format(System.Globalization.CultureInfo.InvariantCulture, "+{0}", package.ageLevel);
    }
}
