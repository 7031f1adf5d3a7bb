using Whiskerly.Content.Ui;
using Whiskerly.Engine;

namespace Whiskerly.Content.Menu;

/// <summary>The menu's own colours (from the interface's palette): soft, so the pictures stand out.</summary>
public static class MenuColors
{
    /// <summary>An arrow with no frame on its side: pale, still there.</summary>
    public static readonly Color ArrowInactive = UiPalette.Named("arrow-inactive");

    /// <summary>Words that explain, a little softer than the titles.</summary>
    public static readonly Color Hint = UiPalette.InfoInk;

    public static readonly Color SwitchOn = UiPalette.Named("switch-on");
    public static readonly Color SwitchOff = UiPalette.Named("switch-off");
}
