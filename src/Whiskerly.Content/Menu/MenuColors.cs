using Whiskerly.Engine;

namespace Whiskerly.Content.Menu;

/// <summary>The menu's own colours: soft, so the pictures stand out.</summary>
public static class MenuColors
{
    /// <summary>An arrow with no frame on its side: pale, still there.</summary>
    public static readonly Color ArrowInactive = Color.FromHex("#EFE6D6");

    /// <summary>Words that explain, a little softer than the titles.</summary>
    public static readonly Color Hint = Color.FromHex("#6B5446");

    public static readonly Color SwitchOn = Color.FromHex("#8CC79A");
    public static readonly Color SwitchOff = Color.FromHex("#CBBDA8");
}
