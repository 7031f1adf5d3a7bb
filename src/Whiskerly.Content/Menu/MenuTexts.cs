/*
 * Gives menu code compile-time names for its locale keys, which are not display text: a caller
 * passes one to a helper such as MenuPanelParts.Title or MenuPanelParts.Overlay, and that hands it
 * to LocaleLabels.Add to make the label.
 */
namespace Whiskerly.Content.Menu;

/// <summary>The locale keys of the menu's words.</summary>
public static class MenuTexts
{
    public const string TITLE = "MENU_TITLE";
    public const string PAINT = "MENU_PAINT";
    public const string HAMSTER = "MENU_HAMSTER";
    public const string STICKERS = "MENU_STICKERS";
    public const string SETTINGS = "MENU_SETTINGS";
    public const string SKETCHBOOKS_TITLE = "MENU_SKETCHBOOKS_TITLE";
    public const string SHEETS_TITLE = "MENU_SHEETS_TITLE";
    public const string STICKERS_TITLE = "MENU_STICKERS_TITLE";
    public const string STICKERS_HINT = "MENU_STICKERS_HINT";
    public const string HAMSTER_CORNER = "MENU_HAMSTER_CORNER";
    public const string CARE = "MENU_CARE";
    public const string CARE_FEATURED = "MENU_CARE_FEATURED";
    public const string CARE_MEALS = "MENU_CARE_MEALS";
    public const string CARE_WEARABLES = "MENU_CARE_WEARABLES";
    public const string CARE_HINT = "MENU_CARE_HINT";
    /// <summary>
    /// The values from here on start with SETTINGS_, which the constant names leave out: MUSIC
    /// holds "SETTINGS_MUSIC", while SETTINGS above holds "MENU_SETTINGS", so a key's prefix can't
    /// be told from its name.
    /// </summary>
    public const string MUSIC = "SETTINGS_MUSIC";
    public const string SOUNDS = "SETTINGS_SOUNDS";
    public const string GIFS = "SETTINGS_GIFS";
    public const string NOTIFICATIONS = "SETTINGS_NOTIFICATIONS";
    public const string FOR_PARENTS = "SETTINGS_FOR_PARENTS";
    public const string LANGUAGE = "SETTINGS_LANGUAGE";
    public const string VOICE = "SETTINGS_VOICE";
}
