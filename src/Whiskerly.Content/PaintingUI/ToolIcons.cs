using Whiskerly.Content.Ui;
using Whiskerly.Engine;

namespace Whiskerly.Content.PaintingUI;

/// <summary>
/// The pictures of the painting tools (assets/ui/icons/tools/): round and chunky, readable at a glance by a child who
/// cannot read yet.
/// </summary>
public static class ToolIcons
{
    /// <summary>A white disc with a soft rim: a paint swatch, tinted with its colour.</summary>
    public static Sprite Swatch() => Icon("swatch");

    /// <summary>The ring around the picked colour.</summary>
    public static Sprite PickedRing() => Icon("picked-ring");

    /// <summary>A round-cornered button face, white (tinted by the tool's state), with a shadow.</summary>
    public static Sprite ButtonFace() => Icon("button-face");

    public static Sprite Undo() => Icon("undo");

    public static Sprite Redo() => Icon("redo");

    public static Sprite Trash() => Icon("trash");

    public static Sprite Check() => Icon("check");

    public static Sprite Cross() => Icon("cross");

    public static Sprite Palette() => Icon("palette");

    public static Sprite EraserIcon() => Icon("eraser");

    public static Sprite Paintbrush() => Icon("paintbrush");

    /// <summary>The small dot at the thin end of the size slider.</summary>
    public static Sprite SmallDot() => Icon("dot-small");

    /// <summary>The big dot at the thick end of the size slider.</summary>
    public static Sprite BigDot() => Icon("dot-big");

    /// <summary>The knob of the size slider: a white disc with a brown ring.</summary>
    public static Sprite SliderHandle() => Icon("slider-handle");

    /// <summary>A brush's own stamp, shown on its button so the child sees the mark it makes.</summary>
    public static Sprite StampPicture(Texture2D stamp) => Sprite.Create(stamp, stamp.Width);

    private static Sprite Icon(string name) => IconPicture.Load("tools/" + name);
}
