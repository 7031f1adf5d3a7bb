using Fernquist.Game.SceneSystem;
using Whiskerly.Engine;

namespace Fernquist.Game.UI.Menu;

/// <summary>A widget of a sketchbook button that shows one of its levels; it hides when the sketchbook has no levels at all.</summary>
public class SketchbookLevels : Behaviour
{
    [NonSerialized] protected SketchbookPackage? _sketchbookPackage;

    public virtual void Assign(SketchbookPackage package)
    {
        _sketchbookPackage = package;
        if (package is { paintFeatureLevel: 0, interactionsFeatureLevel: 0, educationFeatureLevel: 0 }) GameObject.SetActive(false);
    }
}
